using System.Collections;
using System.Numerics;
using Platform.Physics;
using Platform.Routines;
using Platform.Scenes;

namespace Shape;

public sealed partial class PlayerBehaviour
{
    private const float TurnSpeed = 4f;
    private const float TurnStepSeconds = 0.01f;
    private const float DegreesToRadians = 0.0174532924f;
    private const float ExitSpeed = 2f;

    /// <summary>Starts a quarter circle towards <paramref name="point"/>: only its coordinate along the axis of travel sets the radius; the other picks the side.</summary>
    private void Turn(Vector3 point)
    {
        armed = false;
        _myRigid!.IsKinematic = true;
        var position = Transform.Position;
        var (coordinate, side) = targetTurnAxis switch
        {
            axis.z => (point.Z, position.X < point.X ? direction.right : direction.left),
            axis.x => (point.X, position.Z > point.Z ? direction.right : direction.left),
            _ => (point.Z, direction.left),
        };
        StartRoutine(CornerTurn(TurnSpeed, coordinate, targetTurnAxis, side));
        targetTurnAxis = targetTurnAxis == axis.x ? axis.z : axis.x;
    }

    private IEnumerator CornerTurn(float speed, float targetPoint, axis myAxis, direction dir)
    {
        var start = Transform.Position;
        var radius = MathF.Abs(targetPoint - (myAxis == axis.x ? start.X : start.Z));
        var startingAngle = Transform.WorldEulerAngles.Y;
        var offset = start;
        var newPos = start;
        var i = 0f;
        while (i <= 1f)
        {
            PlaceOnCorner(startingAngle, i, dir, myAxis, offset, radius, ref newPos, finalPose: false);
            i += speed * 0.01f;
            yield return Wait.Seconds(TurnStepSeconds);
        }

        PlaceOnCorner(startingAngle, 1f, dir, myAxis, offset, radius, ref newPos, finalPose: true);
        armed = true;
        _myRigid!.IsKinematic = false;
        _myRigid.AddForce(Transform.Forward * ExitSpeed, ForceMode.VelocityChange);
    }

    private void PlaceOnCorner(float startingAngle, float i, direction dir, axis myAxis, Vector3 offset, float r, ref Vector3 newPos, bool finalPose)
    {
        var heading = dir == direction.left ? startingAngle - (90f * i) : startingAngle + (90f * i);
        Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, heading, 0f));
        var rho = heading * DegreesToRadians;
        var cos = MathF.Cos(rho);
        var sin = MathF.Sin(rho);
        (newPos.X, newPos.Z) = (dir, myAxis) switch
        {
            (direction.left, axis.x) => (offset.X + (r * cos), offset.Z - (r * sin) + r),
            (direction.left, _) => (offset.X + (r * cos) - r, offset.Z - (r * sin)),
            (_, axis.x) => (offset.X - (r * cos), offset.Z - (r * MathF.Abs(sin)) + r),
            _ when finalPose => (offset.X - (r * cos) + r, offset.Z + (r * sin)),
            _ => (offset.X - (r * MathF.Abs(cos)) + r, offset.Z + (r * MathF.Abs(sin))),
        };
        Transform.Position = newPos;
    }
}
