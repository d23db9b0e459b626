using System.Numerics;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// The engine's matrices are row-vector (p' = p * M); GLSL multiplies column vectors (M * p).
/// Rlgl's matrix uploads transpose what they are given, so handing them M transposed makes the
/// shader see M's transpose, and <c>mat * v</c> in GLSL then equals <c>v * M</c> here.
/// </summary>
internal static class GlMatrices
{
    public static Matrix4x4 ForUpload(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>Turns object normals into world normals, also under non-uniform scale.</summary>
    public static Matrix4x4 NormalMatrix(in Matrix4x4 model)
    {
        var linear = model with { M41 = 0, M42 = 0, M43 = 0 };
        return Matrix4x4.Invert(linear, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
    }

    /// <summary>Window pixels (origin top-left, y down, as raylib's 2D drawing counts) to GL clip space.</summary>
    public static Matrix4x4 Pixels(int width, int height) => new(
        2f / width, 0, 0, 0,
        0, -2f / height, 0, 0,
        0, 0, 0.5f, 0,   // raylib's 2D depths sit just above -1; keep them inside the clip range
        -1, 1, 0, 1);

    /// <summary>
    /// Window pixels to GL clip space upside down: what it draws into a texture lies there row for row
    /// as it would in the window's own buffer (top row first), so each pixel comes out exactly the same.
    /// </summary>
    public static Matrix4x4 PixelsTopRowFirst(int width, int height) => new(
        2f / width, 0, 0, 0,
        0, 2f / height, 0, 0,
        0, 0, 0.5f, 0,
        -1, -1, 0, 1);

    /// <summary>An orthographic projection of a light-space box onto GL clip space (depth -1 at its near face).</summary>
    public static Matrix4x4 Orthographic(Vector3 min, Vector3 max)
    {
        var size = Vector3.Max(max - min, new Vector3(1e-4f));
        var centre = (min + max) / 2f;
        return new Matrix4x4(
            2f / size.X, 0, 0, 0,
            0, 2f / size.Y, 0, 0,
            0, 0, 2f / size.Z, 0,
            -2f * centre.X / size.X, -2f * centre.Y / size.Y, -2f * centre.Z / size.Z, 1);
    }
}
