/*
 * Checks how VoiceMixer shares the few voices of a clip among plays. Clip makes a mixer and a
 * group of fake voices; the tests play through the mixer and read from the fakes how often, and
 * how loud, each was started. Play returns a handle that stands for that one play, not for the
 * voice it landed on.
 */
using Tintaro3D.Engine.Desktop.Audio;

namespace Tintaro3D.Desktop.Tests;

public class VoiceMixerTests
{
    private sealed class FakeVoice : IVoice
    {
        /// <summary>
        /// Settable, so that a test can let a sound run out by itself, without Halt.
        /// </summary>
        public bool IsSounding { get; set; }
        public int Starts { get; private set; }
        public float Volume { get; private set; }

        public void Start(float volume)
        {
            IsSounding = true;
            Starts++;
            Volume = volume;
        }

        public void Halt() => IsSounding = false;
    }

    private static (VoiceMixer Mixer, VoiceMixer.Group Group, FakeVoice[] Voices) Clip(int voices = 3)
    {
        var fakes = Enumerable.Range(0, voices).Select(_ => new FakeVoice()).ToArray();
        return (new VoiceMixer(), VoiceMixer.CreateGroup(fakes), fakes);
    }

    [Fact]
    public void Plays_overlap_on_separate_voices_then_take_over_the_oldest()
    {
        var (mixer, group, voices) = Clip();
        int[] handles = [mixer.Play(group, 1f, false), mixer.Play(group, 1f, false), mixer.Play(group, 1f, false)];
        Assert.All(voices, v => Assert.Equal(1, v.Starts));
        Assert.Equal(3, handles.Distinct().Count());

        int fourth = mixer.Play(group, 1f, false);
        // All three voices were busy, so the fourth play restarts the one that began first.
        Assert.Equal(2, voices[0].Starts);
        Assert.False(mixer.IsPlaying(handles[0]), "The first play lost its voice.");
        Assert.True(mixer.IsPlaying(fourth));

        // The old handle now points at nothing, though its voice is sounding for the fourth play.
        mixer.Stop(handles[0]);
        Assert.True(voices[0].IsSounding, "Stopping an old handle must not cut the sound that took its voice.");
    }

    [Fact]
    public void A_voice_that_finished_is_used_again_before_any_is_taken_over()
    {
        var (mixer, group, voices) = Clip();
        mixer.Play(group, 1f, false);
        int second = mixer.Play(group, 1f, false);
        mixer.Play(group, 1f, false);
        // The second sound ends by itself, which frees the middle voice while the older first one
        // still sounds.
        voices[1].IsSounding = false;
        Assert.False(mixer.IsPlaying(second));

        mixer.Play(group, 1f, false);
        // The fourth play went to the freed voice; taking over the oldest would have given 2, 1,
        // 1.
        Assert.Equal([1, 2, 1], voices.Select(v => v.Starts));
    }

    [Fact]
    public void A_loop_restarts_at_its_end_until_stopped_and_keeps_its_voice()
    {
        var (mixer, group, voices) = Clip(voices: 1);
        int loop = mixer.Play(group, 0.4f, loop: true);
        voices[0].IsSounding = false;
        // Between its end and the next Update a loop is silent but still counts as playing.
        Assert.True(mixer.IsPlaying(loop));
        mixer.Update();
        Assert.Equal(2, voices[0].Starts);
        // The restart has to use the volume of the original play.
        Assert.Equal(0.4f, voices[0].Volume);

        mixer.Stop(loop);
        Assert.False(voices[0].IsSounding);
        Assert.False(mixer.IsPlaying(loop));
        // Another Update must not revive a stopped loop, so the count stays at 2.
        mixer.Update();
        Assert.Equal(2, voices[0].Starts);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 1f)]
    public void Volumes_are_kept_between_silence_and_full(float asked, float played)
    {
        var (mixer, group, voices) = Clip(voices: 1);
        mixer.Play(group, asked, false);
        // Volumes are clamped to 0 to 1: -1 is played at 0 and 3 at 1.
        Assert.Equal(played, voices[0].Volume);
    }

    [Fact]
    public void Unknown_handles_neither_play_nor_fail()
    {
        // Nothing has been played, so no handle has been given out.
        var (mixer, _, _) = Clip();
        Assert.False(mixer.IsPlaying(-1));
        Assert.False(mixer.IsPlaying(42));
        mixer.Stop(42);
    }
}
