/*
 * Finds where a ray first meets a box or a triangle mesh. Enabling a collider adds it to its
 * world's physics and disabling removes it, so only enabled ones are registered there. The box
 * clips the ray against three pairs of planes; the mesh first tests its stored bounds the same
 * way, then tries its triangles and keeps the nearest. A miss returns false, and its t must not be
 * used: the box leaves 0, the mesh can leave infinity.
 */
using System.Numerics;

namespace Tintaro3D.Engine;

/// <summary>A shape that ray casts can hit, in its object's local space.</summary>
public abstract class Collider : Component
{
    /// <summary>Nearest hit of a local-space ray with a unit-length or scaled direction; t is in units of that direction.</summary>
    internal abstract bool RayCastLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal);

    protected internal override void OnEnabled() => World.Physics.Add(this);
    protected internal override void OnDisabled() => World.Physics.Remove(this);
}

/// <summary>An axis-aligned box in local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    internal override bool RayCastLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        var min = Center - Size / 2f;
        var max = Center + Size / 2f;
        // The stretch of the ray inside the planes handled so far. Each axis narrows it, and once
        // tMin passes tMax the ray misses. For a unit box at the origin, a ray from z = -2 along
        // +z enters at 1.5 and leaves at 2.5, giving t = 1.5 and normal (0, 0, -1).
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        normal = Vector3.Zero;
        var enterNormal = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                // A ray parallel to these faces never crosses them, so dividing by d is avoided
                // and only its origin decides.
                if (o < min[axis] || o > max[axis]) { t = 0; return false; }
                continue;
            }
            float t1 = (min[axis] - o) / d, t2 = (max[axis] - o) / d;
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin)
            {
                tMin = t1;
                enterNormal = Vector3.Zero;
                enterNormal[axis] = sign;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) { t = 0; return false; }
        }
        // The box lies wholly behind the origin.
        if (tMax < 0) { t = 0; return false; }
        t = tMin >= 0 ? tMin : 0f;
        // A negative tMin means the ray starts inside: it hits at once, and the normal is the
        // reversed direction, as long as the direction is.
        normal = tMin >= 0 ? enterNormal : -direction;
        return true;
    }
}

/// <summary>A triangle mesh in local space; both faces of each triangle can be hit.</summary>
public sealed class MeshCollider : Collider
{
    private Drawing.Mesh? _mesh;
    private Vector3 _min, _max;

    public Drawing.Mesh? Mesh
    {
        get => _mesh;
        set
        {
            // The bounds are read only here, so a mesh whose bounds change must be assigned again.
            _mesh = value;
            (_min, _max) = value?.Bounds ?? (Vector3.Zero, Vector3.Zero);
        }
    }

    /// <summary>The nearest hit of a ray given in the mesh's own space, wherever its object stands: for checks made away from a world.</summary>
    public bool RayCastMesh(Vector3 origin, Vector3 direction, out float t) => RayCastLocal(origin, direction, out t, out _);

    internal override bool RayCastLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        t = float.PositiveInfinity;
        normal = Vector3.Zero;
        if (_mesh is null || !HitsBounds(origin, direction)) return false;
        var v = _mesh.Vertices;
        var idx = _mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            if (RayTriangle(origin, direction, v[idx[i]], v[idx[i + 1]], v[idx[i + 2]], out float ti) && ti < t)
            {
                t = ti;
                normal = Vector3.Normalize(Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]));
            }
        }
        if (float.IsPositiveInfinity(t)) return false;
        // The winding may point the normal along the ray; it is turned to face the origin.
        if (Vector3.Dot(normal, direction) > 0) normal = -normal;
        return true;
    }

    private bool HitsBounds(Vector3 origin, Vector3 direction)
    {
        // A flat mesh has bounds of no thickness, which rounding could make a ray miss.
        const float pad = 1e-4f;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], lo = _min[axis] - pad, hi = _max[axis] + pad;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        return tMax >= 0;
    }

    // Möller–Trumbore.
    private static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // Near zero, the ray is parallel to the triangle or the triangle has no area. Either sign
        // passes, so both faces count.
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        // u and w are the weights of b and c at the crossing; neither may be negative, nor their
        // sum exceed 1.
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(d, q) * inv;
        if (w < 0f || u + w > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }
}
