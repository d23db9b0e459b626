using Tintaro3D.Engine.Audio;
using Tintaro3D.Engine.Sequences;

/// <summary>A short-lived sound player: plays its clip, then puts itself back in the pool after <see cref="time"/> seconds.</summary>
public sealed class AudioItem : Component
{
    public SoundSource audioSource = null!;
    public float time = 2f;

    // Made once: a pooled player is used again for every pour's sound.
    private StepSequence putAway = null!;
    private Wait played = null!;

    protected override void Wake()
    {
        putAway = new StepSequence(this, PutAway);
        played = Wait.GameSeconds(time);
    }

    public void Init(SoundClip clip, bool loop, float volume)
    {
        audioSource.Clip = clip;
        audioSource.Loop = loop;
        audioSource.Volume = volume;
        audioSource.Play();
        putAway.Start();
    }

    private Wait? PutAway(int step)
    {
        if (step == 0) return played;
        ObjectPool.Set(typeof(AudioItem), this);
        Object.SetActive(false);
        return StepSequence.End;
    }
}
