using Platform.Scenes;

namespace App.Tests.Games;

/// <summary>
/// What the player sees around every scene switch and level reload: the old scene or level as it was (or
/// fading to the colour), then the colour in every frame until the new one is built, then a fade back to it.
/// </summary>
[Collection(InProcessRuns.Name)]
public sealed class SceneFadeTests
{
    private const int MostFadeInFrames = 12;

    /// <summary>Every kind of switch and reload; the scene each starts from is named in it.</summary>
    public static TheoryData<string> Changes => new()
    {
        "the app opens on hockey",
        "the app opens on shape",
        "the app opens on the menu",
        "the menu's HOCKEY button",
        "the menu's SHAPE button",
        "the pause card's MENU in hockey",
        "the pause card's MENU in shape",
        "the pause card's RETRY in hockey",
        "the pause card's RETRY in shape",
        "hockey's next level",
        "hockey's retry after a loss",
        "shape's next level",
        "shape's restart after a loss",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheColourCoversEveryFrameFromTheOldGoingUntilTheNewIsBuiltAndThenFadesOut(string change)
    {
        using var run = new GameRun(StartScene(change));
        Scene? oldScene = null;
        object? oldLevel = null;
        if (!change.StartsWith("the app opens", StringComparison.Ordinal))
        {
            run.RunUntil(() => LevelBuilt(run.Scene) && run.Engine.Fade.Alpha == 0f, maxFrames: 600);
            oldScene = run.Scene;
            oldLevel = LevelObject(run.Scene);
            SetOff(run, change);
        }

        var frames = new List<(string State, float Alpha)>();
        var builtFor = 0;
        for (var frame = 0; builtFor <= MostFadeInFrames; frame++)
        {
            Assert.True(frame < 900, $"{change}: the new scene or level was not built within 900 frames");
            run.RunFrames(1);
            var old = oldScene is not null && run.Scene == oldScene && LevelObject(run.Scene) == oldLevel;
            var state = old ? "old" : LevelBuilt(run.Scene) ? "built" : "incomplete";
            frames.Add((state, run.Engine.Fade.Alpha));
            builtFor = state == "built" ? builtFor + 1 : 0;
        }

        var trace = string.Join(", ", frames.Select(f => $"{f.State} {f.Alpha:0.00}"));
        var firstNew = frames.FindIndex(f => f.State != "old");
        Assert.True(firstNew >= 0, $"{change}: the old scene or level never went: {trace}");

        // While the old one is shown it may fade to the colour, never back.
        var whileOld = frames.Take(firstNew).Select(f => f.Alpha).ToList();
        Assert.True(whileOld.Zip(whileOld.Skip(1)).All(p => p.Second >= p.First), $"{change}: {trace}");

        // From the frame the old one goes, through the first frame of the new one built, only the colour shows.
        var firstBuilt = frames.FindIndex(firstNew, f => f.State == "built");
        Assert.All(frames.Skip(firstNew).Take(firstBuilt - firstNew + 1), f => Assert.True(f.Alpha == 1f, $"{change}: {trace}"));

        // Then the colour fades out for good.
        var after = frames.Skip(firstBuilt).ToList();
        Assert.All(after, f => Assert.Equal("built", f.State));
        Assert.True(after.Zip(after.Skip(1)).All(p => p.Second.Alpha <= p.First.Alpha), $"{change}: {trace}");
        Assert.Equal(0f, after[^1].Alpha);
        Assert.Empty(run.Errors);
    }

    private static string StartScene(string change) => change switch
    {
        _ when change.Contains("menu's", StringComparison.Ordinal) || change.EndsWith("the menu", StringComparison.Ordinal) => "menu",
        _ when change.Contains("hockey", StringComparison.Ordinal) => "hockey",
        _ => "shape",
    };

    private static void SetOff(GameRun run, string change)
    {
        switch (change)
        {
            case "the menu's HOCKEY button":
                Press(run, "Hockey_Button");
                break;
            case "the menu's SHAPE button":
                Press(run, "Shape_Button");
                break;
            case "the pause card's MENU in hockey" or "the pause card's MENU in shape":
                run.Click("Pause_Button");
                Press(run, "Menu_Button");
                break;
            case "the pause card's RETRY in hockey" or "the pause card's RETRY in shape":
                run.Click("Pause_Button");
                Press(run, "Retry_Button");
                break;
            case "hockey's next level":
                // Inside a frame, as the win panel's button would.
                run.Engine.Post(() => Hockey.EventManager.Instance!.OnClickNextButton());
                break;
            case "hockey's retry after a loss":
                run.Engine.Post(() => Hockey.EventManager.Instance!.OnClickRetryButton());
                break;
            case "shape's next level":
                run.Engine.Post(() => Shape.LevelManager.Instance!.NextLevel());
                break;
            case "shape's restart after a loss":
                run.Engine.Post(() => Shape.LevelManager.Instance!.RestartLevel());
                break;
            default:
                throw new ArgumentException($"no way to set off {change}", nameof(change));
        }
    }

    // The press and the release, in the next two frames, which the caller runs and watches.
    private static void Press(GameRun run, string button)
    {
        var at = run.CentreOf(button);
        run.Then(input => input.PressPointer(at));
        run.Then(input => input.ReleasePointer(at));
    }

    // What a reload replaces: every hockey level spawns its own skater, every shape load clones its map.
    private static object? LevelObject(Scene scene) => scene.Name switch
    {
        "hockey" => Hockey.LevelManager.Instance?.player,
        "shape" => Shape.LevelManager.Instance?.CurrentMap,
        _ => null,
    };

    private static bool LevelBuilt(Scene scene) => scene.Name switch
    {
        "hockey" => HockeyLevelBuilt(),
        "shape" => Shape.LevelManager.Instance?.CurrentMap is not null,
        _ => true,
    };

    // The skater, every shooter, every loose puck and every pin of the map are in place.
    private static bool HockeyLevelBuilt() =>
        Hockey.LevelManager.Instance is { mapController: { } map, player: not null } manager
        && manager.AIList.Count == map.AIShooterPositions.Length
        && manager.puckList.Count == map.puckThrowers.Count
        && manager.bowlingPinList.Count == map.bowlingPinController.Sum(group => group.bowlingPins.Count);
}
