using System.Numerics;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Before each step's hooks: interpolated bodies put their transforms back at the body's own pose,
    /// so physics-step hooks and the step read where physics has them. A transform the game moved keeps
    /// the game's pose; the step's sync takes the body there.
    /// </summary>
    internal void ShowPhysicsPoses()
    {
        foreach (var body in bodies)
        {
            if (body.Link is { ShowsInterpolatedPose: true } link)
            {
                ShowPhysicsPose(link);
            }
        }
    }

    /// <summary>
    /// After a frame's steps: every interpolated simulated body shows its pose <paramref name="fraction"/>
    /// of the way from where the last step began to where it ended, the part of a step that has passed
    /// since that step. A body the game moved since goes there at once and shows it.
    /// </summary>
    internal void ShowInterpolatedPoses(float fraction)
    {
        if (disposed)
        {
            return;
        }

        fraction = Math.Clamp(fraction, 0f, 1f);
        foreach (var body in bodies)
        {
            if (!body.Interpolate || body.Link is not { IsDynamic: true } link)
            {
                continue;
            }

            var transform = link.Transform;
            if (transform.PoseVersion != link.SyncedVersion)
            {
                PlaceBody(link);
            }

            if (link.StepStartPosition == link.StepEndPosition && link.StepStartRotation == link.StepEndRotation)
            {
                // At rest over the last step (asleep, just placed): the body's own pose is the one to show.
                ShowPhysicsPose(link);
                continue;
            }

            // Paused, the part of a step stays the same and so does the pose already shown.
            if (link.ShowsInterpolatedPose && link.ShownFraction == fraction)
            {
                continue;
            }

            var position = Vector3.Lerp(link.StepStartPosition, link.StepEndPosition, fraction);
            var rotation = Quaternion.Slerp(link.StepStartRotation, link.StepEndRotation, fraction);
            ShowPose(link, position, rotation);
            link.ShowsInterpolatedPose = true;
            link.ShownFraction = fraction;
        }
    }

    /// <summary>Interpolation was turned on or off: the body's transform starts again from the body's own pose.</summary>
    internal void ApplyInterpolation(RigidBody owner)
    {
        if (owner.Link is { } link)
        {
            ShowPhysicsPose(link);
            RememberPlacedPose(link);
        }
    }

    /// <summary>Where physics has the body now: the game's new pose of a transform it moved since, else the library body's.</summary>
    internal Vector3 PositionOf(RigidBody owner) => owner.Link is { } link && !MovedByGame(link)
        ? link.Body.Position.ToNumerics()
        : owner.Transform.Position;

    internal Quaternion RotationOf(RigidBody owner) => owner.Link is { } link && !MovedByGame(link)
        ? link.Body.Orientation.ToNumerics()
        : owner.Transform.Rotation;

    private static bool MovedByGame(BodyLink link) => link.Transform.PoseVersion != link.SyncedVersion;

    /// <summary>Interpolated bodies note where this step begins, after the sync has placed what the game moved.</summary>
    private void RememberStepStarts()
    {
        foreach (var body in bodies)
        {
            if (body.Interpolate && body.Link is { IsDynamic: true } link)
            {
                link.StepStartPosition = link.Body.Position.ToNumerics();
                link.StepStartRotation = link.Body.Orientation.ToNumerics();
            }
        }
    }

    /// <summary>Interpolated bodies note where this step ended, asleep or not, so a body at rest soon shows exactly its pose.</summary>
    private void RememberStepEnds()
    {
        foreach (var body in bodies)
        {
            if (body.Interpolate && body.Link is { IsDynamic: true } link)
            {
                link.StepEndPosition = link.Body.Position.ToNumerics();
                link.StepEndRotation = link.Body.Orientation.ToNumerics();
                // The write-back has just put the body's own pose on the transform (or left it there while it slept).
                link.ShowsInterpolatedPose = false;
            }
        }
    }

    /// <summary>A body placed at a new pose shows that pose until it moves on: both remembered poses are the new one.</summary>
    private static void RememberPlacedPose(BodyLink link)
    {
        link.StepStartPosition = link.StepEndPosition = link.Body.Position.ToNumerics();
        link.StepStartRotation = link.StepEndRotation = link.Body.Orientation.ToNumerics();
        link.ShowsInterpolatedPose = false;
    }

    /// <summary>A transform that holds an interpolated pose the game has not moved since gets the body's own pose back.</summary>
    private static void ShowPhysicsPose(BodyLink link)
    {
        if (link.ShowsInterpolatedPose && !MovedByGame(link))
        {
            ShowPose(link, link.Body.Position.ToNumerics(), link.Body.Orientation.ToNumerics());
        }

        link.ShowsInterpolatedPose = false;
    }

    /// <summary>Puts a pose on the body's transform that the next sync must not take for a move by the game.</summary>
    private static void ShowPose(BodyLink link, Vector3 position, Quaternion rotation)
    {
        var transform = link.Transform;
        transform.SetPose(position, rotation);
        // Reading the pose settles the transform, so the next move by the game shows as a new version.
        _ = transform.LocalToWorld;
        link.SyncedVersion = transform.PoseVersion;
    }
}
