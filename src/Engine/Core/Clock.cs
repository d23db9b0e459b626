namespace Tintaro3D.Engine;

/// <summary>
/// Frame time of the current world. Game time stops while <see cref="Scale"/> is 0;
/// real (unscaled) time never stops.
/// </summary>
public sealed class FrameClock
{
    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public int FrameCount { get; private set; }

    private float _scale = 1f;
    public float Scale
    {
        get => _scale;
        set => _scale = value < 0f ? 0f : value;
    }

    internal void Advance(double unscaledDelta)
    {
        UnscaledDelta = (float)unscaledDelta;
        Delta = UnscaledDelta * _scale;
        GameTime += Delta;
        RealTime += unscaledDelta;
    }

    internal void EndFrame() => FrameCount++;
}

/// <summary>Shortcuts to the current world's clock.</summary>
public static class Clock
{
    private static FrameClock C => World.Current.Clock;
    public static float Delta => C.Delta;
    public static float UnscaledDelta => C.UnscaledDelta;
    public static double GameTime => C.GameTime;
    public static double RealTime => C.RealTime;
    public static int FrameCount => C.FrameCount;
    public static float Scale { get => C.Scale; set => C.Scale = value; }
}
