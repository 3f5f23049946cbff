/*
 * Tests what the player sees and hears around a level: result panels, HUD texts, the start hint
 * and sound cues. The tests run the staged scene headlessly, raise events on EventManager or click
 * buttons, run enough frames for the reaction, then read texts, panels and the record of played
 * sounds. Most wait for RunUntilStarted first, because events are meant for a level in play.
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
        var raised = new List<string>();
        EventManager.Instance!.onClickNextButton += () => raised.Add("next");
        EventManager.Instance.onClickRetryButton += () => raised.Add("retry");
        game.RunUntilStarted();
        Assert.False(game.Manager.winPanel!.ActiveSelf);
        Assert.False(game.Manager.failPanel!.ActiveSelf);

        EventManager.Instance.LevelEnded();
        // 125 frames of 1/60 s are just over two seconds, which leaves time for the panel to
        // appear after the event.
        game.RunFrames(125);
        Assert.True(game.Manager.winPanel.ActiveInHierarchy);
        game.Click("NextButton");
        game.RunUntilStarted();

        EventManager.Instance.LevelFailed();
        game.RunFrames(125);
        Assert.True(game.Manager.failPanel.ActiveInHierarchy);
        game.Click("RetryButton");

        Assert.Equal(["next", "retry"], raised);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The text shows the stored index plus one, and nothing stored counts as index 0. Index 7 lies
    /// past the five levels of the scene yet gives LEVEL 8, so the number must not wrap round with
    /// the maps.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "LEVEL 1")]
    [InlineData(true, 0, "LEVEL 1")]
    [InlineData(true, 4, "LEVEL 5")]
    [InlineData(true, 7, "LEVEL 8")]
    public void TheHudCountsLevelsAsTheStoredIndexDoes(bool stored, int value, string expected)
    {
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
            // The puck is handed over directly. These few frames move the skater far less than the
            // 10 units to the map's first puck, so the count holds only the three given here.
            game.GivePuck(game.Skater!.Transform.Position);
            game.RunFrames(1);
        }

        Assert.Equal("3", game.TextOf("Puck_Count_Text"));
        var pops = game.Plays.Where(p => p.ClipName == AudioClips.Pop.Name).Select(p => p.Pitch).ToList();
        Assert.Equal(3, pops.Count);
        Assert.True(pops[0] < pops[1] && pops[1] < pops[2], string.Join(", ", pops));
    }

    [Fact]
    public void TheHornSoundsOnceForAGoalReportedTwiceAndTheStingForAFail()
    {
        using var game = HockeyWorld.Staged();
        game.RunUntilStarted();
        EventManager.Instance!.LevelEnded();
        game.RunFrames(1);
        // The record of plays still holds the first horn, so Single fails if the repeated report
        // sounds another.
        EventManager.Instance.LevelEnded();
        game.RunFrames(1);
        Assert.Single(game.Plays, p => p.ClipName == AudioClips.Horn.Name);

        EventManager.Instance.LevelFailed();
        game.RunFrames(1);
        Assert.Single(game.Plays, p => p.ClipName == AudioClips.FailSting.Name);
    }

    [Fact]
    public void TheHintShowsAtTheStartAndFadesOnItsOwnOrAtTheFirstRelease()
    {
        using var game = HockeyWorld.Staged();
        var hint = game.Scene.FindByName("Hint")!.GetComponent<StartHint>()!;
        game.RunUntilStarted();
        Assert.True(hint.IsShowing);
        Assert.Equal("Drag to move · release to shoot", game.TextOf("Hint_Text"));
        game.RunFrames(60 * 5);
        Assert.False(hint.IsShowing);

        // Retry is raised on the hub without a fail before it; the restarted level must bring the
        // hint back.
        EventManager.Instance!.OnClickRetryButton();
        game.RunUntilStarted();
        Assert.True(hint.IsShowing);
        game.Pointer.Press();
        game.Pointer.Release();
        // 33 frames, against the 300 allowed above, so the hint has to go early, after the
        // release.
        game.RunFrames(2 + 31);
        Assert.False(hint.IsShowing);
    }
}
