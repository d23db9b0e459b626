using System.Numerics;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>The light and shadow every program reads this frame.</summary>
internal struct FrameLighting
{
    public const float ShadowStrength = 0.7f;

    public Vector3 Direction;
    public Vector3 Color;
    public Vector3 Ambient;
    public bool Shadows;
    public Matrix4x4 LightViewProjection;
    /// <summary>The world box the light's view covers: around all that casts or receives shadows, and where that has lately been.</summary>
    public Vector3 ShadowedMin, ShadowedMax;
    public uint ShadowTexture;
    public Vector2 ShadowTexel;
    public float Time;

    /// <summary>The scene's first light, or plain colours (ambient white) when there is none.</summary>
    public static FrameLighting From(Light? light, float time)
    {
        if (light is null)
            return new FrameLighting { Direction = -Vector3.UnitY, Ambient = Vector3.One, LightViewProjection = Matrix4x4.Identity, Time = time };
        var c = light.Color;
        var a = light.Ambient;
        return new FrameLighting
        {
            Direction = Vector3.Normalize(light.Transform.Forward),
            Color = new Vector3(c.R, c.G, c.B) * light.Intensity,
            Ambient = new Vector3(a.R, a.G, a.B),
            LightViewProjection = Matrix4x4.Identity,
            Time = time,
        };
    }
}
