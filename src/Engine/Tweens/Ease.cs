/*
 * Turns a tween's linear progress, 0 to 1, into the eased progress that Tween.Update hands to
 * Apply; each curve starts at 0 and ends at 1.
 */
namespace Tintaro3D.Engine.Tweens;

public enum Ease
{
    /// <summary>The curve used when none is named: a gentle out-quad.</summary>
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBounce,
}

public static class Easing
{
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad or Ease.Default => 1f - (1f - t) * (1f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        Ease.OutBounce => OutBounce(t),
        _ => t,
    };

    /// <summary>
    /// Four parabolas joined without a jump: at t = 1/2.75 the first reaches 1, and the second
    /// gives 0.25 + 0.75.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
