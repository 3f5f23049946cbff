using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// A collider's primitive moved off its body's origin: a centre offset, or a collider on a child of
/// the rigid body's object. Colliders at their body's origin use their primitive as it is, which the
/// library tests faster.
/// </summary>
internal sealed class ColliderShape(RigidBodyShape primitive, JVector translation, JMatrix rotation, Collider collider)
    : TransformedShape(primitive, translation, rotation), IColliderShape
{
    public Collider Collider { get; } = collider;
}
