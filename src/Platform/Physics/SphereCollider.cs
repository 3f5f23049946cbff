using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A sphere collider; a non-uniform scale takes the largest of its three factors.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>The radius before the object's scale.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = Finite(value, nameof(Radius));
            OnShapeChanged();
        }
    }

    internal override ColliderKind Kind => ColliderKind.Sphere;

    internal override Vector3 OutlineSize(Vector3 scale) => new(ScaledRadius(scale));

    internal override RigidBodyShape BuildPrimitive(Vector3 scale) => new ColliderSphere(this, AtLeastASliver(ScaledRadius(scale)));

    private float ScaledRadius(Vector3 scale)
    {
        var largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return MathF.Abs(radius) * largest;
    }
}
