/*
 * Tweens that differ in what they read and write, while Tween.Update does the timing. It calls
 * Begin at the first update of each play to capture the start value, then Apply with the eased
 * progress. All but the counter, which has a fixed start, write the exact target once k reaches 1,
 * so no rounding error remains.
 */
using System.Numerics;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Engine.Tweens;

internal sealed class FloatTween(Func<float> get, Action<float> set, float to, float duration) : Tween(duration)
{
    private float _from;
    protected override void Begin() => _from = get();
    protected override void Apply(float k) => set(k >= 1f ? to : _from + (to - _from) * k);
}

internal sealed class VectorTween(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) : Tween(duration)
{
    private Vector3 _from;
    protected override void Begin() => _from = get();
    protected override void Apply(float k) => set(k >= 1f ? to : Vector3.Lerp(_from, to, k));
}

internal sealed class TransformTween(Transform t, TransformTween.Part part, Vector3 to, float duration) : Tween(duration)
{
    /// <summary>What it moves; <see cref="Part.PositionBy"/> moves the position by <c>to</c> from where it starts.</summary>
    public enum Part { Scale, Position, PositionBy, LocalPosition, LocalX }

    private Vector3 _from, _to;

    protected override void Begin()
    {
        _from = part switch
        {
            Part.Scale => t.LocalScale,
            Part.Position or Part.PositionBy => t.Position,
            _ => t.LocalPosition,
        };
        // Worked out at each play, so replaying a PositionBy of 3 from X = 2 ends at 5, then at 8.
        _to = part == Part.PositionBy ? _from + to : to;
    }

    protected override void Apply(float k)
    {
        var v = k >= 1f ? _to : Vector3.Lerp(_from, _to, k);
        switch (part)
        {
            case Part.Scale: t.LocalScale = v; break;
            case Part.Position or Part.PositionBy: t.Position = v; break;
            case Part.LocalPosition: t.LocalPosition = v; break;
            // Y and Z are read afresh at each step, so other code can move them meanwhile.
            case Part.LocalX: t.LocalPosition = t.LocalPosition with { X = v.X }; break;
        }
    }
}

internal sealed class CounterTween(int from, int to, Action<int> set, float duration) : Tween(duration)
{
    /// <summary>
    /// Lets the first value through to the callback; Replay does not reset it.
    /// </summary>
    private int _last = int.MinValue;

    public int Value { get; private set; }

    protected override void Apply(float k)
    {
        // From 0 to 3 at k = 0.5, 1.5 rounds to 2; steps that round to the same number skip the
        // callback.
        Value = (int)MathF.Round(from + (to - from) * k);
        if (Value == _last) return;
        _last = Value;
        set(Value);
    }
}

internal sealed class FillTween(UiImage image, float to, float duration) : Tween(duration)
{
    private float _from;
    protected override void Begin() => _from = image.FillAmount;
    protected override void Apply(float k) => image.FillAmount = k >= 1f ? to : _from + (to - _from) * k;
}
