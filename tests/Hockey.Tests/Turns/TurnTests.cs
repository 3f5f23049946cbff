/*
 * Checks what happens when the skater crosses the areas of a map: which shooter has the turn, when
 * goalkeepers start, how the camera is released and which puck is the last. Each test builds its
 * own HockeyWorld, either the default one or one laid out with HockeyMap, and calls
 * RunUntilStarted before looking at the manager. It then uses RunUntil to stop at an event, such
 * as a new shooterAIIndex, and RunSeconds to measure time from that event. Timings are therefore
 * relative to a crossing, not to the start of the level.
 */
namespace Hockey.Tests.Turns;

/// <summary>The skater's trigger volume crossing the map's areas: shooter turns, goalkeepers, camera release.</summary>
public sealed class TurnTests
{
    [Fact]
    public void ShooterAreasHandTheTurnOnAndThePreviousShooterStopsThreeSecondsLater()
    {
        using var world = new HockeyWorld();
        world.RunUntilStarted();
        var shooters = world.Manager.AIList.Select(s => s.GetComponent<AIHolderController>()!).ToList();
        Assert.Equal(0, world.Manager.shooterAIIndex);
        // After three seconds only the shooter at index 0 may have moved sideways; the next one
        // must still stand at X = 0.
        world.RunSeconds(3f);
        Assert.True(IsStrafed(shooters[0]));
        Assert.False(IsStrafed(shooters[1]));

        world.RunUntil(() => world.Manager.shooterAIIndex == 1);
        Assert.Equal(AnimationState.Shoot, shooters[0].currentAnimationState);
        // The two waits bracket the delay: at 2.9 seconds after the handover the old shooter still
        // shoots, at 2.9 + 0.2 = 3.1 it is idle. Widening either wait loosens the three-second
        // check.
        world.RunSeconds(2.9f);
        Assert.Equal(AnimationState.Shoot, shooters[0].currentAnimationState);
        world.RunSeconds(0.2f);
        Assert.Equal(AnimationState.Idle, shooters[0].currentAnimationState);
        Assert.True(IsStrafed(shooters[1]));

        world.RunUntil(() => world.Manager.shooterAIIndex == 2);
        world.RunSeconds(2.5f);
        Assert.True(IsStrafed(shooters[2]));
        // Index 3 is one past the last of the three shooters, so nobody takes over, yet shooter 2
        // must still be stopped three seconds later.
        world.RunUntil(() => world.Manager.shooterAIIndex == 3);
        world.RunSeconds(3.1f);
        Assert.Equal(AnimationState.Idle, shooters[2].currentAnimationState);
    }

    [Fact]
    public void AStoppedShooterMovesNoMore()
    {
        using var world = new HockeyWorld();
        world.RunUntilStarted();
        var first = world.Manager.AIList[0].GetComponent<AIHolderController>()!;
        // The index condition ties the idle state to the time after the handover, so the pose
        // below is that of a shooter whose turn has ended.
        world.RunUntil(() => first.currentAnimationState == AnimationState.Idle && world.Manager.shooterAIIndex == 1);
        var pose = first.character!.Transform.LocalPosition;

        world.RunSeconds(3f);

        Assert.Equal(pose, first.character.Transform.LocalPosition);
    }

    [Fact]
    public void TwoTurnsWithinThreeSecondsStopTheSameShooterTwiceAndTheEarlierKeepsItsTurn()
    {
        // The two shooter areas lie so close together that the second handover comes before the
        // first one's three-second stop is due.
        var map = new HockeyMap().Shooter(new Vector3(4f, 0f, 40f)).Shooter(new Vector3(-4f, 0f, 45f)).Shooter(new Vector3(4f, 0f, 50f))
            .Area("AIShootArea", 10f).Area("AIShootArea", 15f);
        using var world = new HockeyWorld(map);
        world.RunUntilStarted();
        var shooters = world.Manager.AIList.Select(s => s.GetComponent<AIHolderController>()!).ToList();
        world.RunUntil(() => world.Manager.shooterAIIndex == 2);

        // 3.5 seconds from the second handover outlasts both delays. Both stops come due while the
        // index is 2 and both land on shooter 1, the one before the current index, which is why
        // shooter 0 is never made idle.
        world.RunSeconds(3.5f);

        Assert.NotEqual(AnimationState.Idle, shooters[0].currentAnimationState);
        Assert.Equal(AnimationState.Idle, shooters[1].currentAnimationState);
    }

    [Fact]
    public void AStopDueAfterTheLevelEndedStopsNoShooter()
    {
        using var world = new HockeyWorld();
        world.RunUntilStarted();
        world.RunUntil(() => world.Manager.shooterAIIndex == 1);
        // The level fails while the stop for shooter 0 is still pending. Waiting 3.5 seconds
        // passes its due time, and a stop that still ran would show as Idle instead of Dance.
        world.Hub.LevelFailed();

        world.RunSeconds(3.5f);

        Assert.All(world.Manager.AIList, s => Assert.Equal(AnimationState.Dance, s.GetComponent<AIHolderController>()!.currentAnimationState));
    }

