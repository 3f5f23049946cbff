namespace Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> and <see cref="RigidBody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force spread over the next physics step: the velocity changes by force × step ÷ mass.</summary>
    Force,

    /// <summary>An acceleration over the next physics step, whatever the mass: the velocity changes by vector × step.</summary>
    Acceleration,

    /// <summary>An instant push: the velocity changes at once by vector ÷ mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity by the vector itself, whatever the mass.</summary>
    VelocityChange,
}
