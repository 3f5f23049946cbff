using System.Numerics;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One fixed step: bodies take up what their transforms and forces say, the library steps once,
    /// simulated bodies write their poses back, then this step's reactions are raised.
    /// </summary>
    /// <param name="seconds">The fixed step.</param>
    /// <param name="stepsLeftInFrame">This step and the ones still to come in this frame (at least 1).</param>
    internal void Step(float seconds, int stepsLeftInFrame = 1)
    {
        if (disposed || (world is null && colliders.Count == 0 && bodies.Count == 0))
        {
            return;
        }

        SyncFromScene(seconds, Math.Max(1, stepsLeftInFrame));
        IntegrateMotion(seconds);
        RememberStepStarts();
        world!.Step(seconds, multiThread: false);
        WriteBack();
        RememberStepEnds();
        SettleEndedContacts();
        FindTriggerOverlaps();
        DeliverReactions();
    }

    /// <summary>
    /// Reads every transform the game may have moved: static bodies and simulated ones the game moved
    /// are teleported; kinematic bodies are driven towards their transforms by velocity in each step
    /// (between steps, queries see them where the last step left them).
    /// </summary>
    private void SyncFromScene(float stepSeconds, int stepsLeftInFrame)
    {
        ResolveStructure();
        foreach (var link in links)
        {
            if (link.AwaitsFirstSync)
            {
                // A body built ahead starts where its transform is now, like one built at this sync: a kinematic one is not driven there.
                link.AwaitsFirstSync = false;
                if (link.Transform.PoseVersion != link.SyncedVersion)
                {
                    PlaceBody(link);
                }
            }

            if (link.Owner is { IsKinematic: true })
            {
                if (stepSeconds > 0f)
                {
                    DriveKinematic(link, stepSeconds, stepsLeftInFrame);
                }
            }
            else if (link.Transform.PoseVersion != link.SyncedVersion)
            {
                PlaceBody(link);
            }

            if (NeedsReshaping(link))
            {
                RebuildShapes(link);
            }

            DropContactsIfLayersChanged(link);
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
            if (!link.IsStatic)
            {
                var (offset, turn) = RelativePose(collider, link.Transform);
                moved = Vector3.DistanceSquared(offset, placed.PlacedOffset) > 1e-12f || MathF.Abs(Quaternion.Dot(turn, placed.PlacedTurn)) < 1f - 1e-7f;
            }

            placed.PlacedVersion = transform.PoseVersion;
            if (moved || Vector3.DistanceSquared(scale, placed.PlacedScale) > 1e-10f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The library keeps a contact it already holds even when the pair's layers stop colliding, so
    /// a collider that changed layer loses its cached contacts and the filter decides afresh.
    /// </summary>
    private void DropContactsIfLayersChanged(BodyLink link)
    {
        foreach (var collider in link.Colliders)
        {
            var placed = collider.Link!;
            var layer = collider.SceneObject.Layer;
            if (layer != placed.SeenLayer)
            {
                placed.SeenLayer = layer;
                VerifyEpisodesOf(collider);
                link.Body.ClearContactCache();
                // A sleeper resting on what it no longer meets must wake to fall.
                WakeBodiesTouching(collider);
            }
        }
    }

    /// <summary>Gravity, the step's forces and drag, applied to the velocity of every awake simulated body.</summary>
    private void IntegrateMotion(float seconds)
    {
        foreach (var link in links)
        {
            var body = link.Body;
            if (link.Owner is not { IsKinematic: false } owner)
            {
                link.WasActive = body.IsActive;
                continue;
            }

            ref var motion = ref owner.Motion;
            var woken = motion.Request == SleepRequest.Wake;
            if (motion.Request == SleepRequest.Sleep)
            {
                // Put to sleep since the last step: it gains nothing, and the write-back stops it dead.
                link.WasActive = true;
                continue;
            }

            var pushed = motion.Force != Vector3.Zero || motion.Acceleration != Vector3.Zero || motion.Torque != Vector3.Zero || motion.AngularAcceleration != Vector3.Zero;
            link.WasActive = body.IsActive || pushed || woken;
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
            // Written straight into the body's data: the velocity setter would count gravity as a
            // push and wake the body every step, so nothing resting would ever fall asleep.
            ref var data = ref body.Data;
            data.Velocity = velocity.ToJitter();
            data.AngularVelocity = angular.ToJitter();
        }
    }

    /// <summary>Simulated bodies that moved write their pose to their transforms; bodies that fell asleep stop dead.</summary>
    private void WriteBack()
    {
        foreach (var link in links)
        {
            if (link.Owner is { } owner)
            {
                owner.Motion.Request = SleepRequest.None;
            }

            if (!link.IsDynamic || !(link.WasActive || link.Body.IsActive))
            {
                continue;
            }

            ShowPose(link, link.Body.Position.ToNumerics(), link.Body.Orientation.ToNumerics());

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
            SyncFromScene(0f, 1);
        }
    }

    private void DropContactsAcrossLayers()
    {
        foreach (var link in links)
        {
            link.Body.ClearContactCache();
            if (!link.IsStatic)
            {
                link.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Wakes the collider's own body and every body in contact with it.</summary>
    private void WakeBodiesTouching(Collider collider)
    {
        WakeBodyOf(collider);
        var id = collider.Id;
        foreach (var (key, pair) in touching)
        {
            if (key.Involves(id))
            {
                WakeBodyOf(pair.A);
                WakeBodyOf(pair.B);
            }
        }
    }

    private static void WakeBodyOf(Collider collider)
    {
        if (collider.Link?.Body is { IsStatic: false } body)
        {
            body.Body.SetActivationState(true);
        }
    }

    /// <summary>Still taking part: registered, active, and not destroyed in this frame (a delayed destroy still takes part).</summary>
    private bool Alive(Collider collider)
    {
        if (collider.Link?.Shape is null || collider.SceneObject is not { Exists: true, ActiveInHierarchy: true })
        {
            return false;
        }

        var now = scene.Engine.Clock.GameTimeExact + GameClock.TimeTolerance;
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject.DestroyAt <= now)
            {
                return false;
            }
        }

        return true;
    }
}
