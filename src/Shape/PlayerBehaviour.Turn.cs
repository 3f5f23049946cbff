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
        // The body comes out of the turn as fast as it went in, so the run goes on at its pace.
        var entrySpeed = MathF.Max(0f, Vector3.Dot(_myRigid!.Velocity, Transform.Forward));
        armed = false;
        _myRigid.IsKinematic = true;
        var position = Transform.Position;
        var (coordinate, side) = targetTurnAxis switch
        {
            axis.z => (point.Z, position.X < point.X ? direction.right : direction.left),
            axis.x => (point.X, position.Z > point.Z ? direction.right : direction.left),
            _ => (point.Z, direction.left),
        };
        StartRoutine(CornerTurn(TurnSpeed, coordinate, targetTurnAxis, side, entrySpeed));
        targetTurnAxis = targetTurnAxis == axis.x ? axis.z : axis.x;
    }

    private IEnumerator CornerTurn(float speed, float targetPoint, axis myAxis, direction dir, float entrySpeed)
    {
        var start = Transform.Position;
        var radius = MathF.Abs(targetPoint - (myAxis == axis.x ? start.X : start.Z));
        var startingAngle = Transform.WorldEulerAngles.Y;
        var offset = start;
        var i = 0f;
        while (i <= 1f)
        {
            PlaceOnCorner(startingAngle, i, dir, offset, radius);
            i += speed * 0.01f;
            yield return Wait.Seconds(TurnStepSeconds);
        }

        PlaceOnCorner(startingAngle, 1f, dir, offset, radius);
        armed = true;
        _myRigid!.IsKinematic = false;
        // Made simulated again, the rigid body starts from rest: it takes back its entry speed, now
        // along the new forward, before the turn's own push.
        _myRigid.Velocity = Transform.Forward * entrySpeed;
        _myRigid.AddForce(Transform.Forward * ExitSpeed, ForceMode.VelocityChange);
    }

    /// <summary>
    /// Puts the body at progress <paramref name="i"/> of a quarter circle about the point one radius to
    /// the turning side of <paramref name="offset"/>, where the turn began: at heading h it stands at
    /// offset + s·r·(right(h₀) − right(h)), with s = +1 to the right and −1 to the left and
    /// right(h) = (cos h, 0, −sin h) the body's right-hand side at heading h. One formula serves every
    /// heading, so two corners to the same side, or a turn taken while heading back along −z, keep the
    /// body on its road instead of moving it sideways by up to twice the radius.
    /// </summary>
    private void PlaceOnCorner(float startingAngle, float i, direction dir, Vector3 offset, float r)
    {
        var side = dir == direction.right ? 1f : -1f;
        var heading = startingAngle + (side * 90f * i);
        Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, heading, 0f));
        var newPos = offset + (side * r * (RightAt(startingAngle) - RightAt(heading)));
        newPos.Y = offset.Y;
        Transform.Position = newPos;
    }

    private static Vector3 RightAt(float headingDegrees)
    {
        var rho = headingDegrees * DegreesToRadians;
        return new Vector3(MathF.Cos(rho), 0f, -MathF.Sin(rho));
    }
}
