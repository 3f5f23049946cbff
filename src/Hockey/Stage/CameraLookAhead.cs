using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Scenes;

namespace Hockey.Stage;

/// <summary>
/// Places the lens under the camera rig. The rig follows and turns with the skater; on its own that
/// faces the boards on a curve, so the lens swings (smoothly) around the rig's origin to look down the
/// route: at a point ahead on the path, turned further where needed so the next standing shooter and
/// the goal stay inside the middle of the screen. In the last-stretch chase it looks at the chased puck
/// from a little higher up, and when the skater is knocked down it shakes briefly.
/// </summary>
public sealed class CameraLookAhead : Component
{
    /// <summary>How far ahead along the path the lens looks by default.</summary>
    public const float LookAheadDistance = 12f;

    /// <summary>Targets closer to the skater than this are kept in view; a little beyond the 30 units that matter, so the swing has begun by then.</summary>
    public const float TargetRange = 40f;

    /// <summary>Where a kept target may sit at most, as a share of the half screen width from the middle.</summary>
    public const float ScreenLimit = 0.3f;

    /// <summary>
    /// A shooter less than this far ahead of the skater along its heading, or more than 30° off it, is being
    /// passed: the view lets go of it over the next few units (or degrees) instead of swinging round to one
    /// beside the skater just as it stops mattering.
    /// </summary>
    public const float PassingDistance = 6f;

    /// <summary>The cosine of the widest angle off the skater's heading at which a target still counts fully as in front.</summary>
    public static readonly float InFrontCosine = MathF.Cos(30f * MathF.PI / 180f);

    private const float PassedWithin = 2f;

    // Beyond 45° off the heading a target is beside the skater: its weight has faded to nothing.
    private static readonly float BesideCosine = MathF.Cos(45f * MathF.PI / 180f);

    private const float SmoothTime = 0.25f;
    private const float FadeDistance = PassingDistance - PassedWithin;
    private const float MaxFollowedRate = 2f;
    private const float RateSmoothTime = 0.1f;
    private const float ChaseRise = 2.5f;
    private const float ChasePitchDegrees = 8f;
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>The lens's place relative to the rig's origin before any swing, in the rig's frame.</summary>
    public Vector3 offset;

    /// <summary>How far the lens looks down, in degrees.</summary>
    public float pitchDegrees;

    // x: the lens's world yaw in radians (unwrapped, so smoothing never takes the long way round); y: the chase weight 0..1.
    [RuntimeState]
    private Vector3 smoothed;

    [RuntimeState]
    private Vector3 smoothingVelocity;

    [RuntimeState]
    private Vector3 lastDesired;

    [RuntimeState]
    private float leadRate;

    [RuntimeState]
    private bool snapNext = true;

    [RuntimeState]
    private bool skaterWasDown;

    [RuntimeState]
    private HitShake shake = HitShake.Idle;

    [RuntimeState]
    private Transform? goal;

    [RuntimeState]
    private Camera? lens;

    /// <summary>The lens's world yaw in radians, before any shake.</summary>
    public float Yaw => smoothed.X;

    /// <summary>True while a hit shake runs.</summary>
    public bool IsShaking => shake.Running;

    protected override void OnBeforeFirstFrame()
    {
        EventManager.Instance!.onLevelStart += OnLevelStart;
        shake = HitShake.Idle;
        lens = GetComponent<Camera>();
    }

    protected override void OnDestroyed()
    {
        if (EventManager.Instance is { } hub)
        {
            hub.onLevelStart -= OnLevelStart;
        }
    }

