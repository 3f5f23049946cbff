using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// A solid shape or, with <see cref="IsTrigger"/>, a trigger volume on a scene object. A collider
/// belongs to the nearest enabled <see cref="RigidBody"/> at or above its object and moves with it;
/// without one it is static and follows its own transform. It takes part while it is enabled on an
/// active object; disabling it ends its touching and overlap episodes without further reactions.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    [RuntimeState]
    private ColliderLink? link;

    /// <summary>A trigger volume reports what enters it and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                link?.World.OnColliderChanged(this);
            }
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = Finite(value, nameof(Center));
            link?.World.OnColliderChanged(this);
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it is static.</summary>
    public RigidBody? AttachedRigidBody => link?.World.OwnerOf(this);

    /// <summary>The collider's number in its world, which names its pairs; unique for the world's life.</summary>
    internal long Id => link?.Id ?? 0;

    internal ColliderLink? Link
    {
        get => link;
        set => link = value;
    }

    /// <summary>Which primitive this is, for the debug view.</summary>
    internal abstract ColliderKind Kind { get; }

    /// <summary>The primitive's extents for the debug view: box size, or radius, height and radius.</summary>
    internal abstract Vector3 OutlineSize(Vector3 scale);

    /// <summary>The primitive at the object's scale, centred on the origin.</summary>
    internal abstract RigidBodyShape BuildPrimitive(Vector3 scale);

    /// <summary>Joins the scene's physics world.</summary>
    protected sealed override void OnShown() => Scene.Physics.Register(this);

    /// <summary>Leaves the scene's physics world.</summary>
    protected sealed override void OnHidden() => Scene.Physics.Unregister(this);

    /// <summary>Tells the world that the shape's size changed, so it is rebuilt before the next step.</summary>
    protected void OnShapeChanged() => link?.World.OnColliderChanged(this);

    /// <summary>Refuses a NaN or infinite size, which no shape can be built from.</summary>
    private protected static float Finite(float value, string name) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"A collider's {name} must be a finite number.");

    /// <summary>Refuses a vector with a NaN or infinite component.</summary>
    private protected static Vector3 Finite(Vector3 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"A collider's {name} must be finite in every component.");

    // The physics library refuses shapes without volume; a flattened object keeps a sliver.
    private protected static float AtLeastASliver(float length) => MathF.Max(MathF.Abs(length), 1e-4f);
}
