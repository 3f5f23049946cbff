/*
 * Steps a headless world frame by frame and records when the map, skater, goalkeepers, shooters,
 * pucks and pins appear, where they stand and what a reset leaves behind. The sequence checked is
 * load delay, map, then skater and goalkeepers, then one shooter per frame, with the level
 * starting in the frame of the last shooter and loose pucks and pins following from there. The
 * reset tests interrupt that sequence at different points and then let it run again, so leftovers
 * of the first run would show up as extra objects. Tests that depend on the exact start frame wait
 * on levelState instead of calling RunUntilStarted.
 */
namespace Hockey.Tests.Flow;

/// <summary>Filling a loaded map: who appears in which frame, and where.</summary>
public sealed class SpawningTests
{
    [Fact]
    public void TheSkaterComesAFrameAfterTheMapAndEachShooterAFrameAfterThePreviousThenTheLevelStarts()
    {
        using var world = new HockeyWorld();
        var seen = new Dictionary<string, long>();
        // Keeps only the first frame in which a condition holds; later calls with the same key
        // change nothing.
        void Note(string what, bool now)
        {
            if (now && !seen.ContainsKey(what))
            {
                seen[what] = world.Frame;
            }
        }

        // Starts at -1 so that an event that never fires cannot pass for a start with some number
        // of shooters.
        var startedWithShooters = -1;
        world.Hub.onLevelStart += () => startedWithShooters = world.Manager.AIList.Count;
        // Exactly one frame runs per pass, because a larger step would blur the frame numbers
        // compared below.
        while (world.Manager.levelState != LevelState.Start)
        {
            world.RunFrames(1);
            var manager = world.Manager;
            Note("map", manager.mapController is not null);
            Note("skater", manager.player is not null);
            Note("keepers", manager.AIGoalKeeperList.Count == 2);
            for (var i = 0; i < 3; i++)
            {
                Note("shooter " + i, manager.AIList.Count > i);
            }

            Note("start", manager.levelState == LevelState.Start);
        }

        var map = seen["map"];
        Assert.Equal(map + 1, seen["skater"]);
        Assert.Equal(map + 1, seen["keepers"]);
        // With the map in frame 12, the skater and both goalkeepers come in 13, the shooters in
        // 14, 15 and 16, and the level starts in 16 as well.
        Assert.Equal(new[] { map + 2, map + 3, map + 4 }, new[] { seen["shooter 0"], seen["shooter 1"], seen["shooter 2"] });
        Assert.Equal(map + 4, seen["start"]);
        Assert.Equal(3, startedWithShooters);
        Assert.Equal(0, world.Manager.shooterAIIndex);
        // The map comes after the 0.2 s load delay, counted from the first frame.
        Assert.InRange(map, 12, 14);
    }

    [Fact]
    public void ActorsStandOnTheirMarkersAsSceneRoots()
    {
        using var world = new HockeyWorld();
        // Positions are compared in the very frame of the start, before further frames can move
        // the actors off their markers.
        world.RunUntil(() => world.Manager.levelState == LevelState.Start);
        var manager = world.Manager;

        Assert.Equal(Vector3.Zero, manager.player!.Transform.Position);
        Assert.Equal(Quaternion.Identity, manager.player.Transform.Rotation);
        // Having no parent means the skater is not tied to the map object, although its place
        // comes from the map.
        Assert.Null(manager.player.Parent);
        var shooterMarkers = manager.mapController!.AIShooterPositions;
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(shooterMarkers[i].Position, manager.AIList[i].Transform.Position);
            Assert.Equal(shooterMarkers[i].Rotation, manager.AIList[i].Transform.Rotation);
            Assert.Same(manager.player.Transform, manager.AIList[i].GetComponent<AIHolderAttack>()!.player);
        }

