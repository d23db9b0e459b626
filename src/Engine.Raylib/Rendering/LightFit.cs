using System.Numerics;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>Fits the directional light's orthographic view around a world box, so its shadow map covers the whole scene.</summary>
internal static class LightFit
{
    public static Matrix4x4 ViewProjection(Quaternion lightRotation, Vector3 worldMin, Vector3 worldMax)
    {
        var view = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(lightRotation));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? worldMin.X : worldMax.X, (i & 2) == 0 ? worldMin.Y : worldMax.Y, (i & 4) == 0 ? worldMin.Z : worldMax.Z);
            var p = Vector3.Transform(corner, view);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // A small margin keeps edge texels and the nearest caster inside the map.
        var margin = (max - min) * 0.02f + new Vector3(0.05f);
        return view * GlMatrices.Orthographic(min - margin, max + margin);
    }

    /// <summary>The world box around a mesh's local box under a model matrix.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(Vector3 localMin, Vector3 localMax, in Matrix4x4 model)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? localMin.X : localMax.X, (i & 2) == 0 ? localMin.Y : localMax.Y, (i & 4) == 0 ? localMin.Z : localMax.Z);
            var p = Vector3.Transform(corner, model);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
