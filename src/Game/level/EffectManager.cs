using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Sequences;

/// <summary>The play's visual feedback: the win celebration and the burst over a shape that has just been coloured right.</summary>
public sealed class EffectManager : Component
{
    public static EffectManager? Instance { get; private set; }

    public List<ParticleEmitter> winEffects = [];
    /// <summary>Bursts over a completed shape, in the shape's colour.</summary>
    public ParticleEmitter? shapeEffect;

    protected override void Wake() => Instance = this;

    /// <summary>Starts the win effects one after another over <paramref name="time"/> seconds, then runs <paramref name="callback"/>.</summary>
    public void PlayWinEffect(float time, Action? callback)
    {
        if (winEffects.Count == 0)
        {
            callback?.Invoke();
            return;
        }
        StartSequence(WinSequence(time / winEffects.Count, callback));
    }

    private IEnumerator<Wait?> WinSequence(float step, Action? callback)
    {
        foreach (var effect in winEffects)
        {
            effect.Object.SetActive(true);
            effect.Burst(60);
            yield return Wait.GameSeconds(step);
        }
        callback?.Invoke();
    }

    public void PlayShapeEffect(SceneObject shape)
    {
        if (shapeEffect is not null)
        {
            if (!shapeEffect.Object.ActiveSelf) shapeEffect.Object.SetActive(true);
            shapeEffect.Transform.Position = shape.Transform.Position + new System.Numerics.Vector3(0, 0.3f, 0);
            if (shape.Find<Tintaro3D.Gameplay.ColorShape>() is { } cs)
                shapeEffect.StartColor = Tintaro3D.Gameplay.Gameplay.Instance.colorTable.GetColor(cs.defaultColor);
            shapeEffect.Burst(24);
        }
        AudioManager.Instance?.PlayCompleteColor(false);
    }
}
