using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    private DynamicTree.RayCastFilterPre? rayFilter;
    private int rayMask;
    private JVector rayOrigin;

    /// <summary>
    /// Casts a ray and returns the nearest collider it meets within <paramref name="maxDistance"/> on
    /// the layers of <paramref name="layerMask"/>. Trigger volumes are hit too; a collider the ray
    /// starts inside is not. Transforms moved since the last step are taken into account.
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
        rayFilter ??= AcceptsRayCandidate;
        var limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.DynamicTree.RayCast(rayOrigin, unit.ToJitter(), limit, rayFilter, null, out var proxy, out var normal, out var lambda)
            || proxy is not IColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit(shape.Collider, origin + (unit * lambda), normal.ToNumerics(), lambda);
        return true;
    }

    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || proxy is not IColliderShape { Collider: var collider }
            || (rayMask & (1 << collider.SceneObject.Layer)) == 0 || !Alive(collider))
        {
            return false;
        }

        var body = shape.RigidBody;
        var orientation = JMatrix.CreateFromQuaternion(body.Orientation);
        return !NarrowPhase.PointTest(shape, orientation, body.Position, rayOrigin);
    }
}
