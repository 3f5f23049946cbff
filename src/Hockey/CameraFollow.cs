using System.Numerics;
using Platform;
using Platform.Scenes;

namespace Hockey;

/// <summary>
/// The hockey camera: from level start to level end it follows the skater's model at a fixed offset
/// and turns with the skater; after the release area it follows along one world axis; once a last
/// puck is carried while the last swipe is the shooting swipe, it chases that puck.
/// </summary>
public sealed class CameraFollow : Component
{
    private static readonly Vector3 ChaseDistanceBehind = new(0f, 0f, 6f);

    /// <summary>The skater's model; set at level start.</summary>
    public Transform? target;

    /// <summary>The skater's root; set at level start.</summary>
    public Transform? player;

    /// <summary>The transform the camera steps move.</summary>
    public Transform? camTransform;

    /// <summary>Camera position minus model position, taken at level start.</summary>
    public Vector3 offset;

    /// <summary>Smoothing time in seconds.</summary>
    public float smoothTime = 0.3f;

    /// <summary>Following is on, from level start to level end.</summary>
    public bool isStart;

    [RuntimeState]
    private Vector3 velocity;

    /// <summary>The smoothing velocity carried from frame to frame.</summary>
    public Vector3 Velocity => velocity;

    public void OnStart()
    {
        var skater = LevelManager.Instance!.player!;
        player = skater.Transform;
        target = skater.GetComponent<PlayerHolderController>()!.character!.Transform;
        offset = camTransform!.Position - target.Position;
        isStart = true;
    }

    public void OnFinish() => isStart = false;

    /// <summary>Back to the world origin with no rotation and no smoothing velocity; the follow flag stays.</summary>
    public void Reset()
    {
        camTransform!.SetPose(Vector3.Zero, Quaternion.Identity);
        velocity = Vector3.Zero;
    }

    protected override void OnBeforeFirstFrame()
    {
        var hub = EventManager.Instance!;
        hub.onLevelEnd += OnFinish;
        hub.onLevelStart += OnStart;
    }

    /// <summary>The chase: it ignores the level state, so it goes on after a win or a loss until a reset.</summary>
    protected override void OnFrame()
    {
        var manager = LevelManager.Instance!;
        if (!manager.isLastPuck || PlayerHolderController.swipeDirection != PlayerHolderController.Swipe.Up)
        {
            return;
        }

        // A chased puck that has left the scene (at a kill area) leaves the camera where it is.
        if (manager.lastPuck is not { } puck || !puck.SceneObject.Exists)
        {
            return;
        }

        camTransform!.Position = SmoothTowards(puck.Position - ChaseDistanceBehind);
    }

    protected override void OnAfterFrame()
    {
        var manager = LevelManager.Instance!;
        if (!isStart || manager.levelState != LevelState.Start)
        {
            return;
        }

        var desired = target!.Position + offset;
        if (manager.isReleaseCamera)
        {
            var current = camTransform!.Position;
            desired = manager.cameraMoveAxisX ? new Vector3(desired.X, current.Y, current.Z) : new Vector3(current.X, current.Y, desired.Z);
        }

        camTransform!.Position = SmoothTowards(desired);
        camTransform.Rotation = player!.Rotation;
    }

    private Vector3 SmoothTowards(Vector3 desired) =>
        VectorMath.SmoothDamp(Transform.Position, desired, ref velocity, smoothTime, Time.FrameTime);
}
