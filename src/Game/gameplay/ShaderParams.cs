/*
 * Resolves shader property names to integer ids once, in static field initialisers, so code that
 * writes to a material each frame passes a ready id instead of looking a name up again.
 * ColorShape, ColorDisolveShape and Wobble hand these ids to a material's SetFloat, SetVector or
 * SetColor.
 */
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Gameplay;

/// <summary>Ids of the shader properties the game writes, looked up once.</summary>
public static class ShaderParams
{
    public static readonly int MainColor = ShaderProperty.ToId(GameShaders.Property.MainColor);
    public static readonly int WaveColor = ShaderProperty.ToId(GameShaders.Property.WaveColor);
    public static readonly int Volume = ShaderProperty.ToId(GameShaders.Property.Volume);
    public static readonly int WobbleX_ID = ShaderProperty.ToId(GameShaders.Property.WobbleX);
    public static readonly int WobbleZ_ID = ShaderProperty.ToId(GameShaders.Property.WobbleZ);
    /// <summary>
    /// Shared by two materials of a shape: ColorShape writes its base with it, and
    /// ColorDisolveShape the colour layer.
    /// </summary>
    public static readonly int Color = ShaderProperty.ToId(GameShaders.Property.Color);
    /// <summary>
    /// Written as a sign, 1 or -1, not as 0 or 1.
    /// </summary>
    public static readonly int DissolveMaskInvert = ShaderProperty.ToId(GameShaders.Property.DissolveMaskInvert);
    public static readonly int DissolveMaskPosition = ShaderProperty.ToId(GameShaders.Property.DissolveMaskPosition);
    public static readonly int DissolveMaskRadius = ShaderProperty.ToId(GameShaders.Property.DissolveMaskRadius);
    /// <summary>
    /// Masks 2 to 4 have their own position and radius pairs; the first pair carries no number.
    /// </summary>
    public static readonly int DissolveMask2Position = ShaderProperty.ToId(GameShaders.Property.DissolveMask2Position);
    public static readonly int DissolveMask2Radius = ShaderProperty.ToId(GameShaders.Property.DissolveMask2Radius);
    public static readonly int DissolveMask3Position = ShaderProperty.ToId(GameShaders.Property.DissolveMask3Position);
    public static readonly int DissolveMask3Radius = ShaderProperty.ToId(GameShaders.Property.DissolveMask3Radius);
    public static readonly int DissolveMask4Position = ShaderProperty.ToId(GameShaders.Property.DissolveMask4Position);
    public static readonly int DissolveMask4Radius = ShaderProperty.ToId(GameShaders.Property.DissolveMask4Radius);
    public static readonly int DissolveMask = ShaderProperty.ToId(GameShaders.Property.DissolveMask);
    /// <summary>
    /// Holds the number of masks less one, so a single mask is written as 0.
    /// </summary>
    public static readonly int DissolveMaskCount = ShaderProperty.ToId(GameShaders.Property.DissolveMaskCount);
}
