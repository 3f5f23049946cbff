/*
 * Loses a short, goalless level in each way the game tells apart, and checks the recorded loss and
 * the words on the panel. A table gives the action that brings on each loss with the cause, title
 * and line expected; the theory starts the level, applies the action, waits for Manager.Loss and
 * then for the panel. The other tests cover a second loss after a retry, the win panel and the
 * flash of a knock-down.
 */
using Platform.UI;

namespace Hockey.Tests.Stage;

/// <summary>Each way of losing is recorded with the level's number, and the fail panel names it; the win panel names its level too.</summary>
public sealed class LossCauseTests
{
    // A short route with no goal: whatever is fired scores nothing.
    private static Support.HockeyMap ShortRoute() => new Support.HockeyMap(Vector3.Zero, new Vector3(0f, 0f, 20f))
        .Shooter(new Vector3(4f, 0f, 10f));

    /// <summary>
    /// The actions run once the level has started. Doing nothing is a way to lose too: the skater
    /// covers the 20 units and stands at the end with no puck. A speed of 0 keeps it from the last
    /// stretch until the time cap passes. For the missed volley isLastPuck is set before CheckGoal,
    /// since it is the last puck that makes a miss count.
    /// </summary>
    private static readonly Dictionary<string, (Action<HockeyWorld> Lose, FailCause Cause, string Title, string Line)> Losses = new()
    {
        ["knocked over"] = (w => w.Skater!.TriggerGiantObject(), FailCause.KnockedOver, "KNOCKED OVER", "Dodge the giant balls"),
        ["the volley missed"] = (w => { w.Manager.isLastPuck = true; w.Manager.CheckGoal(); }, FailCause.VolleyMissed, "MISSED", "The goal held"),
        ["out of pucks at the end"] = (_ => { }, FailCause.OutOfPucks, "OUT OF PUCKS", "Pick up pucks on the way"),
        ["pucks held at the end"] = (w => w.GivePuck(w.Skater!.Transform.Position), FailCause.HeldTooLong, "TOO LATE", "Let go before the end"),
        ["never in the last stretch"] = (w => w.Skater!.speed = 0f, FailCause.NeverReachedGoal, "TOO LATE", "Reach the goal in time"),
    };

    public static TheoryData<string, int?> Cases
    {
        get
        {
            // Each cause runs once with nothing stored, where level 1 is expected, and one cause
            // runs again with a stored number, which is enough to show where the number comes
            // from.
            var cases = new TheoryData<string, int?>();
            foreach (var name in Losses.Keys)
            {
                cases.Add(name, null);
            }

            cases.Add("knocked over", 7);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFailPanelNamesTheCauseAndTheLevel(string name, int? storedNumber)
    {
        var (lose, cause, title, line) = Losses[name];
        // The stored index 1 and number 7 disagree on purpose: a panel that counted from the index
        // would say LEVEL 2 and fail.
        using var game = HockeyWorld.Staged(ShortRoute(), stored: s => { if (storedNumber is { } n) { s.LevelIndex(1); s.LevelNumber(n); } });
        game.RunUntilStarted();

        lose(game);
        // The slowest loss is the time cap, 4 s of skating and 5 s more, so 15 s of frames leaves
        // room for each of the causes.
        game.RunUntil(() => game.Manager.Loss is not null, maxFrames: 60 * 15);
        // The loss is recorded before its panel shows, so the texts are read about two seconds
        // later.
        game.RunSeconds(2.1f);

        var level = storedNumber ?? 1;
        Assert.Equal(new HockeyLoss(cause, level), game.Manager.Loss);
        Assert.True(game.FailPanel.ActiveInHierarchy);
        Assert.Equal(title, PanelText(game.FailPanel, "Title"));
        Assert.Equal(line, PanelText(game.FailPanel, "Line"));
        Assert.Equal("LEVEL " + level, PanelText(game.FailPanel, "Level"));
    }

    // The panel's words outlast the loss: retried and lost another way, it names the new cause.
    [Fact]
    public void ARetriedLevelLostAnotherWayRenamesTheCause()
    {
        using var game = HockeyWorld.Staged(ShortRoute());
        game.RunUntilStarted();
        game.Skater!.TriggerGiantObject();
        game.RunSeconds(2.1f);
        game.Click("RetryButton");
        game.RunUntilStarted();
        // This attempt is left to run out with no puck. The wait also depends on the retry having
        // cleared Loss; a loss left from the knock-down would end it at once, with the level still
        // being played.
        game.RunUntil(() => game.Manager.Loss is not null, maxFrames: 60 * 15);
        game.RunSeconds(2.1f);

        Assert.Equal("OUT OF PUCKS", PanelText(game.FailPanel, "Title"));
    }

    [Fact]
    public void TheWinPanelNamesTheLevelWon()
    {
        // Index 2 would read as LEVEL 3, so the 12 expected below can only come from the stored
        // number.
        using var game = HockeyWorld.Staged(stored: s => { s.LevelIndex(2); s.LevelNumber(12); });
        game.RunUntilStarted();
        game.Hub.LevelEnded();
        game.RunSeconds(2.1f);

        Assert.True(game.WinPanel.ActiveInHierarchy);
        Assert.Equal("LEVEL 12", PanelText(game.WinPanel, "Level"));
        Assert.Equal("GOAL!", PanelText(game.WinPanel, "Title"));
    }

    [Fact]
    public void AKnockDownFlashesTheWholeScreenForAFewTenthsOfASecondUnderThePauseButton()
    {
        using var game = HockeyWorld.Staged(ShortRoute());
        game.RunUntilStarted();
        var flash = game.Scene.FindByName("Hit Flash")!;
        var image = flash.GetComponent<Image>()!;
        Assert.False(image.Enabled);

        game.Skater!.TriggerGiantObject();
        game.RunFrames(1);
        Assert.True(image.Enabled);
        var first = image.Color.A;
        game.RunFrames(6);
        // A tenth of a second after the first reading the flash must be fainter but not gone,
        // which tells a fade from a plain on and off switch.
        Assert.InRange(image.Color.A, 0.01f, first - 0.01f);
        // The image covers the screen, so as a raycast target it would take the clicks meant for
        // what lies under it.
        Assert.False(image.RaycastTarget);
        // With the seven frames already run this comes to about 0.4 s since the knock-down, by
        // which time the image must be switched off.
        game.RunSeconds(0.3f);

        Assert.False(image.Enabled);
        // Last on the game's canvas, over its HUD and panels; the pause button's canvas sorts above the uncovered order.
        Assert.Same(flash.Transform, flash.Transform.Parent!.GetChild(flash.Transform.Parent.ChildCount - 1));
        Assert.True(image.Canvas!.RootCanvas.SortingOrder < Platform.ScreenFade.UncoveredSortingOrder);
    }

    /// <summary>
    /// Looks the text up by its path under the panel's Card object, so renaming or moving one of
    /// those objects breaks these tests with a null reference, not a text mismatch.
    /// </summary>
    private static string PanelText(Platform.Scenes.SceneObject panel, string name) =>
        panel.Transform.Find("Card/" + name)!.SceneObject.GetComponent<Text>()!.Content;
}
