using System.Numerics;

namespace Tintaro3D.Engine.Drawing;

/// <summary>
/// A perspective camera looking along its object's forward (+z) axis. Cameras draw in increasing
/// <see cref="Order"/>; each draws the layers of its <see cref="CullingMask"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 100f;
    public int CullingMask { get; set; } = Layers.Everything;
    public Color Background { get; set; } = new(0.2f, 0.2f, 0.25f);
    /// <summary>When false the camera draws over what earlier cameras drew, clearing only depth.</summary>
    public bool ClearsColor { get; set; } = true;
    public int Order { get; set; }

    /// <summary>The first live camera tagged <see cref="MainTag"/>.</summary>
    public static Camera? Main
    {
        get
        {
            // Walked by index without lists: play asks for it too (a praise, on every shape coloured right).
            var roots = World.Current.Roots;
            for (int i = 0; i < roots.Count; i++)
                if (MainIn(roots[i]) is { } cam) return cam;
            return null;
        }
    }

    private static Camera? MainIn(SceneObject o)
    {
        if (!o.ActiveInTree) return null;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Camera { IsActiveAndEnabled: true, IsDestroyed: false } cam && o.CompareTag(MainTag)) return cam;
        for (int i = 0; i < o.ChildCount; i++)
            if (MainIn(o.GetChild(i)) is { } cam) return cam;
        return null;
    }

    public float Aspect => (float)World.Window.Width / Math.Max(1, World.Window.Height);

    /// <summary>World to camera space: x right, y up, z forward.</summary>
    public Matrix4x4 ViewMatrix => Transform.WorldToLocalMatrixWithoutScale();

    /// <summary>Camera space to clip space with w = z, depth -1 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        float a = (Far + Near) / (Far - Near), b = -2f * Far * Near / (Far - Near);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, a, 1,
            0, 0, b, 0);
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float w = World.Window.Width, h = World.Window.Height;
        float nx = screen.X / w * 2f - 1f, ny = screen.Y / h * 2f - 1f;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(nx * tan * (w / h), ny * tan, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    /// <summary>Where a world point lands on the screen (pixels, origin bottom-left); z is the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, ViewMatrix);
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float w = World.Window.Width, h = World.Window.Height;
        float nx = p.X / (p.Z * tan * (w / h)), ny = p.Y / (p.Z * tan);
        return new Vector3((nx + 1f) / 2f * w, (ny + 1f) / 2f * h, p.Z);
    }
}
