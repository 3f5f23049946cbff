using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Paths;

namespace Hockey;

/// <summary>
/// The player's skater: glides along the level's path at constant speed while the level runs; a
/// horizontal drag slides the model within a band, and every release fires the carried pucks.
/// </summary>
public sealed partial class PlayerHolderController : CharacterHolderController
{
    private const float MaxDragStep = 2.5f;
    /// <summary>How far either side of the path the player's drag slides the model.</summary>
    public const float DragBand = 3f;

    /// <summary>The last press gesture, shared by all skaters and kept between levels; the camera reads it.</summary>
    public static Swipe swipeDirection = Swipe.None;

    /// <summary>The path the skater follows; taken from the map when the level starts.</summary>
    public PathCreator? pathCreator;

    /// <summary>How the path answers beyond its length.</summary>
    public EndOfPathInstruction endOfPathInstruction = EndOfPathInstruction.Loop;

    /// <summary>Distance along the path per second.</summary>
    public float speed = 5f;

    /// <summary>The shortest swipe, in screen pixels, that counts.</summary>
    public float minSwipeLength = 5f;

    private float distanceTravelled;
    private Vector2 firstPressPos;
    private Vector2 secondPressPos;
    private Vector2 currentSwipe;
    private readonly float dragSpeed = 13f;

    /// <summary>The gestures a press can end in; only None and Up are ever assigned.</summary>
    public enum Swipe
    {
        None = 0,
        Up = 1,
        Down = 2,
        Left = 3,
        Right = 4,
    }

    /// <summary>Distance covered along the path.</summary>
    public float DistanceTravelled => distanceTravelled;

    /// <summary>A touch swipe test: an upward swipe within 30° of vertical fires a shot. The per-frame step uses the drag instead.</summary>
    public void DetectSwipe()
    {
        if (Input.TouchCount == 0)
        {
            return;
        }

        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            firstPressPos = touch.Position;
        }

        if (touch.Phase != TouchPhase.Ended)
        {
            return;
        }

        secondPressPos = touch.Position;
        currentSwipe = secondPressPos - firstPressPos;
        if (currentSwipe.Length() < minSwipeLength)
        {
            swipeDirection = Swipe.None;
            return;
        }

        currentSwipe = Vector2.Normalize(currentSwipe);
        if (currentSwipe.Y > 0f && currentSwipe.X > -0.5f && currentSwipe.X < 0.5f)
        {
            swipeDirection = Swipe.Up;
            StartRoutine(ShootPuck());
            PlayAnimation(AnimationState.Shoot);
        }
    }

    /// <summary>Stops every Routine of the skater (running volleys among them) and destroys it.</summary>
    public override void Reset()
    {
        SceneObject.StopAllRoutines();
        base.Reset();
    }

    protected override void OnBeforeFirstFrame()
    {
        base.OnBeforeFirstFrame();
        var hub = EventManager.Instance!;
        hub.onLevelEnd += OnFinish;
        hub.onLevelStart += OnStart;
    }

    protected override void OnDestroyed()
    {
        if (EventManager.Instance is { } hub)
        {
            hub.onLevelEnd -= OnFinish;
            hub.onLevelStart -= OnStart;
        }
    }

    protected override void OnFrame()
    {
        if (LevelManager.Instance!.levelState != LevelState.Start || pathCreator is null)
        {
            return;
        }

        distanceTravelled += speed * Time.FrameTime;
        var path = pathCreator.Path;
        Transform.SetPose(
            path.GetPointAtDistance(distanceTravelled, endOfPathInstruction),
            path.GetRotationAtDistance(distanceTravelled, endOfPathInstruction));
        DragControl();
    }

    private void OnStart()
    {
        pathCreator = LevelManager.Instance!.mapController!.pathCreator;
        PlayAnimation(AnimationState.Skate);
    }

    /// <summary>The skater's own win handler runs after the manager's, which has already recorded the win.</summary>
    private void OnFinish() => LevelManager.Instance!.levelState = LevelState.Finish;

    private void DragControl()
    {
        if (Input.PointerWentDown)
        {
            swipeDirection = Swipe.None;
        }
        else if (Input.PointerHeld)
        {
            var dx = Input.GetAxis("Mouse X");
            // A jump beyond the step (a pointer teleported across the screen) is dropped, not clamped.
            if (dx > MaxDragStep)
            {
                dx = 0f;
            }

            if (dx < -MaxDragStep)
            {
                dx = 0f;
            }

            var model = character!.Transform;
            var local = model.LocalPosition;
            var target = new Vector3(Math.Clamp(dx + local.X, -DragBand, DragBand), local.Y, local.Z);
            model.LocalPosition = VectorMath.Lerp(local, target, Time.FrameTime * dragSpeed);
        }
        else if (Input.PointerWentUp)
        {
            StartRoutine(ShootPuck());
            PlayAnimation(AnimationState.Shoot);
            swipeDirection = Swipe.Up;
        }
    }
}
