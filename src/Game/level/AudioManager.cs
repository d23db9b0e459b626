using Tintaro3D.Engine.Audio;
using Tintaro3D.Engine.Sequences;

/// <summary>Plays the game's sound effects through pooled players, so sounds can overlap.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager? Instance { get; private set; }

    internal static void ForgetInstance() => Instance = null;

    public Template soundTemplate = null!;
    public SoundClip? fillColor;
    public SoundClip? completeColor;
    public SoundClip? completeLevel;

    // A take's sound, the pour's and its praise's can overlap: that many players are made ahead and
    // wait in the pool, so the first pours do not build them in the middle of play.
    private const int PlayersMadeAhead = 3;

    protected override void Wake() => Instance = this;

    protected override void FirstFrame()
    {
        StartSequence(LoadClipsSoon());
        if (soundTemplate is null) return;
        for (int i = 0; i < PlayersMadeAhead; i++)
        {
            var ready = soundTemplate.Instantiate(Object);
            ready.SetActive(false);
            ObjectPool.Set(typeof(AudioItem), ready.Find<AudioItem>()!);
        }
    }

    // The clips are read during the first level's countdown: not in the first frame, which the
    // player waits for, nor in the first pour, which would stall while a file is read.
    private IEnumerator<Wait?> LoadClipsSoon()
    {
        yield return Wait.GameSeconds(0.5);
        foreach (var clip in (SoundClip?[])[fillColor, completeColor, completeLevel])
            if (clip is not null) World.Sound.Prepare(clip);
    }

    public void PlayFillColor(bool loop) => Spawn(fillColor, loop, 1f);

    public void PlayCompleteColor(bool loop) => Spawn(completeColor, loop, 0.4f);

    public void PlayCompleteLevel(bool loop) => Spawn(completeLevel, loop, 0.4f);

    private void Spawn(SoundClip? clip, bool loop, float volume)
    {
        if (clip is null) return;
        var item = ObjectPool.Get<AudioItem>() ?? soundTemplate.Instantiate(Object).Find<AudioItem>()!;
        item.Object.SetActive(true);
        item.Init(clip, loop, volume);
    }
}
