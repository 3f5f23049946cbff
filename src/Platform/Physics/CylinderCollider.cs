using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A cylinder standing along the object's local Y axis, such as a puck.</summary>
public sealed class CylinderCollider : UprightCollider
{
    /// <summary>Creates a cylinder of radius 0.5 and height 1.</summary>
    public CylinderCollider()
        : base(height: 1f)
    {
    }

    internal override ColliderKind Kind => ColliderKind.Cylinder;

    internal override Vector3 OutlineSize(Vector3 scale)
    {
        var r = ScaledRadius(scale);
        return new Vector3(r, ScaledHeight(scale), r);
    }

    internal override RigidBodyShape BuildPrimitive(Vector3 scale) =>
        new ColliderCylinder(this, AtLeastASliver(ScaledHeight(scale)), AtLeastASliver(ScaledRadius(scale)));
}
