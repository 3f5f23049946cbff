/*
 * Runs the level manager through its cycle in a ShapeWorld: load, start, result, then the next
 * level or a restart. Loading replaces the map, the canvas and the prompt, so a test that follows
 * something across a load keeps a reference to the old object and reads the new one from the
 * manager. Most tests wait for RunUntilLoaded first, since the canvas does not exist when the
 * world is created. Moving on waits half a second before loading, while a restart is complete
 * within a frame. The grid box has two resting heights, -560 when parked and 0 when in play, and
 * both are compared exactly.
 */
using Platform.Scenes;

namespace Shape.Tests.Flow;

/// <summary>Loading a level, starting it, the result panels, and moving on or restarting.</summary>
public sealed class LevelFlowTests
{
    // Frames the slide up takes from the parked height to zero: one step a frame, the easing growing
    // by 0.01 a step from 0; an easing that started at 0.01 would arrive a frame sooner.
    private const int UpSteps = 40;

    [Fact]
    public void ALoadShowsTheLevelWithItsGridParkedBelowTheScreen()
    {
        using var world = new ShapeWorld();
        // The canvas is still missing at 0.18 seconds and must be there by 0.22, which brackets
        // the delay before the first load.
        world.RunSeconds(0.18f);
        Assert.Null(world.Manager.WobbleCanvas);

        world.RunSeconds(0.04f);
        Assert.NotNull(world.Manager.WobbleCanvas);

        var level = world.Manager.Levels[0];
        Assert.Same(level.SkyBoxMat, world.Scene.Rendering.Skybox);
        Assert.Equal("level 0", world.TextOf("Level_Name_Text"));
        Assert.Equal("6", world.TextOf("Star_Count_Text"));
        Assert.Same(level.ButtonImage, world.Manager.CanvasStarImage!.Sprite);
        // The box stays parked until the level starts.
        Assert.Equal(-560f, world.WobbleBoxY);
        Assert.Single(world.Scene.FindComponents<TapToPlayBehaviour>());
        Assert.All(world.Cells, c => Assert.Equal(ShapeWorld.Unpainted, c.TargetModel!.Color));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheGridBoxStopsAtExactlyZeroAfterTheStartAndAtExactlyMinus560AfterNextLevel()
    {
        using var world = new ShapeWorld();
        world.RunUntilLoaded();

        world.StartLevel();
        // A few extra frames show that the box stays at zero once it has arrived and does not
        // drift past it.
        world.RunFrames(5);
        Assert.Equal(0f, world.WobbleBoxY);

        // Kept because the manager's WobbleBox refers to the new canvas once the next level has
        // loaded.
        var oldBox = world.Manager.WobbleBox!;
        world.Manager.ShowWin();
        world.Manager.NextLevel();

        // The slide's first step runs at once and does not move the box; the box then eases down.
        Assert.Equal(0f, oldBox.AnchoredPosition.Y);
        world.RunSeconds(0.45f);
        // At 0.45 seconds the old level is still loaded, so its box can be caught on the way down.
        Assert.InRange(oldBox.AnchoredPosition.Y, -560f, -400f);
        world.RunUntil(() => world.Manager.LevelIndex == 1);
        // The extra second would reveal a slide left over from the old level moving the new box
        // away from its parked height.
        world.RunSeconds(1f);

        Assert.Equal(-560f, world.WobbleBoxY);
        Assert.Equal("level 1", world.TextOf("Level_Name_Text"));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheSlideUpLeavesTheBoxWhereItIsAtFirstThenEasesInAndStopsAtZero()
    {
        using var world = new ShapeWorld();
        world.RunUntilLoaded();

        world.Manager.OnStart();

        // The first step runs at once, with an easing of zero.
        Assert.Equal(-560f, world.WobbleBoxY);
        // The comparison with zero is exact, so the slide must land on the value itself; one that
        // merely came closer and closer would not end the wait.
        var steps = world.RunUntil(() => world.WobbleBoxY == 0f);
        Assert.Equal(UpSteps, steps);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheSlideDownAimsPastTheParkedHeightAndSoReachesItInAboutThirtyFiveSteps()
    {
        using var world = new ShapeWorld();
        world.RunUntilLoaded();
        world.StartLevel();

        // The slide alone: NextLevel would swap the box for the next level's within half a second.
        world.Manager.StartRoutine(world.Manager.MoveWobbleBoxDown(1f));
        // Parked height is also compared exactly, so the slide has to stop there although its aim
        // lies further down.
        var steps = world.RunUntil(() => world.WobbleBoxY == -560f);

        // Aiming at the parked height itself would take about twice as long.
        Assert.InRange(steps, 34, 36);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void NextLevelLoadsHalfASecondLaterAndAfterTheLastLevelComesTheFirst()
    {
        using var world = new ShapeWorld();
        world.RunUntilLoaded();
        var firstMap = world.Manager.currentLevel!;

        world.Manager.NextLevel();
        // The index must not change at 0.4 seconds and must have changed by 0.6, on either side of
        // the half-second delay.
        world.RunSeconds(0.4f);
        Assert.Equal(0, world.Manager.LevelIndex);
        world.RunSeconds(0.2f);
        Assert.Equal(1, world.Manager.LevelIndex);
        Assert.False(firstMap.Exists);

        world.Manager.NextLevel();
        world.RunSeconds(0.6f);

        // The second move wraps the index from 1 back to 0, since these worlds hold two levels.
        Assert.Equal(0, world.Manager.LevelIndex);
        Assert.Equal("level 0", world.TextOf("Level_Name_Text"));
        // Exactly one map among the root objects shows that neither earlier map was left behind.
        Assert.Single(world.Scene.RootObjects, o => o.Name == "map");
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void RestartKeepsTheLevelWithAFreshMapPromptAndStarCounter()
    {
        using var world = new ShapeWorld();
        world.RunUntilLoaded();
        world.StartLevel();
        world.RunSeconds(0.5f);
        // The first prompt has to be gone by now, so that the one found after the restart is
        // certain to be new.
        Assert.Empty(world.Scene.FindComponents<TapToPlayBehaviour>());
        var oldMap = world.Manager.currentLevel!;
        // Moves the counter away from its starting value; otherwise the 6 read after the restart
        // would prove nothing.
        world.Manager.UpdateStarNumber(2);

        world.Manager.RestartLevel();
        // A single frame is enough here, as a restart does not wait the way NextLevel does.
        world.RunFrames(1);

        Assert.Equal(0, world.Manager.LevelIndex);
        Assert.False(oldMap.Exists);
        Assert.True(world.Manager.currentLevel!.Exists);
        Assert.Single(world.Scene.FindComponents<TapToPlayBehaviour>());
        Assert.Equal("6", world.TextOf("Star_Count_Text"));
        Assert.Equal(-560f, world.WobbleBoxY);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Zero and negative counts are shown as they are, without clamping or hiding.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    [InlineData(12, "12")]
    public void TheStarCounterShowsDecimalDigits(int stars, string shown)
    {
        using var world = new ShapeWorld();
        world.RunUntilLoaded();

        world.Manager.UpdateStarNumber(stars);

        Assert.Equal(shown, world.TextOf("Star_Count_Text"));
    }

    public enum Outcome
    {
        Won,
        Failed,
    }

    /// <summary>
    /// Winning leads to index 1 and needs 0.6 seconds to get past the loading delay; failing stays
    /// at index 0 and needs no wait.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Won, "NextLevel_Button", 1, 0.6f)]
    [InlineData(Outcome.Failed, "Restart_Button", 0, 0f)]
    public void EachResultShowsItsPanelWhoseButtonHidesItAndLoadsTheRightLevel(Outcome outcome, string button, int nextIndex, float secondsToLoad)
    {
        using var world = new ShapeWorld();
        world.RunUntilLoaded();
        world.StartLevel();
        var oldMap = world.Manager.currentLevel!;
        var panel = Panel(world, outcome);
        var otherPanel = Panel(world, outcome == Outcome.Won ? Outcome.Failed : Outcome.Won);
        Assert.False(panel.ActiveSelf);

        if (outcome == Outcome.Won)
        {
            // A win arrives through the hub's signal, which also checks that the manager is
            // subscribed to it, while the failure is requested from the manager directly.
            world.Hub.LevelEnded();
        }
        else
        {
            world.Manager.ShowFail();
        }

        Assert.True(panel.ActiveSelf);
        Assert.False(otherPanel.ActiveSelf);
        world.Click(button);

        // A restart replaces the canvas at once; the next level keeps the old one until it loads.
        Assert.False(panel.Exists && panel.ActiveSelf, "the clicked panel should be hidden or gone");
        world.RunSeconds(secondsToLoad);
        Assert.False(oldMap.Exists);
        Assert.Equal(nextIndex, world.Manager.LevelIndex);
        Assert.Equal("level " + nextIndex, world.TextOf("Level_Name_Text"));
        // Panel is asked again because the load has built a new canvas, whose panel must start
        // hidden whatever happened to the old one.
        Assert.False(Panel(world, outcome).ActiveSelf);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void EachLoadReplacesTheCanvasAndItsCellsTakeTheLook()
    {
        using var world = new ShapeWorld();
        world.RunUntilLoaded();
        var oldCanvas = world.Manager.WobbleCanvas!;

        world.Manager.RestartLevel();
        world.RunFrames(1);
        // Sent after the reload, so the signal has to reach the cells of the new canvas.
        world.Hub.UpdateButtons(Platform.UI.Sprite.Circle, ShapeWorld.Painted, Platform.Color.Black);

        Assert.False(oldCanvas.Exists);
        Assert.NotSame(oldCanvas, world.Manager.WobbleCanvas);
        Assert.All(world.Cells, c => Assert.Equal(Platform.Color.Black, c.TargetModel!.Color));
        // Six cells, not twelve: those of the replaced canvas are gone.
        Assert.Equal(6, world.Cells.Count);
    }

    [Fact]
    public void FindChildTakesTheFirstChildOfThatNameOrElseTheFirstChild()
    {
        var root = new SceneObject("root");
        var first = new SceneObject("first", root);
        var named = new SceneObject("StartPoint", root);
        _ = new SceneObject("StartPoint", root);

        // Two children share the name and the earlier one must be returned.
        Assert.Same(named.Transform, LevelManager.FindChild(root.Transform, "StartPoint"));
        // A missing name gives the first child and not null, so a caller cannot tell from the
        // result alone whether the name was found.
        Assert.Same(first.Transform, LevelManager.FindChild(root.Transform, "missing"));
    }

    /// <summary>
    /// Reads the manager at the time of the call, so after a load it returns the new canvas's
    /// panel. Keep the result when the old panel is still needed.
    /// </summary>
    private static SceneObject Panel(ShapeWorld world, Outcome outcome) =>
        outcome == Outcome.Won ? world.Manager.WinPanel! : world.Manager.FailPanel!;
}
