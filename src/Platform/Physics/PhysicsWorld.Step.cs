using System.Numerics;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One fixed step: bodies take up what their transforms and forces say, the library steps once,
    /// simulated bodies write their poses back, then this step's reactions are raised.
    /// </summary>
    internal void Step(float seconds)
    {
        if (disposed || (world is null && colliders.Count == 0 && bodies.Count == 0))
        {
            return;
        }

        SyncFromScene(seconds);
        IntegrateMotion(seconds);
        world!.Step(seconds, multiThread: false);
        WriteBack();
        SettleEndedContacts();
        FindTriggerOverlaps();
        DeliverReactions();
    }

    /// <summary>Reads every transform the game may have moved: static and kinematic bodies follow, simulated ones are teleported.</summary>
    private void SyncFromScene(float stepSeconds)
    {
        ResolveStructure();
        foreach (var link in links)
        {
            var transform = link.Transform;
            if (transform.PoseVersion != link.SyncedVersion)
            {
                link.Body.Position = transform.Position.ToJitter();
                link.Body.Orientation = transform.Rotation.ToJitter();
                link.SyncedVersion = transform.PoseVersion;
            }

            if (stepSeconds > 0f && link.Owner is { IsKinematic: true })
            {
                var position = transform.Position;
                link.KinematicVelocity = (position - link.SteppedPosition) / stepSeconds;
                link.SteppedPosition = position;
            }

            if (NeedsReshaping(link))
            {
                RebuildShapes(link);
            }
        }
    }

    /// <summary>A collider moved against its body or changed scale since its shape was placed.</summary>
    private static bool NeedsReshaping(BodyLink link)
    {
        foreach (var collider in link.Colliders)
        {
            var placed = collider.Link!;
            var transform = collider.Transform;
            if (transform.PoseVersion == placed.PlacedVersion)
            {
                continue;
            }

            var scale = transform.LossyScale;
            var moved = false;
            if (!link.IsStatic && transform != link.Transform)
            {
                var (offset, turn) = RelativePose(collider, link.Transform);
                moved = Vector3.DistanceSquared(offset, placed.PlacedOffset) > 1e-10f || MathF.Abs(Quaternion.Dot(turn, placed.PlacedTurn)) < 1f - 1e-6f;
            }

            placed.PlacedVersion = transform.PoseVersion;
            if (moved || Vector3.DistanceSquared(scale, placed.PlacedScale) > 1e-10f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Gravity, the step's forces and drag, applied to the velocity of every awake simulated body.</summary>
    private void IntegrateMotion(float seconds)
    {
        foreach (var link in links)
        {
            var body = link.Body;
            if (link.Owner is not { IsKinematic: false } owner)
            {
                if (!link.IsStatic)
                {
                    body.Velocity = Jitter2.LinearMath.JVector.Zero;
                    body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
                }

                link.WasActive = body.IsActive;
                continue;
            }

            ref var motion = ref owner.Motion;
            var pushed = motion.Force != Vector3.Zero || motion.Acceleration != Vector3.Zero || motion.Torque != Vector3.Zero || motion.AngularAcceleration != Vector3.Zero;
            motion.SleepRequested = false;
            link.WasActive = body.IsActive || pushed;
            if (!link.WasActive)
            {
                continue;
            }

            var velocity = body.Velocity.ToNumerics();
            velocity += ((motion.Force / owner.Mass) + motion.Acceleration + (owner.UseGravity ? Gravity : Vector3.Zero)) * seconds;
            velocity /= 1f + (owner.Drag * seconds);

            var angular = body.AngularVelocity.ToNumerics();
            if (!owner.FreezeRotation)
            {
                angular += (ApplyInverseInertia(owner, motion.Torque) + motion.AngularAcceleration) * seconds;
                angular /= 1f + (owner.AngularDrag * seconds);
            }

            motion.Force = motion.Acceleration = motion.Torque = motion.AngularAcceleration = Vector3.Zero;
            body.Velocity = velocity.ToJitter();
            body.AngularVelocity = angular.ToJitter();
        }
    }

    /// <summary>Simulated bodies that moved write their pose to their transforms; bodies that fell asleep stop dead.</summary>
    private void WriteBack()
    {
        foreach (var link in links)
        {
            if (!link.IsDynamic || !(link.WasActive || link.Body.IsActive))
            {
                continue;
            }

            var transform = link.Transform;
            transform.SetPose(link.Body.Position.ToNumerics(), link.Body.Orientation.ToNumerics());
            // Reading the pose settles the transform, so the next move by the game shows as a new version.
            _ = transform.LocalToWorld;
            link.SyncedVersion = transform.PoseVersion;

            if (!link.Body.IsActive)
            {
                link.Body.Velocity = Jitter2.LinearMath.JVector.Zero;
                link.Body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            }
        }
    }

    /// <summary>Brings the library up to date with the scene before a query, without stepping.</summary>
    private void SyncForQuery()
    {
        if (!disposed && (world is not null || colliders.Count > 0))
        {
            SyncFromScene(0f);
        }
    }

    private void DropContactsAcrossLayers()
    {
        foreach (var link in links)
        {
            link.Body.ClearContactCache();
        }
    }

    private static bool Alive(Collider collider) => collider.Link?.Shape is not null && collider.SceneObject is { Exists: true, ActiveInHierarchy: true };
}
