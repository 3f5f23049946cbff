using System.Numerics;
using App.Playtest;
using Hockey;
using Hockey.Stage;
using Platform.Input;
using Platform.Scenes;
using static App.Bots.HockeySkatingRules;

namespace App.Bots;

/// <summary>
/// A persona's skating, as the perfect bot skates but on what the persona has noticed: onto the pucks ahead,
/// clear of giant objects and of the spot in front of a standing shooter, and in the final stretch onto the
/// widest gap between the goalkeepers, letting go once lined up (a little early or late when the hand slips).
/// It steers by moving the held pointer, no faster than the hand and never past the window's edge.
/// </summary>
internal sealed class HockeyPersonaSkating(PersonaHand hand, HockeyPersonaEyes eyes)
{
    // A finger pinned at the window's edge this far from where the skater should be lifts and comes down again
    // in the middle: when it carries no puck (the lift fires nothing), or to get out of a giant object's way (the pucks fly off).
    private const float RegripGap = 0.3f;

    // The skater drops a drag faster than about 2.2 window widths a second as a jump of the pointer; a player soon
    // learns how fast the skater follows and keeps below it, so the finger steers no faster than this, however fast the hand.
    private const float FastestSteerWidthsPerSecond = 1.9f;

    // The same speed as an axis reading, which measures a speed too: units per 1/60 s frame.
    private const float FastestSteerAxis = (float)(FastestSteerWidthsPerSecond * InputState.AxisUnitsPerWidth * InputState.AxisFrameSeconds);
    private const float EarliestSlipSeconds = 0.1f;
    private const float LatestSlipSeconds = 0.4f;

    private readonly HockeyBotShot shotPicker = new();
    private readonly List<SceneObject> dodged = [];
    private float aimingFor;
    private float? slipSeconds;
    private double? shootAt;

    /// <summary>What the steering asks of the hand beyond the move it has made.</summary>
    public enum Move
    {
        Hold,
        Shoot,
        Regrip,
    }

    /// <summary>The sight's key for the skater standing at the end of its route.</summary>
    public static object RouteEndKey { get; } = new();

    /// <summary>The lane (the model's local X) the skater was last steered for.</summary>
    public float? Goal { get; private set; }

    /// <summary>The giant objects and shooters the last goal kept clear of.</summary>
    public IReadOnlyList<SceneObject> Dodged => dodged;

    /// <summary>Forgets the level before.</summary>
    public void Clear()
    {
        shotPicker.Clear();
        dodged.Clear();
        aimingFor = 0f;
        slipSeconds = null;
        shootAt = null;
        Goal = null;
    }

    /// <summary>Looks at the level without steering, as while the finger is lifted: what leaves the screen meanwhile has to be seen again.</summary>
    public void Look(LevelManager manager, double now) => eyes.Look(manager, now);

    /// <summary>Looks, decides and moves the held pointer for one frame.</summary>
    public Move Steer(InputState input, LevelManager manager, PlayerHolderController skater, double now, float frameSeconds)
    {
        eyes.Look(manager, now);
        var modelX = skater.character!.Transform.LocalPosition.X;
        var goal = HockeyBotAim.Lane(eyes.Pucks, skater, LookAheadDistance, BandHalfWidth, out var puckAhead);
        dodged.Clear();
        goal = HockeyBotAim.Dodge(eyes.Obstacles, skater, goal, DodgeClearance, DodgeHorizonSeconds, BandHalfWidth, dodged);

        // The final stretch: the camera has let the skater go and the goal is in view; the last puck first, if one is seen.
        var shot = shotPicker.Choose(eyes.Keepers, eyes.Goal, skater, BandHalfWidth, frameSeconds);
        var aiming = manager.isReleaseCamera && eyes.Goal is not null && (manager.isLastPuck || !puckAhead);
        var share = Math.Clamp(frameSeconds * DragRate, 0.05f, 1f);
        var pixelsPerUnit = input.PixelsPerAxisUnit;
        if (aiming)
        {
            goal = shot.Lane;
            if (ReadyToShoot(input, skater, modelX, goal, shot.Clearance, now, frameSeconds, share, pixelsPerUnit))
            {
                return Move.Shoot;
            }
        }

        Goal = goal;

        // The model moves by `share` of each frame's drag, so the pointer has (goal - model) / share units to go.
        var fastest = MathF.Min(MaxAxisStep, FastestSteerAxis);
        var axis = Math.Clamp((goal - modelX) / share, -fastest, fastest);
        // From where the hand meant to be: the wobble is a miss of the finger's place, not a drift that adds up.
        var target = input.PointerPosition.X - hand.Wobble.X + (axis * pixelsPerUnit);
        var pinned = (target < 0f && input.PointerPosition.X <= 0.5f) || (target > input.WindowSize.X - 1f && input.PointerPosition.X >= input.WindowSize.X - 1.5f);
        if (pinned && !aiming && MathF.Abs(goal - modelX) > RegripGap && (HockeyHud.CarriedPucks(manager) == 0 || dodged.Count > 0) && hand.Ready(now))
        {
            return Move.Regrip;
        }

        hand.MoveToward(input, new Vector2(target, input.PointerPosition.Y), frameSeconds);
        return Move.Hold;
    }

    // Lined up on an open gap, waited long enough, or stopped at the route's end: time to let go, shifted by a slip.
    private bool ReadyToShoot(InputState input, PlayerHolderController skater, float modelX, float goal, float clearance, double now, float frameSeconds, float share, float pixelsPerUnit)
    {
        aimingFor += frameSeconds;
        slipSeconds ??= hand.Slips() ? (hand.Random.Next(2) == 0 ? -1f : 1f) * (EarliestSlipSeconds + (hand.Random.NextSingle() * (LatestSlipSeconds - EarliestSlipSeconds))) : 0f;

        // An early slip lets go while the skater is still that many seconds of the hand's travel from the lane.
        var early = MathF.Max(0f, -slipSeconds.Value);
        var modelSpeed = frameSeconds > 0f ? MathF.Min(hand.MaxStep(input, frameSeconds), FastestSteerAxis * pixelsPerUnit) / pixelsPerUnit * share / frameSeconds : 0f;
        var tolerance = LinedUpTolerance + (early * MathF.Min(modelSpeed, 100f));
        var stopped = skater.pathCreator is { } route && skater.DistanceTravelled >= route.Path.Length;
        var ready = (MathF.Abs(modelX - goal) < tolerance && clearance > OpenGapClearance)
            || aimingFor > LongestAimSeconds - early
            || eyes.Noticed(RouteEndKey, stopped && PersonaSight.OnScreen(skater.character), now);
        if (ready)
        {
            shootAt ??= now + MathF.Max(0f, slipSeconds.Value);
        }

        return shootAt is { } at && now >= at - 1e-6;
    }
}
