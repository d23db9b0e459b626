namespace Tintaro3D.Engine;

/// <summary>The 32 object layers and masks over them.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>Objects on this layer are skipped by ray casts with the default mask.</summary>
    public const int IgnoreRays = 2;
    public const int UI = 5;
    public const int Count = 32;

    public const int Everything = ~0;
    public const int DefaultRayMask = ~(1 << IgnoreRays);

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= 1 << layer;
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
