using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// A collider's shape as the physics library sees it: the primitive placed at the collider's pose
/// in its body's frame, carrying the collider back so filters and queries reach it without a lookup.
/// </summary>
internal sealed class ColliderShape(RigidBodyShape primitive, JVector translation, JMatrix rotation, Collider collider)
    : TransformedShape(primitive, translation, rotation)
{
    public Collider Collider { get; } = collider;
}
