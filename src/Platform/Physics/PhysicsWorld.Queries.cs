using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    // A ray whose origin lies on a collider's surface meets it at once; it counts as starting inside.
    private const float SurfaceTolerance = 1e-4f;

    private DynamicTree.RayCastFilterPre? rayFilter;
    private int rayMask;
    private JVector rayOrigin;
    private JVector rayDirection;

    /// <summary>
    /// Casts a ray and returns the nearest collider it meets within <paramref name="maxDistance"/> on
    /// the layers of <paramref name="layerMask"/>. Trigger volumes are hit too; a collider the ray
    /// starts inside, or on the surface of, is not. Transforms moved since the last step are taken into account.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 0f) || !float.IsFinite(length) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            throw new ArgumentException($"A ray needs a finite origin and a non-zero finite direction; got {origin} along {direction}.", nameof(direction));
        }

        if (maxDistance <= 0f || float.IsNaN(maxDistance))
        {
            return false;
        }

        var unit = direction / length;
        var found = CastNearest(origin, unit, maxDistance, layerMask, out hit);
        Debug.RecordRay(origin, found ? hit.Point : origin + (unit * MathF.Min(maxDistance, PhysicsDebugView.EndlessRayLength)), found);
        return found;
    }

    /// <summary>Casts from <paramref name="start"/> to <paramref name="end"/>: true when a collider lies between them.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers)
    {
        var along = end - start;
        if (along.LengthSquared() == 0f)
        {
            hit = default;
            return false;
        }

        return Raycast(start, along, out hit, along.Length(), layerMask);
    }

    private bool CastNearest(Vector3 origin, Vector3 unit, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        SyncForQuery();
        if (world is null)
        {
            return false;
        }

        rayMask = layerMask;
        rayOrigin = origin.ToJitter();
        rayDirection = unit.ToJitter();
        rayFilter ??= AcceptsRayCandidate;
        var limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        var found = false;
        if (world.DynamicTree.RayCast(rayOrigin, unit.ToJitter(), limit, rayFilter, null, out var proxy, out var normal, out var lambda)
            && proxy is IColliderShape shape)
        {
            hit = new RaycastHit(shape.Collider, origin + (unit * lambda), normal.ToNumerics(), lambda);
            limit = lambda;
            found = true;
        }

        return CastAtMovedKinematicBodies(origin, unit, limit, ref hit) || found;
    }

    /// <summary>
    /// A kinematic body the game moved since the last step still stands where that step left it (it is
    /// driven there by velocity in the next one), so rays test its colliders at the transform's pose.
    /// </summary>
    private bool CastAtMovedKinematicBodies(Vector3 origin, Vector3 unit, float limit, ref RaycastHit hit)
    {
        var found = false;
        foreach (var link in links)
        {
            if (!IsMovedKinematic(link))
            {
                continue;
            }

            var position = link.Transform.Position.ToJitter();
            var orientation = link.Transform.Rotation.ToJitter();
            foreach (var collider in link.Colliders)
            {
                if (collider.Link?.Shape is not { } shape || (rayMask & (1 << collider.SceneObject.Layer)) == 0 || !Alive(collider))
                {
                    continue;
                }

                if (NarrowPhase.RayCast(shape, orientation, position, rayOrigin, unit.ToJitter(), out var lambda, out var normal)
                    && lambda > SurfaceTolerance && lambda < limit)
                {
                    hit = new RaycastHit(collider, origin + (unit * lambda), normal.ToNumerics(), lambda);
                    limit = lambda;
                    found = true;
                }
            }
        }

        return found;
    }

    private static bool IsMovedKinematic(BodyLink? link) =>
        link is { Owner.IsKinematic: true } && link.Transform.PoseVersion != link.SyncedVersion;

    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || proxy is not IColliderShape { Collider: var collider }
            || (rayMask & (1 << collider.SceneObject.Layer)) == 0 || !Alive(collider) || IsMovedKinematic(collider.Link?.Body))
        {
            return false;
        }

        var body = shape.RigidBody;
        var orientation = JMatrix.CreateFromQuaternion(body.Orientation);
        if (NarrowPhase.PointTest(shape, orientation, body.Position, rayOrigin))
        {
            return false;
        }

        return !NarrowPhase.RayCast(shape, body.Orientation, body.Position, rayOrigin, rayDirection, out var lambda, out _) || lambda > SurfaceTolerance;
    }
}
