using Platform.Scenes;

namespace Hockey.Stage;

/// <summary>
/// Keeps a level from standing still for ever: a skater that has stopped at the end of its path with
/// no puck left to shoot can no longer win, so after a short grace the level is reported as failed
/// and the retry panel follows as for any other loss. While a volley's goal check is pending, that
/// check decides the level, so the watch stands aside. The last-puck mark alone does not hold it back:
/// a puck touched after the release but never taken (one fired earlier) sets the mark with no volley
/// to follow, and the level would otherwise never end.
/// </summary>
public sealed class RouteEndWatch : Component
{
    /// <summary>Seconds the skater must stand at the end, empty-handed, before the level fails; the goal check's own wait.</summary>
    public float graceSeconds = 1.5f;

    [RuntimeState]
    private float waited;

    protected override void OnAfterFrame()
    {
        if (LevelManager.Instance is not { levelState: LevelState.Start } manager
            || manager.IsGoalCheckPending
            || !SceneObject.IsAlive(manager.player)
            || manager.player.GetComponent<PlayerHolderController>() is not { pathCreator: { } route } skater
            || skater.DistanceTravelled < route.Path.Length
            || HockeyHud.CarriedPucks(manager) > 0)
        {
            waited = 0f;
            return;
        }

        waited += Time.FrameTime;
        if (waited >= graceSeconds)
        {
            waited = 0f;
            Log.Write("the skater reached the end of the route with no puck to shoot");
            EventManager.Instance!.LevelFailed();
        }
    }
}
