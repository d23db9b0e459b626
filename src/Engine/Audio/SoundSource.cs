namespace Tintaro3D.Engine.Audio;

/// <summary>Plays a clip through the world's sound device; it stops when its object is hidden or it is switched off, and does not start then.</summary>
public sealed class SoundSource : Component
{
    private int _voice = -1;

    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;

    public bool IsPlaying => _voice >= 0 && World.Sound.IsPlaying(_voice);

    public void Play()
    {
        Stop();
        if (Clip is null || !Enabled || !Object.ActiveInTree) return;
        _voice = World.Sound.Play(Clip, Volume, Loop);
    }

    public void Stop()
    {
        if (_voice >= 0) World.Sound.Stop(_voice);
        _voice = -1;
    }

    protected internal override void OnDisabled() => Stop();
}
