/*
 * Outlines colliders where the library's bodies stand after a query sync, so a kinematic body
 * moved since the last step still shows at its old pose.
 */
using System.Numerics;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    internal long CurrentFrame => scene.Engine.Clock.FrameCount;

    internal void CopyOutlines(List<ColliderOutline> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        SyncForQuery();
        foreach (var collider in colliders)
        {
            if (collider.Link is not { Shape: not null, Body: { } body } link)
            {
                continue;
            }

            var bodyRotation = body.Body.Orientation.ToNumerics();
            // The offset turns with the body: at 90 degrees about Y, (1, 0, 0) becomes (0, 0, -1).
            var position = body.Body.Position.ToNumerics() + Vector3.Transform(link.PlacedOffset, bodyRotation);
            var rotation = Quaternion.Normalize(bodyRotation * link.PlacedTurn);
            into.Add(new ColliderOutline(collider.Kind, position, rotation, collider.OutlineSize(link.PlacedScale), collider.IsTrigger, body.IsStatic));
        }
    }
}
