using Tintaro3D.Engine.Audio;
using Tintaro3D.Engine.Sequences;

/// <summary>A short-lived sound player: plays its clip, then puts itself back in the pool after <see cref="time"/> seconds.</summary>
public sealed class AudioItem : Component
{
    public SoundSource audioSource = null!;
    public float time = 2f;

    public void Init(SoundClip clip, bool loop, float volume)
    {
        audioSource.Clip = clip;
        audioSource.Loop = loop;
        audioSource.Volume = volume;
        audioSource.Play();
        StartSequence(PutAway());
    }

    private IEnumerator<Wait?> PutAway()
    {
        yield return Wait.GameSeconds(time);
        ObjectPool.Set(typeof(AudioItem), this);
        Object.SetActive(false);
    }
}
