/*
 * Plays the staged hockey scene headlessly at 60 frames a second and checks the route progress bar
 * against the distance the skater has covered. Both tests look the bar up by object name before
 * the level starts and keep that reference, the second one even across a retry.
 */
using Hockey.Stage;
using Platform.UI;

namespace Hockey.Tests.Stage;

/// <summary>The bar at the top that fills as the skater covers its route.</summary>
public sealed class RouteProgressBarTests
{
    [Fact]
    public void TheBarIsHiddenUntilTheStartThenFillsWithTheShareOfTheRouteCovered()
    {
        // A route of 40 units at 5 units a second: 8 seconds to its end.
        using var game = HockeyWorld.Staged(new HockeyMap(Vector3.Zero, new Vector3(0f, 0f, 40f)).Shooter(new Vector3(4f, 0f, 200f)));
        var bar = game.Scene.FindByName("Route Progress")!.GetComponent<RouteProgressBar>()!;
        var fill = game.Scene.FindByName("Route Progress Fill")!.GetComponent<RectTransform>()!;
        game.RunFrames(2);
        // Guards the next check: the bar must be hidden because the level has not started yet.
        Assert.NotEqual(LevelState.Start, game.Manager.levelState);
        Assert.False(bar.IsShowing);

        game.RunUntilStarted();
        game.RunFrames(60 * 2);

        Assert.True(bar.IsShowing);
        var skater = game.Skater!;
        Assert.Equal(skater.DistanceTravelled / 40f, bar.Share, 3);
        // Two seconds at 5 units a second cover about 10 of 40 units, so roughly 0.25.
        Assert.InRange(bar.Share, 0.24f, 0.27f);
        Assert.Equal(bar.Share, fill.AnchorMax.X);

        // Nine seconds in all outlast the 8-second route, so the share must stop at exactly 1, not
        // reach 45 / 40.
        game.RunFrames(60 * 7);
        Assert.Equal(1f, bar.Share);
        Assert.Equal(1f, fill.AnchorMax.X);
    }

    [Fact]
    public void ANewLevelStartsTheBarEmptyAndHiddenUntilItRuns()
    {
        using var game = HockeyWorld.Staged(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)));
        var bar = game.Scene.FindByName("Route Progress")!.GetComponent<RouteProgressBar>()!;
        game.RunUntilStarted();
        game.RunFrames(60 * 3);
        // The default route is 120 units long: 15 / 120 gives about 0.125.
        Assert.True(bar.Share > 0.1f);

        EventManager.Instance!.OnClickRetryButton();
        game.RunFrames(1);
        Assert.False(bar.IsShowing);
        game.RunUntilStarted();

        Assert.True(bar.IsShowing);
        // A share left over from before the retry would fail here.
        Assert.True(bar.Share < 0.01f);
    }
}
