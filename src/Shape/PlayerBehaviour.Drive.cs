using System.Numerics;
using Platform.Physics;

namespace Shape;

public sealed partial class PlayerBehaviour
{
    private const float BoostFactor = 1.5f;
    private const float WallWatchRange = 15f;
    private const float WallWatchRaise = 0.1f;
    internal const float FailDistance = 2f;
    private const float TurnGateSeconds = 0.7f;

    /// <summary>The level started: the body drives and watches from now on.</summary>
    public void OnGameStart() => armed = true;

    /// <summary>Sets or ends the boost: while boosted the drive pushes half again as hard.</summary>
    public void SetBoost(bool myBool) => boosted = myBool;

    /// <summary>The wall watch: an unfilled wall whose origin is closer than 2 units fails the level; the body coasts on.</summary>
    public void CheckRemainingPieceNumber()
    {
        // Measured from where physics has the body: the drawn body trails it by up to one step.
        var position = _myRigid!.Position;
        var origin = position + new Vector3(0f, WallWatchRaise, 0f);
        if (!Scene.Physics.Raycast(origin, Transform.Forward, out DistanceHit, WallWatchRange, ShapeLayers.UnfilledWallMask))
        {
            return;
        }

        if (Vector3.Distance(DistanceHit.Transform.Position, position) < FailDistance)
        {
            armed = false;
            LevelManager.Instance!.ShowFail();
            Log.Write("not full");
        }
    }

    protected override void OnPhysicsStep()
    {
        if (armed)
        {
            var force = Transform.Forward * Force;
            _myRigid!.AddForce(boosted ? force * BoostFactor : force, ForceMode.Force);
        }
    }

    protected override void OnFrame()
    {
        if (armed)
        {
            CheckRemainingPieceNumber();
            // Every frame, so the painted cells preview on the next wall while the player paints.
            DetectObstacleAndProjectSelf();
        }
    }

    /// <summary>Touching a wall cell knocks it out and bounces the body back a little.</summary>
    protected override void OnCollisionBegins(Collision collision)
    {
        if (!collision.SceneObject.CompareTag(ShapeTags.WallCell))
        {
            return;
        }

        collision.SceneObject.GetComponent<ObstaclePieceBehaviour>()!.Demolish();
        _myRigid!.AddForce(-Transform.Forward, ForceMode.Impulse);
        smashes++;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var volume = other.SceneObject;
        if (volume.CompareTag(ShapeTags.Wall))
        {
            EventManager.Instance!.ReleaseButtons();
            boosted = false;
            // Only a filled wall has left the unfilled layer; an unfilled one the body coasts into after
            // failing shows nothing.
            if (volume.Layer == ShapeLayers.TurnPointLayer && volume.GetComponent<ObstacleBehaviour>() is { } wall)
            {
                wall.Passed(passingColor);
            }
        }

        if (volume.CompareTag(ShapeTags.Corner))
        {
            // The turn Routine carries the body on through the corner; the gate keeps a second corner
            // volume met on the way from starting a turn that would overlap the running one.
            if (MathF.Abs(Time.GameTime - turnDelay) > TurnGateSeconds)
            {
                Turn(volume.GetComponent<TurnPoint>()!.getTargetPoint());
                turnDelay = Time.GameTime;
                Log.Write("Turning.");
            }
        }
        else if (volume.CompareTag(ShapeTags.Finish))
        {
            EventManager.Instance!.LevelEnded();
            armed = false;
        }
    }
}
