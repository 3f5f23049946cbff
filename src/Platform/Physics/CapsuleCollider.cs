using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A capsule standing along the object's local Y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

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

    /// <summary>The full height from cap to cap before the object's Y scale.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = Finite(value, nameof(Height));
            OnShapeChanged();
        }
    }

    internal override ColliderKind Kind => ColliderKind.Capsule;

    internal override Vector3 OutlineSize(Vector3 scale)
    {
        var (r, h) = Scaled(scale);
        return new Vector3(r, h, r);
    }

    internal override RigidBodyShape BuildPrimitive(Vector3 scale)
    {
        var (r, h) = Scaled(scale);
        // The library's capsule length is the straight part between the two caps.
        return new ColliderCapsule(this, AtLeastASliver(r), MathF.Max(0f, h - (2f * r)));
    }

    private (float Radius, float Height) Scaled(Vector3 scale)
    {
        var r = MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        var h = MathF.Max(MathF.Abs(height * scale.Y), 2f * r);
        return (r, h);
    }
}
