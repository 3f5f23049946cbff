using System.Numerics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>What a component learns when a collision begins: the other collider and where the two touched.</summary>
/// <param name="Collider">The other collider of the contact.</param>
/// <param name="Point">A world point where the two colliders touch.</param>
/// <param name="Normal">The contact normal in the world, pointing from the other collider towards this one.</param>
public readonly record struct Collision(Collider Collider, Vector3 Point, Vector3 Normal)
{
    /// <summary>The other collider's scene object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other object's transform.</summary>
    public Transform Transform => Collider.SceneObject.Transform;

    /// <summary>The other object's tag.</summary>
    public string Tag => Collider.SceneObject.Tag;

    /// <summary>The other object's layer.</summary>
    public int Layer => Collider.SceneObject.Layer;

    /// <summary>The rigid body the other collider belongs to, or null when it is static.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
