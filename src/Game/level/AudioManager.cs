using Tintaro3D.Engine.Audio;

/// <summary>Plays the game's sound effects through pooled players, so sounds can overlap.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager? Instance { get; private set; }

    public Template soundTemplate = null!;
    public SoundClip? fillColor;
    public SoundClip? completeColor;
    public SoundClip? completeLevel;

    protected override void Wake() => Instance = this;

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
