/*
 * Checks that a sound source leaves no voice sounding once it is hidden, switched off, stopped or
 * destroyed, and that it starts none while hidden or switched off. The world is built directly on
 * a fake sound device, which hands out voice numbers and remembers which still sound. Tests
 * compare the source's own IsPlaying with the device's set, since a source could report silence
 * while its voice goes on.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Audio;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Platform;

namespace Tintaro3D.Tests;

public class SoundSourceTests
{
    /// <summary>Counts the voices that sound, so a source that forgot to stop its voice is seen.</summary>
    private sealed class Speaker : ISoundDevice
    {
        /// <summary>
        /// Numbers are not used twice, so stopping an old voice cannot silence a newer one.
        /// </summary>
        private int _next;
        public HashSet<int> Sounding { get; } = [];
        public List<string> Started { get; } = [];

        /// <summary>
        /// A voice sounds until Stop is called, even without looping, so nothing falls silent by
        /// itself during a test.
        /// </summary>
        public int Play(SoundClip clip, float volume, bool loop)
        {
            Started.Add($"{clip.Name}{(loop ? " loop" : "")}");
            Sounding.Add(_next);
            return _next++;
        }

        /// <summary>
        /// Removing a number that is not in the set does nothing, so stopping a voice twice is
        /// harmless here.
        /// </summary>
        public void Stop(int voice) => Sounding.Remove(voice);
        public bool IsPlaying(int voice) => Sounding.Contains(voice);
        public float MasterVolume { get; set; } = 1f;
    }

    private readonly Speaker _speaker = new();
    private readonly World _world;

    public SoundSourceTests() => _world = new World(new FixedWindow(540, 960), _speaker);

    /// <summary>
    /// Checks that the source really plays before handing it over, so a later check for silence
    /// cannot pass just because nothing had started.
    /// </summary>
    private (SceneObject Parent, SoundSource Source) Playing()
    {
        var parent = new SceneObject("panel");
        var source = new SceneObject("music", parent).Add(new SoundSource { Clip = new SoundClip("theme", "theme.wav"), Loop = true });
        source.Play();
        Assert.True(source.IsPlaying);
        return (parent, source);
    }

    /// <summary>
    /// Each action takes the parent and the source and uses the one it needs. No frame is run
    /// afterwards, so the voice must stop within the call itself.
    /// </summary>
    public static TheoryData<string, Action<SceneObject, SoundSource>> Silencers => new()
    {
        { "its object hidden", (_, s) => s.Object.SetActive(false) },
        { "its parent hidden", (p, _) => p.SetActive(false) },
        { "the source switched off", (_, s) => s.Enabled = false },
        { "stopped", (_, s) => s.Stop() },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void A_source_falls_silent_when(string because, Action<SceneObject, SoundSource> silence)
    {
        var (parent, source) = Playing();
        silence(parent, source);
        Assert.False(source.IsPlaying, because);
        Assert.True(_speaker.Sounding.Count == 0, $"{because}: {_speaker.Sounding.Count} voices still sound");
    }

    [Fact]
    public void A_destroyed_source_falls_silent_at_the_end_of_the_frame()
    {
        var (parent, _) = Playing();
        parent.Destroy();
        // Destroy only marks the object, so the voice is still sounding until the frame has run.
        Assert.Single(_speaker.Sounding);
        // The 60.0 keeps the division in floating point, as 1 / 60 in whole numbers would be 0.
        _world.RunFrame(1 / 60.0);
        Assert.Empty(_speaker.Sounding);
    }

    [Fact]
    public void A_hidden_source_does_not_start_and_showing_it_again_does_not_resume_it()
    {
        var (parent, source) = Playing();
        parent.SetActive(false);
        source.Play();
        parent.SetActive(true);
        Assert.False(source.IsPlaying);
        Assert.Empty(_speaker.Sounding);
        // Only the first Play reached the device: the one made while hidden was dropped, not kept
        // for when the panel is shown again.
        Assert.Equal(["theme loop"], _speaker.Started);
    }

    [Fact]
    public void A_switched_off_source_does_not_start_so_hiding_it_later_has_nothing_left_sounding()
    {
        var parent = new SceneObject("panel");
        // Switched off before it is added, so the source has never been enabled when Play is
        // called.
        var source = new SceneObject("music", parent).Add(new SoundSource { Clip = new SoundClip("theme", "theme.wav"), Enabled = false });
        source.Play();
        parent.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(_speaker.Sounding);
    }

    [Fact]
    public void Playing_again_replaces_the_voice_it_had()
    {
        var (_, source) = Playing();
        source.Play();
        // The second Play gets a new voice from the device, so a single one left means the first
        // was stopped.
        Assert.Single(_speaker.Sounding);
        Assert.True(source.IsPlaying);
    }
}
