using System.Numerics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>The nearest collider a ray met.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">The world point where the ray entered it.</param>
/// <param name="Normal">The collider's surface normal at that point.</param>
/// <param name="Distance">How far along the ray the point lies.</param>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The scene object of the collider hit.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The transform of the collider hit.</summary>
    public Transform Transform => Collider.SceneObject.Transform;

    /// <summary>The rigid body of the collider hit, or null when it is static.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
