/*
 * Ties each library primitive to its collider, so ContactFilter reads the trigger flag and layer
 * straight from the shape; one without IColliderShape passes unchecked.
 */
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

// The library's primitives, each carrying the collider it was built for.

internal sealed class ColliderBox(Collider collider, float x, float y, float z) : BoxShape(x, y, z), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class ColliderSphere(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
}

/// <summary>
/// The length leaves out both caps: radius 0.5 and height 2 give 1.
/// </summary>
internal sealed class ColliderCapsule(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;
}

/// <summary>
/// Height comes before radius, unlike the capsule's order; swapped floats would still compile.
/// </summary>
internal sealed class ColliderCylinder(Collider collider, float height, float radius) : CylinderShape(height, radius), IColliderShape
{
    public Collider Collider { get; } = collider;
}
