using System.Numerics;
using Jitter2.LinearMath;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body that moves farther than this in one step jumps there instead of sweeping others along.</summary>
    public const float KinematicJumpDistance = 1f;

    private const float KinematicJumpAngle = MathF.PI / 2f;

    /// <summary>
    /// Gives a kinematic body the velocity that takes it to its transform's pose in this step, so what
    /// it pushes or carries moves with it and resting contacts are kept. A jump (a teleport, a pickup
    /// into a hand) places it instead.
    /// </summary>
    private static void DriveKinematic(BodyLink link, float seconds)
    {
        var transform = link.Transform;
        var body = link.Body;
        var target = transform.Position;
        var targetRotation = transform.Rotation;
        var offset = target - body.Position.ToNumerics();
        var (axis, angle) = TurnBetween(body.Orientation.ToNumerics(), targetRotation);

        link.KinematicVelocity = (target - link.SteppedPosition) / seconds;
        link.KinematicAngularVelocity = axis * (angle / seconds);
        link.SteppedPosition = target;
        link.SyncedVersion = transform.PoseVersion;

        if (offset.Length() > KinematicJumpDistance || angle > KinematicJumpAngle)
        {
            body.Position = target.ToJitter();
            body.Orientation = targetRotation.ToJitter();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }

        body.Velocity = (offset / seconds).ToJitter();
        body.AngularVelocity = (axis * (angle / seconds)).ToJitter();
    }

    /// <summary>The world axis and angle (radians, 0..π) that turn <paramref name="from"/> into <paramref name="to"/>.</summary>
    private static (Vector3 Axis, float Angle) TurnBetween(Quaternion from, Quaternion to)
    {
        var turn = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - (turn.W * turn.W)));
        if (sinHalf < 1e-6f)
        {
            return (Vector3.Zero, 0f);
        }

        return (new Vector3(turn.X, turn.Y, turn.Z) / sinHalf, 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f)));
    }
}
