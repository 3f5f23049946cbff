using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A cylinder standing along the object's local Y axis, such as a puck.</summary>
public sealed class CylinderCollider : Collider
{
    private float radius = 0.5f;
    private float height = 1f;

    /// <summary>The radius before the object's scale (the larger of its X and Z factors).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = Finite(value, nameof(Radius));
            OnShapeChanged();
        }
    }

    /// <summary>The height before the object's Y scale.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = Finite(value, nameof(Height));
            OnShapeChanged();
        }
    }

    internal override ColliderKind Kind => ColliderKind.Cylinder;

    internal override Vector3 OutlineSize(Vector3 scale)
    {
        var r = ScaledRadius(scale);
        return new Vector3(r, MathF.Abs(height * scale.Y), r);
    }

    internal override RigidBodyShape BuildPrimitive(Vector3 scale) =>
        new ColliderCylinder(this, AtLeastASliver(height * scale.Y), AtLeastASliver(ScaledRadius(scale)));

    private float ScaledRadius(Vector3 scale) => MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
}