    [Fact]
    public void TheGoalkeeperAreaWakesEveryGoalkeeperAndEndsTheLastShootersTurn()
    {
        using var world = new HockeyWorld();
        world.RunUntilStarted();
        var keepers = world.Manager.AIGoalKeeperList.Select(k => k.GetComponent<AIGoalKeeperController>()!).ToList();
        // Index 2 is the last shooter's turn; a second into it the goalkeepers must not have left
        // their starting point.
        world.RunUntil(() => world.Manager.shooterAIIndex == 2);
        world.RunSeconds(1f);
        Assert.All(keepers, k => Assert.Equal(Vector3.Zero, k.character!.Transform.LocalPosition));

        // Crossing the goalkeeper area moves the index from 2 to 3, so the index serves as the
        // signal that it was reached.
        world.RunUntil(() => world.Manager.shooterAIIndex == 3);
        world.RunSeconds(0.5f);

        Assert.All(keepers, k => Assert.NotEqual(0f, k.character!.Transform.LocalPosition.X));
        // 0.5 + 2.7 = 3.2 seconds since the crossing, just past the three-second stop delay.
        world.RunSeconds(2.7f);
        Assert.Equal(AnimationState.Idle, world.Manager.AIList[2].GetComponent<AIHolderController>()!.currentAnimationState);
    }

    /// <summary>
    /// Whole half turns, in either direction, give the X axis and anything else does not. 179.5
    /// shows that a yaw half a degree off is not rounded to 180.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(180f, true)]
    [InlineData(360f, true)]
    [InlineData(-180f, true)]
    [InlineData(90f, false)]
    [InlineData(270f, false)]
    [InlineData(179.5f, false)]
    public void TheReleaseAreasYawChoosesTheCamerasAxis(float yaw, bool alongX)
    {
        var map = new HockeyMap().Shooter(new Vector3(4f, 0f, 40f)).Area("releaseCameraArea", 9f, yaw);
        using var world = new HockeyWorld(map);
        world.RunUntilStarted();
        Assert.False(world.Manager.isReleaseCamera);

        world.RunUntil(() => world.Manager.isReleaseCamera);

        Assert.Equal(alongX, world.Manager.cameraMoveAxisX);
        Assert.Contains("releaseCameraArea", world.LogLines.Lines);
    }

    [Fact]
    public void OnlyAPuckPickedUpAfterTheReleaseBecomesTheLastPuck()
    {
        // The order along the route matters: puck at 3, release area at 6, puck at 9. One puck is
        // thus taken before the release and one after it.
        var map = new HockeyMap().Shooter(new Vector3(4f, 0f, 40f)).Puck(new Vector3(0f, 0f, 3f)).Area("releaseCameraArea", 6f).Puck(new Vector3(0f, 0f, 9f));
        using var world = new HockeyWorld(map);
        world.RunUntilStarted();
        world.RunUntil(() => world.Skater!.puckSlots[0].puck is not null);
        Assert.False(world.Manager.isLastPuck);

        world.RunUntil(() => world.Skater!.puckSlots[1].puck is not null);

        Assert.True(world.Manager.isLastPuck);
        Assert.Same(world.Manager.puckList[1].Transform, world.Manager.lastPuck);
    }

    [Fact]
    public void AfterTheKillAreaNothingReachesTheSkaterAnyMore()
    {
        // The kill area at 3 comes first, so the puck at 6 and the shooter area at 8 are reached
        // only after it.
        var map = new HockeyMap().Shooter(new Vector3(4f, 0f, 40f)).Area("shootObjectKiller", 3f).Puck(new Vector3(0f, 0f, 6f)).Area("AIShootArea", 8f);
        using var world = new HockeyWorld(map);
        world.RunUntilStarted();

        // The wait must be long enough for the skater to pass 8: the puck and index checks also
        // hold for a skater that has not got there yet.
        world.RunSeconds(2.5f);

        // With its trigger volume gone the skater can neither pick up the puck nor hand the turn
        // on.
        Assert.Null(world.Manager.player!.Transform.Find("trigger volume"));
        Assert.Null(world.Skater!.puckSlots[0].puck);
        Assert.Equal(0, world.Manager.shooterAIIndex);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Looks at the character's offset from its parent, compared exactly with zero, so the smallest
    /// sidestep counts. The character must already exist.
    /// </summary>
    private static bool IsStrafed(AIHolderController shooter) => shooter.character!.Transform.LocalPosition.X != 0f;
}
