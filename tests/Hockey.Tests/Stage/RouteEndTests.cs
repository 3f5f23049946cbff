namespace Hockey.Tests.Stage;

public sealed class RouteEndTests
{
    private static Support.HockeyMap ShortRoute() => new Support.HockeyMap(Vector3.Zero, new Vector3(0f, 0f, 20f))
        .Shooter(new Vector3(4f, 0f, 10f))
        .Goal(40f);

    [Fact]
    public void ASkaterStoppedAtTheEndWithNoPuckFailsTheLevelOnce()
    {
        using var game = HockeyWorld.Staged(ShortRoute());
        var failures = 0;
        EventManager.Instance!.onLevelFailed += () => failures++;
        game.RunUntilStarted();

        // 20 units at 5 units a second, then the grace.
        game.RunFrames((4 * 60) + 60);
        Assert.Equal(0, failures);
        game.RunFrames(60);
        Assert.Equal(1, failures);
        game.RunFrames(300);
        Assert.Equal(1, failures);
        Assert.True(game.Manager.failPanel!.ActiveInHierarchy);
        Assert.Contains("the skater reached the end of the route with no puck to shoot", game.LogLines.Lines);
    }

    [Fact]
    public void ASkaterAtTheEndStillCarryingPucksWaitsForTheShot()
    {
        using var game = HockeyWorld.Staged(ShortRoute());
        game.RunUntilStarted();
        game.GivePuck(game.Skater!.Transform.Position);

        game.RunFrames(10 * 60);

        Assert.Equal(LevelState.Start, game.Manager.levelState);
    }

    // A puck the skater cannot take (one fired earlier and lying on the route) still marks the last
    // puck when touched after the release area; with nothing carried no volley can follow, so no goal
    // check will ever decide the level, and the end watch must.
    [Fact]
    public void APuckTouchedButNotTakenAfterTheReleaseStillLetsTheEndFailTheLevelOnce()
    {
        var map = new Support.HockeyMap(Vector3.Zero, new Vector3(0f, 0f, 20f))
            .Shooter(new Vector3(4f, 0f, 10f))
            .Area("releaseCameraArea", 15f)
            .Puck(new Vector3(0f, 0f, 17f));
        using var game = HockeyWorld.Staged(map);
        var failures = 0;
        EventManager.Instance!.onLevelFailed += () => failures++;
        game.RunUntilStarted();
        game.Manager.puckList.Single().GetComponent<PuckController>()!.holdable = false;
        game.RunUntil(() => game.Manager.isLastPuck);
        Assert.Equal(0, Hockey.Stage.HockeyHud.CarriedPucks(game.Manager));

        game.RunFrames(10 * 60);

        Assert.Equal(1, failures);
        Assert.True(game.Manager.failPanel!.ActiveInHierarchy);
        Assert.Contains("the skater reached the end of the route with no puck to shoot", game.LogLines.Lines);
    }

    // The last puck lies at the very end: the skater takes it standing there, and the volley fired
    // there misses (no goal). The goal check owns that case; the end watch must not report it again,
    // whatever the frame length.
    [Theory]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(90)]
    public void AMissFromTheEndOfTheRouteIsReportedOnceAtAnyFrameRate(int framesPerSecond)
    {
        var map = new Support.HockeyMap(Vector3.Zero, new Vector3(0f, 0f, 20f))
            .Shooter(new Vector3(4f, 0f, 10f))
            .Area("releaseCameraArea", 15f)
            .Puck(new Vector3(0f, 0f, 20f));
        using var game = HockeyWorld.Staged(map);
        var failures = 0;
        EventManager.Instance!.onLevelFailed += () => failures++;
        game.RunUntilStarted();
        game.Pointer.Press();
        game.RunUntil(() => game.Manager.isLastPuck);
        game.Pointer.Release();

        for (var frame = 0; frame < framesPerSecond * 5; frame++)
        {
            game.Engine.RunFrame(1.0 / framesPerSecond);
        }

        Assert.Equal(1, failures);
    }
}
