using Hockey.Stage;

namespace Hockey.Tests.Stage;

/// <summary>The start hint teaching the first level's player to drag and let go.</summary>
public sealed class StartHintTests
{
    // Level 1 as the player sees it: nothing stored yet, or a stored index of 0.
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(5, false)]
    public void OnlyTheFirstLevelShowsTheHand(int? storedIndex, bool hand)
    {
        using var game = HockeyWorld.Staged(FarShooter(), stored: s => { if (storedIndex is { } index) s.LevelIndex(index); });
        var hint = HintOf(game);
        game.RunUntilStarted();

        Assert.True(hint.IsShowing);
        Assert.Equal(hand, hint.ShowsHand);
    }

    [Fact]
    public void TheHandStaysUntilTheDragAndTheReleaseHaveBothBeenDone()
    {
        using var game = HockeyWorld.Staged(FarShooter());
        var hint = HintOf(game);
        var hand = game.Scene.FindByName("Hint Hand")!.GetComponent<HintHand>()!;
        game.RunUntilStarted();

        // It waits for the player, showing a press on the left, a drag across and a lift on the right over and over.
        var seen = new HashSet<string>();
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            game.RunFrames(1);
            var (across, pressed) = hand.Pose;
            seen.Add((across, pressed) switch
            {
                (0f, true) => "pressed left",
                ( > 0f and < 1f, true) => "dragging",
                (1f, false) => "lifted right",
                _ => "other",
            });
        }

        Assert.True(hint.ShowsHand);
        Assert.Superset(new HashSet<string> { "pressed left", "dragging", "lifted right" }, seen);

        // A tap lets go without dragging: the hint goes at the touch and comes back, hand and all, when the level idles.
        game.Pointer.Press();
        game.RunFrames(1);
        Assert.False(hint.IsShowing);
        game.Pointer.Release();
        game.RunFrames(1);
        game.RunFrames(60 * 5);
        Assert.True(hint.ShowsHand);

        // A drag of a tenth of the width and a release teach the rest: the hint comes back once more, without the hand.
        game.Pointer.Press();
        game.Pointer.DragWidths(0.1f);
        game.Pointer.Release();
        game.RunFrames(3);
        Assert.False(hint.IsShowing);
        game.RunFrames((60 * 5) + 1);
        Assert.True(hint.IsShowing);
        Assert.False(hint.ShowsHand);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheHintGoesWhenTheLevelEndsAndDoesNotComeBackOverTheResult()
    {
        using var game = HockeyWorld.Staged(FarShooter());
        var hint = HintOf(game);
        game.RunUntilStarted();
        Assert.True(hint.ShowsHand);

        EventManager.Instance!.LevelFailed();
        game.RunFrames(1);
        Assert.False(hint.IsShowing);
        game.RunFrames(60 * 6);
        Assert.False(hint.IsShowing);
    }

    [Fact]
    public void EachLevelShowsItsOwnLineAndALevelWithoutOneTheGeneralLine()
    {
        using var hinted = HockeyWorld.Staged(FarShooter().Hint("Dodge the giant ball"));
        hinted.RunUntilStarted();
        hinted.RunFrames(1);
        Assert.Equal("Dodge the giant ball", hinted.Scene.FindByName("Hint_Text")!.GetComponent<Platform.UI.Text>()!.Content);

        using var plain = HockeyWorld.Staged(FarShooter());
        plain.RunUntilStarted();
        plain.RunFrames(1);
        Assert.Equal(StartHint.DefaultLine, plain.Scene.FindByName("Hint_Text")!.GetComponent<Platform.UI.Text>()!.Content);
    }

    private static HockeyMap FarShooter() => new HockeyMap().Shooter(new Vector3(4f, 0f, 200f));

    private static StartHint HintOf(HockeyWorld game) => game.Scene.FindByName("Hint")!.GetComponent<StartHint>()!;
}
