using System.Numerics;

namespace Platform.Physics;

/// <summary>A round collider standing along the object's local Y axis, with a radius and a height: the capsule and the cylinder.</summary>
public abstract class UprightCollider : Collider
{
    private float radius = 0.5f;
    private float height;

    /// <summary>Starts with a radius of 0.5 and the given height.</summary>
    private protected UprightCollider(float height) => this.height = height;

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

    private protected float ScaledRadius(Vector3 scale) => MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));

    private protected float ScaledHeight(Vector3 scale) => MathF.Abs(height * scale.Y);
}