    protected override void OnAfterFrame()
    {
        var rig = Transform.Parent;
        if (rig is null || LevelManager.Instance is not { } manager)
        {
            return;
        }

        var pivot = rig.Position;
        var running = manager.levelState == LevelState.Start;
        var desired = new Vector3(YawOf(rig.Forward), 0f, 0f);
        if (IsChasing(manager) is { } chased)
        {
            desired = new Vector3(YawTowards(pivot, chased.Position, smoothed.X), 1f, 0f);
            desired.X = KeepInView(desired.X, pivot, 1f, Vector3.Zero, 0f, chased.Position, new Vector3(MathF.Sin(desired.X), 0f, MathF.Cos(desired.X)));
        }
        else if (running && SceneObject.IsAlive(manager.player) && manager.player.GetComponent<PlayerHolderController>() is { pathCreator: not null } skater)
        {
            desired.X = RouteYaw(skater, pivot);
        }
        else if (!snapNext)
        {
            // After a win or a loss the view settles where it was heading.
            desired = lastDesired;
        }

        desired.X = smoothed.X + WrapAngle(desired.X - smoothed.X);
        if (snapNext)
        {
            smoothed = desired;
            smoothingVelocity = Vector3.Zero;
            leadRate = 0f;
            snapNext = !running;
        }
        else
        {
            smoothed = VectorMath.SmoothDamp(smoothed, Lead(desired), ref smoothingVelocity, SmoothTime, Time.FrameTime);
        }

        lastDesired = desired;

        WatchForKnockdown(manager);
        Place(rig);
    }

    // Smoothing trails a steadily turning aim by about its smoothing time, which is too late for a shooter
    // sliding past; aiming ahead by the aim's own turning rate over that time cancels the trail. A jump
    // (a new target) is no rate to follow and only the smoothing takes it.
    private Vector3 Lead(Vector3 desired)
    {
        var frameTime = Time.FrameTime;
        if (frameTime <= 0f)
        {
            return desired;
        }

        var rate = WrapAngle(desired.X - lastDesired.X) / frameTime;
        if (MathF.Abs(rate) > MaxFollowedRate)
        {
            rate = 0f;
        }

        leadRate += (rate - leadRate) * (1f - MathF.Exp(-frameTime / RateSmoothTime));
        desired.X += leadRate * SmoothTime;
        return desired;
    }

    // Each level starts facing straight down the rig; the screen is still faded then, so the jump is never seen.
    private void OnLevelStart()
    {
        snapNext = true;
        skaterWasDown = false;
        shake = HitShake.Idle;
        goal = LevelManager.Instance!.mapController?.Transform.Find("goal");
    }

    private static Transform? IsChasing(LevelManager manager) =>
        manager.isLastPuck && PlayerHolderController.swipeDirection == PlayerHolderController.Swipe.Up && manager.lastPuck is { } puck && puck.SceneObject.Exists
            ? puck
            : null;

    private float RouteYaw(PlayerHolderController skater, Vector3 pivot)
    {
        var path = skater.pathCreator!.Path;
        var ahead = path.GetPointAtDistance(skater.DistanceTravelled + LookAheadDistance, Platform.Paths.EndOfPathInstruction.Stop);
        var heading = skater.Transform.Forward;
        var yaw = YawTowards(pivot, ahead, YawOf(heading));
        var from = skater.character is { } model ? model.Transform.Position : skater.Transform.Position;
        var shooter = NextStandingShooter(heading, from);
        var shooterWeight = shooter is { } standing ? Weight(standing, from, heading, PassedWithin) : 0f;
        return KeepInView(yaw, pivot, 0f, shooter ?? Vector3.Zero, shooterWeight, from, heading);
    }

    // Turns the yaw so the goal and then the shooter (which wins when both cannot fit) sit within the screen
    // limit, each by its weight: targets fade in and out of the aim instead of switching it, so it never jumps.
    private float KeepInView(float yaw, Vector3 pivot, float chase, Vector3 shooter, float shooterWeight, Vector3 from, Vector3 heading)
    {
        var goalWeight = goal is not null && goal.SceneObject.Exists ? Weight(goal.Position, from, heading, 0f) : 0f;
        for (var pass = 0; pass < 2; pass++)
        {
            if (goalWeight > 0f)
            {
                yaw += TurnToFit(yaw, pivot, chase, goal!.Position) * goalWeight;
            }

            if (shooterWeight > 0f)
            {
                yaw += TurnToFit(yaw, pivot, chase, shooter) * shooterWeight;
            }
        }

        return yaw;
    }

