using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Gameplay;

/// <summary>Ids of the shader properties the game writes, looked up once.</summary>
public static class ShaderParams
{
    public static readonly int MainColor = ShaderProperty.ToId("_MainColor");
    public static readonly int WaveColor = ShaderProperty.ToId("_WaveColor");
    public static readonly int Volume = ShaderProperty.ToId("_Volume");
    public static readonly int WobbleX_ID = ShaderProperty.ToId("_WobbleX");
    public static readonly int WobbleZ_ID = ShaderProperty.ToId("_WobbleZ");
    public static readonly int Color = ShaderProperty.ToId("_Color");
    public static readonly int DissolveMaskInvert = ShaderProperty.ToId("_DissolveMaskInvert");
    public static readonly int DissolveMaskPosition = ShaderProperty.ToId("_DissolveMaskPosition");
    public static readonly int DissolveMaskRadius = ShaderProperty.ToId("_DissolveMaskRadius");
    public static readonly int DissolveMask2Position = ShaderProperty.ToId("_DissolveMask2Position");
    public static readonly int DissolveMask2Radius = ShaderProperty.ToId("_DissolveMask2Radius");
    public static readonly int DissolveMask3Position = ShaderProperty.ToId("_DissolveMask3Position");
    public static readonly int DissolveMask3Radius = ShaderProperty.ToId("_DissolveMask3Radius");
    public static readonly int DissolveMask4Position = ShaderProperty.ToId("_DissolveMask4Position");
    public static readonly int DissolveMask4Radius = ShaderProperty.ToId("_DissolveMask4Radius");
    public static readonly int DissolveMask = ShaderProperty.ToId("_DissolveMask");
    public static readonly int DissolveMaskCount = ShaderProperty.ToId("_DissolveMaskCount");
}
