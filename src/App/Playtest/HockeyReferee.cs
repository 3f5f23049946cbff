using Hockey;
using Hockey.Stage;
using Platform;
using Platform.Scenes;

namespace App.Playtest;

/// <summary>
/// Says how a hockey level ended, from the game's state alone: on the first frame the level leaves play it
/// is won, or lost to a giant object, to a final volley that missed (one fired after the camera let the
/// skater go), at the route's end with pucks still carried or with none, or for never reaching the last
/// stretch in time. The level manager records the cause of its loss; a loss without one is judged from
/// the skater and the goal check as they stand.
/// </summary>
internal sealed class HockeyReferee : ILevelReferee
{
    public const string HitByGiantObject = "hit by a giant object";
    public const string FinalVolleyMissed = "final volley missed";
    public const string RouteEndedWithPucks = "route ended with pucks";
    public const string RouteEndedWithNoPuck = "route ended with no puck";
    public const string NeverReachedGoal = "never reached the goal area";

    private SceneObject? skaterInPlay;
    private bool finalVolleyFired;
    private bool decided;

    public double? RouteSeconds { get; private set; }

    public LevelOutcome? Watch(Engine engine)
    {
        if (decided || engine.Scene?.Name != "hockey" || LevelManager.Instance is not { Exists: true } manager)
        {
            return null;
        }

        if (manager.levelState == LevelState.Start)
        {
            WatchPlay(manager);
            return null;
        }

        // A level counts from the frame its skater was seen in play; the load before it and a later level are not its end.
        if (skaterInPlay is null || manager.player != skaterInPlay || manager.levelState is not (LevelState.Finish or LevelState.Fail))
        {
            return null;
        }

        decided = true;
        return manager.levelState == LevelState.Finish ? LevelOutcome.Win : LevelOutcome.Lost(LossReason(manager));
    }

    public LevelOutcome NeverEnded(Engine engine) => LevelOutcome.Lost(LevelOutcome.NeverEnded);

    private void WatchPlay(LevelManager manager)
    {
        if (!SceneObject.IsAlive(manager.player) || manager.player.GetComponent<PlayerHolderController>() is not { } skater)
        {
            return;
        }

        skaterInPlay ??= manager.player;
        if (RouteSeconds is null && skater.pathCreator is { } route && skater.speed > 0f)
        {
            RouteSeconds = route.Path.Length / skater.speed;
        }

        // A volley after the camera's release starts a goal check; it stays pending for a while, so a frame sees it.
        finalVolleyFired |= manager.isReleaseCamera && manager.IsGoalCheckPending;
    }

    private string LossReason(LevelManager manager)
    {
        switch (manager.Loss?.Cause)
        {
            case FailCause.KnockedOver: return HitByGiantObject;
            case FailCause.VolleyMissed: return FinalVolleyMissed;
            case FailCause.HeldTooLong: return RouteEndedWithPucks;
            case FailCause.OutOfPucks: return RouteEndedWithNoPuck;
            case FailCause.NeverReachedGoal: return NeverReachedGoal;
        }

        var skater = SceneObject.IsAlive(manager.player) ? manager.player.GetComponent<PlayerHolderController>() : null;
        if (skater is { IsKnockedDown: true })
        {
            return HitByGiantObject;
        }

        if (finalVolleyFired || manager.IsGoalCheckPending)
        {
            return FinalVolleyMissed;
        }

        return HockeyHud.CarriedPucks(manager) > 0 ? RouteEndedWithPucks : RouteEndedWithNoPuck;
    }
}
