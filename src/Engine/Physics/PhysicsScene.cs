/*
 * Holds the enabled colliders of a world and finds the nearest one a ray meets. RayCast tests them
 * one by one, taking the ray into each collider's local space and the hit back to world space,
 * where distances can be compared whatever the objects' scales. The static Physics class forwards
 * to the current world's scene.
 */
using System.Numerics;

namespace Tintaro3D.Engine;

/// <summary>The live colliders of a world and ray casts against them.</summary>
public sealed class PhysicsScene
{
    private readonly List<Collider> _colliders = [];

    internal void Add(Collider c)
    {
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Remove(Collider c) => _colliders.Remove(c);

    internal void RemoveDestroyed() => _colliders.RemoveAll(static c => c.IsDestroyed);

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRayMask)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        // Only the direction's heading matters; maxDistance is in world units, not multiples of
        // its length.
        direction = Vector3.Normalize(direction);
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsActiveAndEnabled || !Layers.Contains(layerMask, c.Object.Layer)) continue;
            var toLocal = c.Transform.WorldToLocalMatrix;
            var localOrigin = Vector3.Transform(origin, toLocal);
            // Not normalised again: on an object scaled by 2 its length is 0.5, and t is in units
            // of that.
            var localDir = Vector3.TransformNormal(direction, toLocal);
            if (!c.RayCastLocal(localOrigin, localDir, out float t, out var localNormal)) continue;
            var world = c.Transform.WorldMatrix;
            var point = Vector3.Transform(localOrigin + localDir * t, world);
            float distance = Vector3.Distance(origin, point);
            // A hit at exactly maxDistance counts, and of two at equal distance the later in the
            // list wins.
            if (distance > best) continue;
            best = distance;
            // Normals need the inverse transpose of the world matrix to stay perpendicular under
            // uneven scale; toLocal is already that inverse.
            var normal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
            hit = new RayHit(point, normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : normal, distance, c);
            found = true;
        }
        return found;
    }
}

/// <summary>Ray casts in the current world.</summary>
public static class Physics
{
    public static bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRayMask) =>
        World.Current.Physics.RayCast(origin, direction, out hit, maxDistance, layerMask);

    public static bool RayCast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRayMask) =>
        World.Current.Physics.RayCast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);
}
