using System.Numerics;
using Jitter2.Dynamics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// One body of the physics library and what it stands for: a <see cref="RigidBody"/> with the
/// colliders at or below its object, or a single static collider.
/// </summary>
internal sealed class BodyLink
{
    public BodyLink(Jitter2.Dynamics.RigidBody body, RigidBody? owner, Transform transform)
    {
        Body = body;
        Owner = owner;
        Transform = transform;
    }

    public Jitter2.Dynamics.RigidBody Body { get; }

    /// <summary>The rigid body component, or null for a static collider's body.</summary>
    public RigidBody? Owner { get; }

    /// <summary>The transform the body's pose is read from and, when dynamic, written to.</summary>
    public Transform Transform { get; }

    public List<Collider> Colliders { get; } = [];

    public bool IsStatic => Owner is null;

    public bool IsDynamic => Owner is { IsKinematic: false };

    public bool ShapesDirty { get; set; } = true;

    /// <summary>The transform version when the body's pose was last read from it or written to it.</summary>
    public uint SyncedVersion { get; set; }

    /// <summary>The velocity a kinematic body was driven with in the last step.</summary>
    public Vector3 KinematicVelocity { get; set; }

    public Vector3 KinematicAngularVelocity { get; set; }

    public bool WasActive { get; set; }

    /// <summary>The body's pose when the last step began, where an interpolated body is drawn from.</summary>
    public Vector3 StepStartPosition { get; set; }

    public Quaternion StepStartRotation { get; set; } = Quaternion.Identity;

    /// <summary>The body's pose when the last step ended, where an interpolated body is drawn towards.</summary>
    public Vector3 StepEndPosition { get; set; }

    public Quaternion StepEndRotation { get; set; } = Quaternion.Identity;

    /// <summary>The transform holds a pose between the last two steps rather than the body's own.</summary>
    public bool ShowsInterpolatedPose { get; set; }

    /// <summary>The part of a step between the two remembered poses that the transform shows, while it shows one.</summary>
    public float ShownFraction { get; set; }

    /// <summary>Built ahead, at the end of the frame that brought it in: the next sync places it where its transform is then, as if it were built there.</summary>
    public bool AwaitsFirstSync { get; set; }

    public Action<Arbiter>? BeginHandler { get; set; }

    public Action<Arbiter>? EndHandler { get; set; }
}
