using System.Numerics;

namespace Platform.Physics;

/// <summary>A body's motion that the world has not handed to the physics library yet.</summary>
internal struct BodyMotion
{
    /// <summary>The velocity of a body that is not in a world yet.</summary>
    public Vector3 Velocity;

    public Vector3 AngularVelocity;

    /// <summary>Continuous forces for the next step.</summary>
    public Vector3 Force;

    public Vector3 Acceleration;

    public Vector3 Torque;

    public Vector3 AngularAcceleration;

    /// <summary>Asked to sleep or to wake since the last step; the library takes it up in the next one.</summary>
    public SleepRequest Request;
}
