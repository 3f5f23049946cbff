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
}
