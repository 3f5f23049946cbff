using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Shape;

/// <summary>
/// On the camera rig: after each frame's work the rig takes the body's world pose exactly, so the view
/// turns with it. Each wall cell the body breaks jolts the lens (the rig's first child) back and down
/// for a moment, so a smash is felt.
/// </summary>
public sealed class CameraBehaviour : Component
{
    /// <summary>How long the jolt of a smash lasts.</summary>
    public const float KickSeconds = 0.3f;

    /// <summary>How far back, at most, a smash jolts the lens.</summary>
    public const float KickBack = 0.45f;

    /// <summary>How far down, at most, a smash jolts the lens.</summary>
    public const float KickDrop = 0.12f;

    /// <summary>The object followed: the body.</summary>
    public Transform? target;

    /// <summary>Authored; the follow does not use it.</summary>
    public float cameraspeed;

    /// <summary>Authored; the follow does not use it.</summary>
    public float yOffset;

    /// <summary>Authored; copied into <see cref="firstdistance"/> before the first frame.</summary>
    public float distance;

    internal float firstdistance;

    internal Vector3 currentVel;

    [RuntimeState]
    internal RigidBody? tarRigid;

    [RuntimeState]
    private PlayerBehaviour? body;

    [RuntimeState]
    private Transform? lens;

    private Vector3 lensRest;
    private int smashesSeen;
    private float kickStart = float.NegativeInfinity;

    protected override void OnBeforeFirstFrame()
    {
        tarRigid = target!.SceneObject.GetComponent<RigidBody>();
        firstdistance = distance;
        body = target.SceneObject.GetComponent<PlayerBehaviour>();
        lens = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        lensRest = lens?.LocalPosition ?? Vector3.Zero;
        smashesSeen = body?.smashes ?? 0;
    }

    protected override void OnAfterFrame()
    {
        Transform.Position = target!.Position;
        Transform.Rotation = target.Rotation;
        Kick();
    }

    // Out and back within the jolt's time: sin(π·t/T)·(1 − t/T) peaks early and settles softly at rest.
    private void Kick()
    {
        if (lens is null || body is null)
        {
            return;
        }

        // Cells that break a frame or two apart (the two middle ones of an even wall) make one jolt: starting it again at each
        // would snap the lens forward from wherever it stood and it would shiver.
        if (body.smashes != smashesSeen)
        {
            smashesSeen = body.smashes;
            if (Time.GameTime - kickStart >= KickSeconds)
            {
                kickStart = Time.GameTime;
            }
        }

        var t = (Time.GameTime - kickStart) / KickSeconds;
        var strength = t is >= 0f and < 1f ? MathF.Sin(MathF.PI * t) * (1f - t) : 0f;
        lens.LocalPosition = lensRest + new Vector3(0f, -KickDrop * strength, -KickBack * strength);
    }
}
