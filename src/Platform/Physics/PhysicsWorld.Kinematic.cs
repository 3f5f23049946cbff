using System.Numerics;
using Jitter2.LinearMath;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body that moves farther than this in one step jumps there instead of sweeping others along.</summary>
    public const float KinematicJumpDistance = 1f;

    private const float KinematicJumpAngle = MathF.PI / 2f;

    /// <summary>
    /// Gives a kinematic body the velocity that takes it to its transform's pose by the end of this
    /// frame's steps, so what it pushes or carries moves with it and resting contacts are kept. A jump
    /// (a teleport, a pickup into a hand) places it instead.
    /// </summary>
    private static void DriveKinematic(BodyLink link, float seconds, int stepsLeftInFrame)
    {
        var transform = link.Transform;
        var body = link.Body;
        var target = transform.Position;
        var targetRotation = transform.Rotation;
        var offset = target - body.Position.ToNumerics();
        var (axis, angle) = TurnBetween(body.Orientation.ToNumerics(), targetRotation);
        var secondsLeft = stepsLeftInFrame * seconds;
        link.KinematicVelocity = offset / secondsLeft;
        link.KinematicAngularVelocity = axis * (angle / secondsLeft);
        link.SyncedVersion = transform.PoseVersion;

        if (offset.Length() / stepsLeftInFrame > KinematicJumpDistance || angle / stepsLeftInFrame > KinematicJumpAngle)
        {
            body.Position = target.ToJitter();
            body.Orientation = targetRotation.ToJitter();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }

        body.Velocity = link.KinematicVelocity.ToJitter();
        body.AngularVelocity = link.KinematicAngularVelocity.ToJitter();
    }

    /// <summary>The world axis and angle (radians, 0..π) that turn <paramref name="from"/> into <paramref name="to"/>.</summary>
    private static (Vector3 Axis, float Angle) TurnBetween(Quaternion from, Quaternion to)
    {
        var turn = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        // atan2 keeps its precision for the tiny turns of a slow rotation, where acos(w) does not.
        var vector = new Vector3(turn.X, turn.Y, turn.Z);
        var sinHalf = vector.Length();
        if (sinHalf < 1e-9f)
        {
            return (Vector3.Zero, 0f);
        }

        return (vector / sinHalf, 2f * MathF.Atan2(sinHalf, turn.W));
    }
}
