using System.Runtime.CompilerServices;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Sequences;

/// <summary>The play's feedback: the win celebration, and the glow, praise and sound over a shape that has just been coloured right.</summary>
public sealed class EffectManager : Component
{
    public static EffectManager? Instance { get; private set; }

    internal static void ForgetInstance() => Instance = null;

    public Template textEffectTemplate = null!;
    public MeshGlow? meshRendererUpdater;
    public List<ParticleEmitter> winEffects = [];

    protected override void Wake() => Instance = this;

    // One praise is made ahead and waits in the pool, with the random source that picks its words,
    // so the first shape coloured right builds neither in the middle of play; the window makes its
    // words and their shadow ready to draw (in the layer the praises are drawn in).
    protected override void FirstFrame()
    {
        RuntimeHelpers.RunClassConstructor(typeof(GameRandom).TypeHandle);
        if (textEffectTemplate is null) return;
        var ready = textEffectTemplate.Instantiate(Object);
        ready.SetActive(false);
        var effect = ready.Find<TextEffect>()!;
        ObjectPool.Set(typeof(TextEffect), effect);
        if (effect.text.Object.Parent is { } praises) World.Renderer?.Prepare(praises);
    }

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

    /// <summary>With reduced motion the celebration keeps this share of its particles: still a moment of joy, far less flying about.</summary>
    public const float ReducedShare = 0.25f;

    // Each effect's own amounts, read on its first play, so thinning never compounds.
    private readonly Dictionary<ParticleEmitter, (int Burst, float Rate)> full = [];

    private IEnumerator<Wait?> WinSequence(float step, Action? callback)
    {
        bool reduced = SettingsManager.Instance?.Values.ReducedMotion == true;
        foreach (var effect in winEffects)
        {
            Thin(effect, reduced);
            effect.Object.SetActive(true);
            effect.Play();
            yield return Wait.GameSeconds(step);
        }
        callback?.Invoke();
    }

    private void Thin(ParticleEmitter effect, bool reduced)
    {
        if (!full.TryGetValue(effect, out var amounts)) full[effect] = amounts = (effect.BurstOnPlay, effect.RatePerSecond);
        effect.BurstOnPlay = reduced ? (int)MathF.Ceiling(amounts.Burst * ReducedShare) : amounts.Burst;
        effect.RatePerSecond = reduced ? amounts.Rate * ReducedShare : amounts.Rate;
    }

    public void PlayShapeEffect(SceneObject shape)
    {
        if (meshRendererUpdater is not null)
        {
            if (!meshRendererUpdater.Object.ActiveSelf) meshRendererUpdater.Object.SetActive(true);
            meshRendererUpdater.Play(shape);
        }
        FloatingText(shape.Transform.Position);
        AudioManager.Instance?.PlayCompleteColor(false);
    }

    private void FloatingText(System.Numerics.Vector3 position)
    {
        var effect = ObjectPool.Get<TextEffect>() ?? textEffectTemplate.Instantiate(Object).Find<TextEffect>()!;
        effect.Transform.Position = position;
        effect.Object.SetActive(true);
        effect.Init();
    }
}
