using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A box collider: <see cref="Collider.Center"/> and <see cref="Size"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>The box's edge lengths along the object's local axes, before its scale.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = Finite(value, nameof(Size));
            OnShapeChanged();
        }
    }

    internal override ColliderKind Kind => ColliderKind.Box;

    internal override Vector3 OutlineSize(Vector3 scale) => Vector3.Abs(size * scale);

    internal override RigidBodyShape BuildPrimitive(Vector3 scale) =>
        new ColliderBox(this, AtLeastASliver(size.X * scale.X), AtLeastASliver(size.Y * scale.Y), AtLeastASliver(size.Z * scale.Z));
}
