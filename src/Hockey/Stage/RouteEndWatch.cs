using System.Globalization;
using Platform.Scenes;

namespace Hockey.Stage;

/// <summary>
/// Keeps a level from running for ever; the skater's route loops, so nothing else would end it. A skater
/// that has reached the end of its route loses after a short grace: with no puck left it can no longer
/// win, and one still carrying pucks has held them too long (a volley already gliding out counts as let
/// go). A skater that has not reached the last stretch (the camera release area) within the route's
/// skating time and a margin loses too. While a volley's goal check is pending, that check decides the
/// level, so the watch stands aside. The last-puck mark alone does not hold it back: a puck touched after
/// the release but never taken (one fired earlier) sets the mark with no volley to follow.
/// </summary>
public sealed class RouteEndWatch : Component
{
    /// <summary>The log line of a skater that stood at the end with no puck.</summary>
    public const string OutOfPucksLine = "the skater reached the end of the route with no puck to shoot";

    /// <summary>Seconds the skater may stand at the end before the level fails; the goal check's own wait.</summary>
    public float graceSeconds = 1.5f;

    /// <summary>Seconds beyond the route's skating time the skater has to reach the last stretch; more than the grace, so the end's own causes come first.</summary>
    public float capMarginSeconds = 5f;

    [RuntimeState]
    private float waited;

    [RuntimeState]
    private float played;

    [RuntimeState]
    private float cap;

    [RuntimeState]
    private SceneObject? skaterTimed;

    /// <summary>Seconds a skater on <paramref name="routeLength"/> units at <paramref name="speed"/> has to reach the last stretch.</summary>
    public float CapSeconds(float routeLength, float speed) => (speed > 0f ? routeLength / speed : 0f) + capMarginSeconds;

    protected override void OnAfterFrame()
    {
        if (LevelManager.Instance is not { } manager
            || !SceneObject.IsAlive(manager.player)
            || manager.player.GetComponent<PlayerHolderController>() is not { pathCreator: { } route } skater)
        {
            waited = 0f;
            return;
        }

        // Fixed as the skater is first seen on its route: a skater slowed or stopped on the way still meets it.
        if (manager.player != skaterTimed)
        {
            skaterTimed = manager.player;
            played = 0f;
            cap = CapSeconds(route.Path.Length, skater.speed);
        }

        if (manager.levelState != LevelState.Start || manager.IsGoalCheckPending)
        {
            waited = 0f;
            return;
        }

        played += Time.FrameTime;
        var carried = HockeyHud.CarriedPucks(manager);
        if (skater.DistanceTravelled >= route.Path.Length && !IsVolleyLeaving(skater, carried))
        {
            waited += Time.FrameTime;
            if (waited >= graceSeconds)
            {
                End(manager, carried > 0 ? FailCause.HeldTooLong : FailCause.OutOfPucks, carried > 0 ? HeldTooLongLine() : OutOfPucksLine);
                return;
            }
        }
        else
        {
            waited = 0f;
        }

        if (!manager.isReleaseCamera && played >= cap)
        {
            End(manager, FailCause.NeverReachedGoal, NeverReachedGoalLine());
        }
    }

    // A release moves the carried pucks to the shooting spot, where they glide before they are fired.
    private static bool IsVolleyLeaving(PlayerHolderController skater, int carried) =>
        carried > 0 && skater.puckSlots[0].puck is { } first && first.Transform.Parent == skater.shootPosParent && skater.shootPosParent is not null;

    private void End(LevelManager manager, FailCause cause, string line)
    {
        waited = 0f;
        Log.Write(line);
        manager.Fail(cause);
    }

    private string HeldTooLongLine() =>
        "the skater reached the end of the route still carrying pucks and did not shoot within "
        + graceSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s";

    private string NeverReachedGoalLine() =>
        "the skater did not reach the last stretch within " + cap.ToString("0.0", CultureInfo.InvariantCulture)
        + " s (the route's skating time and " + capMarginSeconds.ToString("0.#", CultureInfo.InvariantCulture) + " s more)";
}
