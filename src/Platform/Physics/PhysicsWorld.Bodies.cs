/*
 * Carries a rigid body component's velocity, sleep state and settings to and from its body in the
 * physics library. While the component has no link there is no library body: reads fall back to
 * the pending motion or the mass, and the setters here do nothing. A kinematic body reports the
 * velocity it was last driven with and refuses direct writes. Sleep and wake requests are recorded
 * in the component's motion as well as passed to the library, and the recorded request decides
 * what later reads see. The Apply methods copy settings from the component, so its property must
 * hold the new value before they run.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    internal Vector3 VelocityOf(RigidBody owner)
    {
        if (owner.Link is not { } link)
        {
            return owner.Motion.Velocity;
        }

        if (owner.IsKinematic)
        {
            return link.KinematicVelocity;
        }

        return IsSleeping(owner) ? Vector3.Zero : link.Body.Velocity.ToNumerics();
    }

    internal Vector3 AngularVelocityOf(RigidBody owner)
    {
        if (owner.Link is not { } link)
        {
            return owner.Motion.AngularVelocity;
        }

        if (owner.IsKinematic)
        {
            return link.KinematicAngularVelocity;
        }

        return IsSleeping(owner) ? Vector3.Zero : link.Body.AngularVelocity.ToNumerics();
    }

    internal void SetVelocity(RigidBody owner, Vector3 velocity)
    {
        if (owner.Link is { } link && !owner.IsKinematic)
        {
            // A non-zero velocity wakes the body; zero leaves a sleeper asleep.
            link.Body.Velocity = velocity.ToJitter();
            if (velocity != Vector3.Zero)
            {
                Wake(owner);
            }
        }
    }

    /// <summary>
    /// Besides unlinked and kinematic bodies, one with frozen rotation ignores the call, since a
    /// spin written here would get round the lock.
    /// </summary>
    internal void SetAngularVelocity(RigidBody owner, Vector3 angularVelocity)
    {
        if (owner.Link is { } link && !owner.IsKinematic && !owner.FreezeRotation)
        {
            link.Body.AngularVelocity = angularVelocity.ToJitter();
            if (angularVelocity != Vector3.Zero)
            {
                Wake(owner);
            }
        }
    }

    /// <summary>
    /// A pending request outranks the library's own flag, which catches up only in the next step.
    /// After Sleep this is true at once and both velocities read as zero. Without a link the answer
    /// is false.
    /// </summary>
    internal bool IsSleeping(RigidBody owner) => owner.Link is { } link && owner.Motion.Request switch
    {
        SleepRequest.Sleep => true,
        SleepRequest.Wake => false,
        _ => !link.Body.IsActive,
    };

    internal void Sleep(RigidBody owner)
    {
        if (owner.Link is not { } link)
        {
            return;
        }

        if (!owner.IsKinematic)
        {
            // Clears the motion so that the body does not resume its old speed when it wakes.
            link.Body.Velocity = JVector.Zero;
            link.Body.AngularVelocity = JVector.Zero;
        }

        owner.Motion.Request = SleepRequest.Sleep;
        link.Body.SetActivationState(false);
    }

    internal void Wake(RigidBody owner)
    {
        if (owner.Link is { } link)
        {
            owner.Motion.Request = SleepRequest.Wake;
            link.Body.SetActivationState(true);
        }
    }

    /// <summary>The change of angular velocity a torque impulse gives, through the body's inertia in the world.</summary>
    internal Vector3 ApplyInverseInertia(RigidBody owner, Vector3 torque)
    {
        if (owner.Link is not { } link || torque == Vector3.Zero)
        {
            return torque / owner.Mass;
        }

        // The inverse inertia is in the body's own axes, so the torque is turned into them, scaled
        // there and turned back into the world.
        var rotation = link.Body.Orientation.ToNumerics();
        var local = Vector3.Transform(torque, Quaternion.Inverse(rotation)).ToJitter();
        var turned = JVector.Transform(local, link.Body.InverseInertia).ToNumerics();
        return Vector3.Transform(turned, rotation);
    }

    internal void ApplyMass(RigidBody owner)
    {
        if (owner.Link is { } link)
        {
            link.Body.SetMassInertia(owner.Mass);
            // Runs after the new mass and inertia are in place, so a frozen body keeps its
            // rotation lock.
            ApplyFreezeRotation(owner);
        }
    }

    internal void ApplyMotionType(RigidBody owner)
    {
        if (owner.Link is not { } link)
        {
            return;
        }

        // A body switched to kinematic stays where physics had it, not where it was last drawn.
        ShowPhysicsPose(link);
        link.Body.MotionType = owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        ApplyFreezeRotation(owner);
        link.Body.Velocity = JVector.Zero;
        link.Body.AngularVelocity = JVector.Zero;
        link.KinematicVelocity = Vector3.Zero;
        link.KinematicAngularVelocity = Vector3.Zero;
        // The library drops a kinematic body's contacts with static ones without saying so.
        foreach (var collider in link.Colliders)
        {
            VerifyEpisodesOf(collider);
        }

        // Whatever the transform says now is where the body goes on.
        link.SyncedVersion = unchecked(link.Transform.PoseVersion - 1);
        Wake(owner);
    }

    internal void ApplyCollisionDetection(RigidBody owner)
    {
        if (owner.Link is { } link)
        {
            // Continuous and ContinuousSpeculative both turn sweeping on here.
            link.Body.EnableCcd = owner.CollisionDetection != CollisionDetectionMode.Discrete;
        }
    }

    internal void ApplyFreezeRotation(RigidBody owner)
    {
        if (owner.Link is not { } link)
        {
            return;
        }

        // Only a simulated body is locked: the library would also throw away a kinematic body's drive.
        link.Body.AllowedMotion = owner.FreezeRotation && !owner.IsKinematic ? MotionAxes.Linear : MotionAxes.All;
        if (owner.FreezeRotation && !owner.IsKinematic)
        {
            link.Body.AngularVelocity = JVector.Zero;
        }
    }
}
