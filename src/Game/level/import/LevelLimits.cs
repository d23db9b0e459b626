/// <summary>
/// How large a level file may be, so that what it costs to import depends on the picture, never on
/// the numbers written in it. The authored levels stay far inside every one of these.
/// </summary>
public static class LevelLimits
{
    public const int MaxFileBytes = 2 * 1024 * 1024;
    public const int MaxShapes = 2000;
    /// <summary>The largest view box side, and how far outside the view box a point may lie, in view box units.</summary>
    public const double MaxExtent = 1e4;
    /// <summary>The smallest view box side: below it, points of a picture blur together in single precision.</summary>
    public const double MinExtent = 1e-2;
    /// <summary>Groups within groups; deeper is no picture an editor makes.</summary>
    public const int MaxNesting = 64;
    /// <summary>
    /// Outline points of the whole picture, after curves are sampled; the most detailed authored level
    /// has about 1,500. Sampling a curve point costs tens of microseconds, so this also bounds the time.
    /// </summary>
    public const int MaxOutlinePoints = 20_000;
    /// <summary>Outline points of one shape; the most detailed authored shape has about 350.</summary>
    public const int MaxShapePoints = 2_000;
    /// <summary>
    /// How often one shape's outline may pass through the same point. An outline that runs over
    /// itself again and again makes cleaning it cost far more than its size says.
    /// </summary>
    public const int MaxVisits = 16;
    /// <summary>Where one shape's outline may cross itself; a drawn outline crosses itself a few times at most.</summary>
    public const int MaxCrossings = 500;
}
