using Platform.Physics;
using Platform.Scenes;

namespace Shape.Tests.Actors;

/// <summary>
/// Records the rigid body's velocity whenever a collision begins. Components hear a collision in the
/// order they were added, so a probe before the body's own component and one after it show exactly
/// what that component did to the velocity.
/// </summary>
internal sealed class VelocityProbe : Component
{
    public List<Vector3> Velocities { get; } = [];

    protected override void OnCollisionBegins(Collision collision) => Velocities.Add(GetComponent<RigidBody>()!.Velocity);
}