        Assert.Equal(new Vector3(-1f, 0f, 108f), manager.AIGoalKeeperList[0].Transform.Position);
    }

    [Fact]
    public void LoosePucksSitOnTheIceBelowTheirMarkersAndPinsTakeTheirMarkersLocalRotation()
    {
        // The first puck marker is 2 above the ice and must be brought down to y 0, while the
        // second already lies there. PinsUnder(0f) makes a group without markers, which has to add
        // no pin and cause no fault.
        var map = new HockeyMap().Shooter(new Vector3(0f, 0f, 50f))
            .Puck(new Vector3(1f, 2f, 10f)).Puck(new Vector3(-1f, 0f, 12f))
            .PinsUnder(90f, new Vector3(3f, 0f, 20f))
            .PinsUnder(0f)
            .Pins(new Vector3(5f, 0.5f, 30f));
        using var world = new HockeyWorld(map);
        world.RunUntilStarted();
        // Pucks and pins arrive one per frame after the start, so the two of each need these extra
        // frames before they are counted.
        world.RunFrames(3);
        var manager = world.Manager;

        Assert.Equal(new[] { new Vector3(1f, 0f, 10f), new Vector3(-1f, 0f, 12f) }, manager.puckList.Select(p => p.Transform.Position));
        Assert.Equal(2, manager.bowlingPinList.Count);
        // The marker sits under a turned group, so its world position passes through rotation
        // arithmetic and is compared with a small tolerance.
        Assert.Equal(new Vector3(3f, 0f, 20f), manager.bowlingPinList[0].Transform.Position, new VectorComparer(1e-4f));
        // The marker has no rotation of its own under a group turned 90°: its local rotation is the identity, so is the pin's.
        Assert.Equal(Quaternion.Identity, manager.bowlingPinList[0].Transform.Rotation);
        Assert.Equal(new Vector3(5f, 0.5f, 30f), manager.bowlingPinList[1].Transform.Position, new VectorComparer(1e-4f));
    }

    [Fact]
    public void PucksAndPinsAppearOnePerFrameAfterTheLevelStarted()
    {
        var map = new HockeyMap().Shooter(new Vector3(0f, 0f, 50f))
            .Puck(new Vector3(0f, 0f, 10f)).Puck(new Vector3(0f, 0f, 11f)).Puck(new Vector3(0f, 0f, 12f))
            .Pins(new Vector3(3f, 0f, 20f), new Vector3(4f, 0f, 20f));
        using var world = new HockeyWorld(map);
        world.RunUntil(() => world.Manager.levelState == LevelState.Start);

        // The first pair is read in the start frame itself, which already holds one puck and one
        // pin. Both lists then grow side by side: the pins stop at 2 after one frame, the pucks at
        // 3 after two, and the last frame shows that nothing more comes.
        var counts = new List<(int Pucks, int Pins)> { (world.Manager.puckList.Count, world.Manager.bowlingPinList.Count) };
        for (var i = 0; i < 3; i++)
        {
            world.RunFrames(1);
            counts.Add((world.Manager.puckList.Count, world.Manager.bowlingPinList.Count));
        }

        Assert.Equal(new[] { (1, 1), (2, 2), (3, 2), (3, 2) }, counts);
    }

    [Fact]
    public void AResetDuringSpawningStopsItAndRemovesWhatWasCloned()
    {
        using var world = new HockeyWorld();
        // One shooter out of three means the spawning is still under way when the reset arrives.
        world.RunUntil(() => world.Manager.AIList.Count == 1);
        var skater = world.Manager.player!;
        var firstShooter = world.Manager.AIList[0];

        world.Hub.OnClickRetryButton();
        world.RunFrames(1);

        Assert.False(skater.Exists);
        Assert.False(firstShooter.Exists);
        Assert.Empty(world.Manager.AIList);
        Assert.Empty(world.Manager.AIGoalKeeperList);
        Assert.Empty(world.Manager.puckList);
        Assert.Empty(world.Manager.bowlingPinList);
        Assert.Equal(-1, world.Manager.shooterAIIndex);
        Assert.Null(world.Manager.mapController);
        Assert.DoesNotContain(world.Scene.RootObjects, o => o.Name == "map");
        world.RunUntilStarted();
        // A spawning sequence that survived the reset would add its remaining shooters to the new
        // ones and push the count above 3.
        Assert.Equal(3, world.Manager.AIList.Count);
    }

    [Fact]
    public void AResetDuringTheLoadDelayStillTearsDownAndLoadsAgain()
    {
        using var world = new HockeyWorld();
        // Three frames are well short of the 12 or so that the load delay takes, so the reset
        // finds no map to remove.
        world.RunFrames(3);

        world.Hub.OnClickNextButton();
        world.RunUntilStarted();

        // If the first delayed load were still pending after the reset, a second map would stand
        // among the roots.
        Assert.Single(world.Scene.RootObjects, o => o.Name == "map");
        Assert.DoesNotContain(world.LogLines.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void AfterAResetNoActorOfThePreviousLevelRemainsAndOnlyTheNewSkaterHearsTheStart()
    {
        using var world = new HockeyWorld();
        world.RunUntilStarted();
        world.RunFrames(5);
        world.Manager.ShowConfetti(Vector3.Zero);
        var firstConfetti = world.Manager.confetti!;
        // The second call replaces the manager's confetti reference. The reset destroys the object
        // that reference holds, so the earlier confetti is still among the roots afterwards.
        world.Manager.ShowConfetti(Vector3.One);
        var secondConfetti = world.Manager.confetti!;
        // Copied to a list so that the set from before the reset stays fixed while the scene
        // changes.
        var before = world.Scene.RootObjects.ToList();

        world.Hub.OnClickNextButton();
        world.RunFrames(1);

        Assert.True(firstConfetti.Exists);
        Assert.False(secondConfetti.Exists);
        var left = world.Scene.RootObjects.Where(o => before.Contains(o)).Select(o => o.Name).ToList();
        Assert.Equal(new[] { "hub", "analytics", "camera rig", "win panel", "fail panel", "level manager", "confetti" }, left);

        var starts = 0;
        // Counts the skaters present when the start is announced; one from the previous level
        // would make it 2.
        world.Hub.onLevelStart += () => starts = world.Scene.FindComponents<PlayerHolderController>().Count;
        world.RunUntilStarted();
        Assert.Equal(1, starts);
        Assert.Equal(LevelState.Start, world.Manager.levelState);
        Assert.Equal(AnimationState.Skate, world.Skater!.currentAnimationState);
    }
}