    // 1 for a target well inside the range and well ahead; fading to 0 over the last few units of range,
    // as it comes within the given distance ahead of the skater, and as it falls from in front to beside.
    private static float Weight(Vector3 point, Vector3 from, Vector3 heading, float passedWithin)
    {
        var toPoint = point - from;
        toPoint.Y = 0f;
        var distance = toPoint.Length();
        if (distance < 1e-3f)
        {
            return 0f;
        }

        var forward = Vector3.Dot(toPoint, heading);
        var inRange = Ramp((TargetRange - distance) / FadeDistance);
        var ahead = Ramp((forward - passedWithin) / FadeDistance);
        var inFront = Ramp(((forward / distance) - BesideCosine) / (InFrontCosine - BesideCosine));
        return inRange * ahead * inFront;
    }

    private static float Ramp(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    // The first shooter in turn order still standing and not yet passed (nor out of range).
    private static Vector3? NextStandingShooter(Vector3 heading, Vector3 from)
    {
        var shooters = LevelManager.Instance!.AIList;
        for (var i = 0; i < shooters.Count; i++)
        {
            var shooter = shooters[i];
            if (SceneObject.IsAlive(shooter) && shooter.ActiveInHierarchy && shooter.GetComponent<AIHolderController>() is { isDie: false } && Weight(shooter.Transform.Position, from, heading, PassedWithin) > 0f)
            {
                return shooter.Transform.Position;
            }
        }

        return null;
    }

    // How much to turn so a point on the ice lands at the screen limit, measured from the lens that yaw gives.
    private float TurnToFit(float yaw, Vector3 pivot, float chase, Vector3 point)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var eye = pivot + Vector3.Transform(LensOffset(chase), turn);
        var local = Vector3.Transform(point - eye, Quaternion.Inverse(turn));
        if (local.Z < 1f)
        {
            return 0f;
        }

        var pitch = (pitchDegrees + (ChasePitchDegrees * chase)) * DegreesToRadians;
        var depth = (local.Z * MathF.Cos(pitch)) + ((eye.Y - point.Y) * MathF.Sin(pitch));
        var halfWidth = MathF.Tan(FieldOfView * DegreesToRadians / 2f) * Aspect;
        var bearing = MathF.Atan2(local.X, local.Z);
        var allowed = MathF.Atan2(ScreenLimit * halfWidth * depth, local.Z);
        return bearing - Math.Clamp(bearing, -allowed, allowed);
    }

    private void WatchForKnockdown(LevelManager manager)
    {
        var down = manager.IsSkaterKnockedDown;
        if (down && !skaterWasDown)
        {
            shake.Start();
        }

        skaterWasDown = down;
        shake.Advance(Time.FrameTime);
    }

    // The lens hangs from the rig: its world pose is the smoothed yaw about the rig's origin, so the rig's own turns never show.
    private void Place(Transform rig)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, smoothed.X);
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (pitchDegrees + (ChasePitchDegrees * smoothed.Y)) * DegreesToRadians);
        var look = turn * pitch;
        var rotation = look * shake.Tilt;
        var position = rig.Position + Vector3.Transform(LensOffset(smoothed.Y), turn) + Vector3.Transform(shake.Offset, look);
        Transform.SetPose(position, rotation);
    }

    private Vector3 LensOffset(float chase) => offset + new Vector3(0f, ChaseRise * chase, 0f);

    private float FieldOfView => lens?.FieldOfView ?? 60f;

    private float Aspect => lens?.Aspect ?? 0.5625f;

    private static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z);

    private static float YawTowards(Vector3 from, Vector3 to, float fallback)
    {
        var flat = to - from;
        flat.Y = 0f;
        return flat.LengthSquared() > 1f ? YawOf(flat) : fallback;
    }

    private static float WrapAngle(float radians) => MathF.IEEERemainder(radians, 2f * MathF.PI);
}
