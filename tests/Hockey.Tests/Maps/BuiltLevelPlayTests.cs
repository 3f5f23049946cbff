/*
 * Plays the content levels from their files to a result, and checks that they can be won in a fair
 * time and that each map's shooter pace and kill areas take effect. The authored index picks the
 * level. The condition given to RunUntil steers the skater from puck to puck until the last one is
 * taken, then ShootAndWait fires and lets the result settle. HarmlessThrows edits the template
 * that shooters are spawned from, so it must be called before the level runs.
 */
using System.Reflection;
using Hockey.Maps;
using Platform.Scenes;

namespace Hockey.Tests.Maps;

/// <summary>The content levels, built into map templates, played headless with the test templates of the actors.</summary>
public sealed class BuiltLevelPlayTests
{
    public static TheoryData<int> LevelIndexes => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(LevelIndexes))]
    public void EachLevelPlaysToAResultWithoutAFault(int index)
    {
        using var world = new HockeyWorld(MapJson.ContentLevels(), author: m => m.levelIndex = index);
        world.RunUntilStarted();
        // The condition also does the steering, so it must stay on the left of the && to be run
        // each frame. A state other than Start ends the run early, for example when the skater is
        // knocked over. The limit is 45 seconds at 60 frames each.
        world.RunUntil(() => world.SteerOntoThePuckAhead() && (world.Manager.isLastPuck || world.Manager.levelState != LevelState.Start), 60 * 45);
        ShootAndWait(world);

        // Shooters can still hit the skater here, so a loss is as good a result as a win.
        Assert.True(world.Manager.levelState is LevelState.Finish or LevelState.Fail, $"the level ended in {world.Manager.levelState}");
        Assert.Empty(world.Errors);
    }

    [Theory]
    [MemberData(nameof(LevelIndexes))]
    public void WithShootersThatCannotKnockTheSkaterOverEachLevelIsWonByTheLastShotInTwentyToFortySeconds(int index)
    {
        using var world = new HockeyWorld(MapJson.ContentLevels(), author: m => m.levelIndex = index);
        HarmlessThrows(world);
        world.RunUntilStarted();
        // RunUntil returns the frames it ran, so dividing by 60 gives seconds: 1200 frames are 20
        // seconds.
        var toLastPuck = world.RunUntil(() => world.SteerOntoThePuckAhead() && world.Manager.isLastPuck, 60 * 45) / 60f;
        ShootAndWait(world);

        Assert.Equal(LevelState.Finish, world.Manager.levelState);
        // Measures only up to the last puck. ShootAndWait adds 2.5 seconds, so 17 here is about
        // 19.5 for the whole level.
        Assert.InRange(toLastPuck, 17f, 41f);
        Assert.Contains("name :goal", world.LogLines.Lines);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AtTheLevelStartTheSpawnedShootersTakeTheLevelsPaceAndTheTemplateKeepsItsOwn()
    {
        var levels = MapJson.ContentLevels();
        var pace = levels[0].MapPrefab!.GetComponent<ShooterPace>()!;
        using var world = new HockeyWorld(levels, author: m => m.levelIndex = 0);
        var template = world.Manager.AIPrefab!.GetComponent<AIHolderController>()!;
        // Shooters appear one frame apart and the level starts in the frame of the last one: the first is seen before the start.
        world.RunUntil(() => world.Manager.AIList.Count == 1);
        Assert.Equal(LevelState.Idle, world.Manager.levelState);
        // Before the start the shooter still has the template's wait, which shows that the pace is
        // applied by the start and not by spawning.
        Assert.Equal(template.shootWaitTime, world.Manager.AIList[0].GetComponent<AIHolderController>()!.shootWaitTime);

        world.RunUntil(() => world.Manager.levelState == LevelState.Start);
        var spawned = world.Manager.AIList.Select(s => s.GetComponent<AIHolderController>()!).ToList();
        Assert.Equal(2, spawned.Count);

        Assert.All(spawned, s =>
        {
            Assert.Equal(pace.shootWaitTime, s.shootWaitTime);
            Assert.All(s.ShootObjectList, r => Assert.Equal(pace.throwSpeed, r.shootSpeed));
        });
        // The template must keep its own values, or one level's pace would pass to shooters
        // spawned for the next.
        Assert.Equal(60f, template.shootWaitTime);
        Assert.Equal(400f, template.ShootObjectList[0].shootSpeed);
    }

    [Fact]
    public void ALevelLoadedAgainLeavesOnlyTheNewMapsPaceListeningForTheStart()
    {
        using var world = new HockeyWorld(MapJson.ContentLevels(), author: m => m.levelIndex = 1);
        world.RunUntilStarted();
        world.Hub.OnClickRetryButton();
        world.RunUntilStarted();

        // Other objects may listen to the same event, so only handlers that belong to a
        // ShooterPace are counted. A second one would mean that the replaced map is still
        // subscribed.
        var listeners = StartListeners(world.Hub).Where(d => d.Target is ShooterPace).ToList();
        var only = Assert.Single(listeners);
        Assert.Same(world.Manager.mapController!.GetComponent<ShooterPace>(), only.Target);
    }

    [Fact]
    public void AThrownObjectThatLeavesPlayIsDestroyedAtAKillArea()
    {
        var levels = MapJson.ContentLevels();
        using var world = new HockeyWorld(levels, author: m => m.levelIndex = 0);
        HarmlessThrows(world);
        world.RunUntilStarted();
        var shooter = world.Manager.AIList[0].GetComponent<AIHolderController>()!;
        // An object in the list may not have been thrown yet; a speed above zero shows that it is
        // in flight.
        world.RunUntil(() => shooter.shootObjects.Count > 0 && shooter.shootObjects[0].GetComponent<Platform.Physics.RigidBody>()!.Speed > 0f, 60 * 10);
        var thrown = shooter.shootObjects[0];
        var last = thrown.Transform.Position;

        world.RunUntil(() =>
        {
            if (!thrown.Exists)
            {
                return true;
            }

            // Keeps the position while the object exists, since it is gone once the wait ends. The
            // last one kept is from before the destruction, and the bounds below leave a unit of
            // room for that: -13 for an edge at -14.
            last = thrown.Transform.Position;
            return false;
        }, 60 * 15);

        // The level's kill areas stand just beyond its boards: the ice spans x −6..6 and z −14..114.
        Assert.True(last.Z < -13f || MathF.Abs(last.X) > 5f || last.Z > 113f, $"destroyed at {last}, not at a kill area");
    }

    /// <summary>The shooters' throws keep flying but no longer carry the tag that knocks the skater over.</summary>
    private static void HarmlessThrows(HockeyWorld world) =>
        world.Manager.AIPrefab!.GetComponent<AIHolderController>()!.ShootObjectList[0].shootObj!.Tag = SceneObject.Untagged;

    /// <summary>
    /// Expects the last puck to be in hand already. Press and release fire it, and 2.5 seconds let
    /// it travel and the result be decided.
    /// </summary>
    private static void ShootAndWait(HockeyWorld world)
    {
        world.Pointer.Press();
        world.Pointer.Release();
        world.RunSeconds(2.5f);
    }

    /// <summary>
    /// An event declared without accessors keeps its handlers in a private field of the same name,
    /// which is read here by reflection. The field is null while nobody listens, which gives an
    /// empty array. Giving the event its own accessors would remove the field and break this
    /// lookup.
    /// </summary>
    private static Delegate[] StartListeners(EventManager hub) =>
        (typeof(EventManager).GetField(nameof(EventManager.onLevelStart), BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(hub) as Delegate)?.GetInvocationList() ?? [];
}
