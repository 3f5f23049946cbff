using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A capsule standing along the object's local Y axis; <see cref="UprightCollider.Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : UprightCollider
{
    /// <summary>Creates a capsule of radius 0.5 and height 2.</summary>
    public CapsuleCollider()
        : base(height: 2f)
    {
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
        var r = ScaledRadius(scale);
        return (r, MathF.Max(ScaledHeight(scale), 2f * r));
    }
}
