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

    // A skater still carrying pucks at the end has held them too long unless it lets go in the grace; one
    // that lets go (1 s in; the volley glides out for 0.5 s) has then fired them all, and loses as a skater
    // out of pucks once the grace has passed again.
    [Theory]
    [InlineData(false, 1.5f, FailCause.HeldTooLong, "the skater reached the end of the route still carrying pucks and did not shoot within 1.5 s")]
    [InlineData(true, 3f, FailCause.OutOfPucks, "the skater reached the end of the route with no puck to shoot")]
    public void ASkaterAtTheEndStillCarryingPucksLosesTooLateUnlessItLetsGo(bool letsGo, float lostAfterTheEnd, FailCause cause, string line)
    {
        // No goal, so the volley scores nothing.
        using var game = HockeyWorld.Staged(new Support.HockeyMap(Vector3.Zero, new Vector3(0f, 0f, 20f)).Shooter(new Vector3(4f, 0f, 10f)));
        var failures = 0;
        EventManager.Instance!.onLevelFailed += () => failures++;
        game.RunUntilStarted();
        game.GivePuck(game.Skater!.Transform.Position);
        game.RunUntil(() => game.Skater!.DistanceTravelled >= game.Skater.pathCreator!.Path.Length);
        if (letsGo)
        {
            game.Pointer.Press();
            game.RunSeconds(1f);
            game.Pointer.Release();
            game.RunSeconds(lostAfterTheEnd - 1.15f);
        }
        else
        {
            game.RunSeconds(lostAfterTheEnd - 0.15f);
        }

        Assert.Equal(0, failures);
        game.RunSeconds(0.3f);

        Assert.Equal(1, failures);
        Assert.Equal(cause, game.Manager.Loss!.Cause);
        Assert.Single(game.LogLines.Lines, l => l == line);
        game.RunSeconds(5f);
        Assert.Equal(1, failures);
    }

    // The route's time and a margin: a skater held up on the way (here stopped dead) loses when it passes
    // short of the last stretch, and one in the last stretch is left to the end's own rules.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ASkaterThatNeverReachesTheLastStretchInTimeLosesWhenTheCapPasses(bool inLastStretch, bool lost)
    {
        using var game = HockeyWorld.Staged(ShortRoute());
        var failures = 0;
        EventManager.Instance!.onLevelFailed += () => failures++;
        game.RunUntilStarted();
        game.RunSeconds(1f);
        game.Skater!.speed = 0f;
        game.Manager.isReleaseCamera = inLastStretch;

        // The route takes 4 s; the cap is 5 s more.
        game.RunSeconds(7.8f);
        Assert.Equal(0, failures);
        game.RunSeconds(0.4f);

        Assert.Equal(lost ? 1 : 0, failures);
        if (lost)
        {
            Assert.Equal(FailCause.NeverReachedGoal, game.Manager.Loss!.Cause);
            Assert.Contains("the skater did not reach the last stretch within 9.0 s (the route's skating time and 5 s more)", game.LogLines.Lines);
        }
    }

    [Fact]
    public void APendingGoalCheckHoldsTheCapBackAndDecidesTheLevel()
    {
        using var game = HockeyWorld.Staged(ShortRoute());
        game.RunUntilStarted();
        game.Skater!.speed = 0f;
        game.RunSeconds(7.5f);
        game.Manager.isLastPuck = true;
        game.Manager.CheckGoal();

        game.RunSeconds(1.4f);
        Assert.Equal(LevelState.Start, game.Manager.levelState);
        game.RunSeconds(0.2f);

        Assert.Equal(FailCause.VolleyMissed, game.Manager.Loss!.Cause);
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
