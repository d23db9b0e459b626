using System.Numerics;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Engine.Tweens;

/// <summary>Starts tweens in the current world.</summary>
public static class Tweening
{
    private static TweenRunner Runner => World.Current.Tweens;

    /// <summary>A float read through <paramref name="get"/> at the start and written through <paramref name="set"/>.</summary>
    public static Tween Float(Func<float> get, Action<float> set, float to, float duration) =>
        Runner.Add(new FloatTween(get, set, to, duration));

    public static Tween Vector(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) =>
        Runner.Add(new VectorTween(get, set, to, duration));

    // A transform's own tweens name the part they move rather than wrap it in two closures, so the
    // pops and slides that play on every press and pour make one object each.
    public static Tween Scale(Transform t, Vector3 to, float duration) =>
        Runner.Add(new TransformTween(t, TransformTween.Part.Scale, to, duration));

    public static Tween Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to), duration);

    public static Tween Move(Transform t, Vector3 to, float duration) =>
        Runner.Add(new TransformTween(t, TransformTween.Part.Position, to, duration));

    /// <summary>Moves the world position by <paramref name="offset"/> from wherever it is at the first update, so one kept tween serves every start.</summary>
    public static Tween MoveBy(Transform t, Vector3 offset, float duration) =>
        Runner.Add(new TransformTween(t, TransformTween.Part.PositionBy, offset, duration));

    public static Tween MoveLocal(Transform t, Vector3 to, float duration) =>
        Runner.Add(new TransformTween(t, TransformTween.Part.LocalPosition, to, duration));

    public static Tween MoveLocalX(Transform t, float to, float duration) =>
        Runner.Add(new TransformTween(t, TransformTween.Part.LocalX, new Vector3(to, 0f, 0f), duration));

    /// <summary>An integer counting from <paramref name="from"/> to <paramref name="to"/>; each new value is handed to <paramref name="set"/>.</summary>
    public static Tween Counter(int from, int to, Action<int> set, float duration) =>
        Runner.Add(new CounterTween(from, to, set, duration));

    public static Tween Fill(UiImage image, float to, float duration) => Runner.Add(new FillTween(image, to, duration));
}
