/*
 * Plays the staged game and checks what the player sees and hears: result panels, level and puck
 * texts, sounds and the start hint. Each test stages a HockeyWorld, runs it until the level has
 * started, then raises wins and losses through EventManager.Instance or works the pointer and
 * buttons. Effects are read only after frames have run, from the scene's objects and the recorded
 * plays.
 */
using Hockey.Stage;
using Platform.Audio;

namespace Hockey.Tests.Stage;

public sealed class HockeyScreenTests
{
    [Fact]
    public void TheResultPanelsStartHiddenAndTheirButtonsRaiseNextAndRetry()
    {
        using var game = HockeyWorld.Staged();
        // Both handlers write to one list, so the final comparison proves that each button raised
        // its own event, once, and in the order clicked.
        var raised = new List<string>();
        EventManager.Instance!.onClickNextButton += () => raised.Add("next");
        EventManager.Instance.onClickRetryButton += () => raised.Add("retry");
        game.RunUntilStarted();
        Assert.False(game.Manager.winPanel!.ActiveSelf);
        Assert.False(game.Manager.failPanel!.ActiveSelf);

        EventManager.Instance.LevelEnded();
        // At 60 frames a second this is a little over two seconds, enough for the panel to have
        // come up and its button to be clickable.
        game.RunFrames(125);
        Assert.True(game.Manager.winPanel.ActiveInHierarchy);
        game.Click("NextButton");
        // The next level has to be running before the loss is raised, because a loss reported
        // after a win is ignored.
        game.RunUntilStarted();

        EventManager.Instance.LevelFailed();
        game.RunFrames(125);
        Assert.True(game.Manager.failPanel.ActiveInHierarchy);
        game.Click("RetryButton");

        Assert.Equal(["next", "retry"], raised);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(false, 0, "LEVEL 1")]
    [InlineData(true, 0, "LEVEL 1")]
    [InlineData(true, 4, "LEVEL 5")]
    [InlineData(true, 7, "LEVEL 8")]
    public void TheHudCountsLevelsAsTheStoredIndexDoes(bool stored, int value, string expected)
    {
        // With stored false nothing is seeded at all, so the first case covers a player with no
        // saved index, as distinct from a saved 0. Both read LEVEL 1, since the text is the index
        // plus one.
        using var game = HockeyWorld.Staged(stored: seed => { if (stored) { seed.LevelIndex(value); } });
        game.RunUntilStarted();

        Assert.Equal(expected, game.TextOf("Level_Text"));
    }

    [Fact]
    public void TheHudLevelStaysWhileTheWinPanelIsUpAndMovesOnWithTheNextLevel()
    {
        using var game = HockeyWorld.Staged();
        game.RunUntilStarted();
        EventManager.Instance!.LevelEnded();
        game.RunFrames(125);
        // The win has been reported and its panel is up, yet the number must still be that of the
        // level just won.
        Assert.Equal("LEVEL 1", game.TextOf("Level_Text"));

        game.Click("NextButton");
        game.RunUntilStarted();
        Assert.Equal("LEVEL 2", game.TextOf("Level_Text"));
    }

    [Fact]
    public void PicksUpCountOnTheHudAndPopHigherWithEveryPuck()
    {
        using var game = HockeyWorld.Staged();
        game.RunUntilStarted();
        for (var i = 0; i < 3; i++)
        {
            game.GivePuck(game.Skater!.Transform.Position);
            // A frame between the pucks lets each pickup be handled, and its pop played, before
            // the next arrives.
            game.RunFrames(1);
        }

        Assert.Equal("3", game.TextOf("Puck_Count_Text"));
        // The plays are taken in the order recorded, so the strict comparison below means that
        // each pop is higher than the one before it.
        var pops = game.Plays.Where(p => p.ClipName == AudioClips.Pop.Name).Select(p => p.Pitch).ToList();
        Assert.Equal(3, pops.Count);
        Assert.True(pops[0] < pops[1] && pops[1] < pops[2], string.Join(", ", pops));
    }

    [Fact]
    public void TheHornSoundsOnceForAGoalReportedTwiceAndTheStingOnceForALoss()
    {
        using var game = HockeyWorld.Staged();
        game.RunUntilStarted();
        EventManager.Instance!.LevelEnded();
        // The frame between the two reports makes the second arrive at a level already won, not in
        // the same step as the first.
        game.RunFrames(1);
        EventManager.Instance.LevelEnded();
        game.RunFrames(1);
        Assert.Single(game.Plays, p => p.ClipName == AudioClips.Horn.Name);

        // A level won stays won: a loss reported after the goal makes no sting.
        EventManager.Instance.LevelFailed();
        game.RunFrames(1);
        Assert.DoesNotContain(game.Plays, p => p.ClipName == AudioClips.FailSting.Name);

        using var lost = HockeyWorld.Staged();
        lost.RunUntilStarted();
        // Instance is read again after the second world is staged; the loss must reach that world,
        // as its plays are the ones checked.
        EventManager.Instance!.LevelFailed();
        lost.RunFrames(1);
        Assert.Single(lost.Plays, p => p.ClipName == AudioClips.FailSting.Name);
    }

    // Past the first level the hint shows no hand: it fades on its own, comes back after five seconds without a touch and goes at a touch.
    [Fact]
    public void OnALaterLevelTheHintFadesOnItsOwnComesBackWhenIdleAndGoesAtATouch()
    {
        using var game = HockeyWorld.Staged(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)), stored: s => s.LevelIndex(1));
        var hint = game.Scene.FindByName("Hint")!.GetComponent<StartHint>()!;
        game.RunUntilStarted();
        Assert.True(hint.IsShowing);
        Assert.False(hint.ShowsHand);
        Assert.Equal("Drag to move · release to shoot", game.TextOf("Hint_Text"));
        game.RunFrames(60 * 5);
        Assert.False(hint.IsShowing);

        // Gone at 4.5 s, back five seconds later: not yet at 9 s, again at 10 s.
        game.RunFrames(60 * 4);
        Assert.False(hint.IsShowing);
        game.RunFrames(60);
        Assert.True(hint.IsShowing);

        game.Pointer.Press();
        game.RunFrames(1);
        Assert.False(hint.IsShowing);
        game.Pointer.Release();
        game.RunFrames(1);

        // A retry brings the hint back even though a touch had dismissed it in the attempt before.
        EventManager.Instance!.OnClickRetryButton();
        game.RunUntilStarted();
        Assert.True(hint.IsShowing);
        hint.line = "Knock the pins down";
        // Press and release both come before a frame runs, so a tap shorter than one frame must
        // still dismiss the hint. The text is checked after that, so the new line has to be taken
        // up although the hint is going away.
        game.Pointer.Press();
        game.Pointer.Release();
        game.RunFrames(2);
        Assert.False(hint.IsShowing);
        Assert.Equal("Knock the pins down", game.TextOf("Hint_Text"));
    }
}
