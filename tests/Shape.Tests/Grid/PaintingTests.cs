/*
 * Drives a loaded and started level with a scripted pointer and checks what painting a cell does:
 * a log line, a point handed to the body, a colour, a spark, a sound and a haptic call. A cell
 * paints when the held pointer is over it and it is not yet activated, and activation blocks a
 * second paint until the hub's release signal clears it. Pointer steps take effect as frames run,
 * so the tests queue steps first, run frames and then read the log.
 */
using Platform.Services;

namespace Shape.Tests.Grid;

/// <summary>Painting cells with the held pointer, and the release signal.</summary>
public sealed class PaintingTests
{
    [Fact]
    public void PaintingColumnTwoRowThreeHandsTheBodyRowThenColumnAndLogsThem()
    {
        // With no pieces the body keeps the point it was given, so the test can read it.
        var level = ShapeWorld.Level("tall", 3, 4, ShapeWorld.Map(1), ["111", "111", "111", "111"]);
        level.PieceNumber = 0;
        using var world = new ShapeWorld([level]);
        world.RunUntilLoaded();
        world.StartLevel();

        // The name gives column 2, then row 3, while the log line and the body's point give the
        // row first: 3, 2.
        world.Pointer.Press(world.CentreOf("WobbleButton23"));
        world.Pointer.Release();
        // One frame for the press and one for the release.
        world.RunFrames(2);

        Assert.Equal(["3 , 2element is clicked."], Clicks(world));
        Assert.Equal([new Vector2(3f, 2f)], PlayerBehaviour.Instance!.VectorList);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AHeldDragPaintsEachCellOnceInTheOrderEntered()
    {
        using var world = new ShapeWorld();
        world.RunUntilLoaded();
        world.StartLevel();
        string[] path = ["WobbleButton00", "WobbleButton10", "WobbleButton20", "WobbleButton21", "WobbleButton11"];

        world.Pointer.Press(world.CentreOf(path[0]));
        foreach (var name in path.Skip(1))
        {
            world.Pointer.MoveTo(world.CentreOf(name));
        }

        // Back over painted cells: nothing more.
        world.Pointer.MoveTo(world.CentreOf("WobbleButton10"));
        world.Pointer.MoveTo(world.CentreOf("WobbleButton11"));
        world.Pointer.Release();
        // Eight frames for eight pointer steps: the press, four moves along the path, two moves
        // back and the release.
        world.RunFrames(path.Length + 3);

        // Cell names read column then row and these lines read row then column, so WobbleButton10
        // logs as 0 , 1.
        Assert.Equal(["0 , 0element is clicked.", "0 , 1element is clicked.", "0 , 2element is clicked.", "1 , 2element is clicked.", "1 , 1element is clicked."], Clicks(world));
        Assert.All(path, name => Assert.Equal(ShapeWorld.Painted, world.Cell(name).TargetModel!.Color));
        Assert.Equal(ShapeWorld.Unpainted, world.Cell("WobbleButton01").TargetModel!.Color);
        // Five cells and five haptic plays: the two moves back add none.
        Assert.Equal(5, world.Haptics.PlayCount);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void ACellUnderAPointerThatIsNotHeldDoesNotPaintUntilThePress()
    {
        using var world = new ShapeWorld();
        world.RunUntilLoaded();
        world.StartLevel();

        // Hovers with nothing pressed, and stays there for several frames to show that time alone
        // does not paint.
        world.Pointer.MoveTo(world.CentreOf("WobbleButton11"));
        world.RunFrames(5);
        Assert.Empty(Clicks(world));
        Assert.False(world.Cell("WobbleButton11").Activated);

        // Presses where the pointer already rests, so the paint cannot depend on the pointer
        // entering the cell while held.
        world.Pointer.Press();
        world.RunFrames(2);
        Assert.Equal(["1 , 1element is clicked."], Clicks(world));
    }

    [Fact]
    public void APaintPlaysTheSparkTheCellsPitchAndTheHapticPattern()
    {
        using var world = new ShapeWorld();
        world.RunUntilLoaded();
        world.StartLevel();
        var cell = world.Cell("WobbleButton10");

        world.Pointer.Press(world.CentreOf("WobbleButton10"));
        world.RunFrames(1);

        Assert.Equal("Spark", cell.TargetAnimator!.CurrentStateName);
        var play = Assert.Single(world.Engine.Audio.RecentPlays);
        // WobbleButton10 is the third cell built, k = 2 of 6, which gives a pitch of about 0.533.
        Assert.Equal(0.3f + (0.7f * 2f / 6f), play.Pitch, 5);
        var call = Assert.Single(world.Haptics.RecentCalls);
        Assert.Equal(ShapeTemplates.PatternText, call.PatternText);
        // Timings and amplitudes are parsed from the pattern text and pair up by index, so both
        // lists need the same length.
        Assert.Equal([0L, 40L, 40L, 80L], call.Timings);
        Assert.Equal([0, 40, 0, 80], call.Amplitudes);
        Assert.Equal(-1, call.RepeatIndex);
        Assert.Equal(HapticType.LightImpact, call.Fallback);
        Assert.Equal(ShapeWorld.Painted, cell.TargetModel!.Color);
    }

    [Fact]
    public void TheReleaseSignalClearsEveryCellAndMakesItPaintableAgain()
    {
        using var world = new ShapeWorld();
        world.RunUntilLoaded();
        world.StartLevel();
        world.Pointer.Press(world.CentreOf("WobbleButton00"));
        world.Pointer.MoveTo(world.CentreOf("WobbleButton01"));
        world.RunFrames(2);
        Assert.Equal(2, Clicks(world).Count);

        // The signal acts within the call: the cells are checked below before another frame runs.
        world.Hub.ReleaseButtons();

        Assert.All(world.Cells, c =>
        {
            Assert.False(c.Activated);
            Assert.Equal(ShapeWorld.Unpainted, c.TargetModel!.Color);
        });

        // The pointer is still held over the second cell: it paints again at once.
        world.RunFrames(1);
        // The third line repeats the second because activation was cleared while the pointer
        // stayed down on WobbleButton01.
        Assert.Equal(["0 , 0element is clicked.", "1 , 0element is clicked.", "1 , 0element is clicked."], Clicks(world));
    }

    [Fact]
    public void ANewLookKeepsAPaintedCellPaintedButShowsTheUnpaintedColour()
    {
        using var world = new ShapeWorld();
        world.RunUntilLoaded();
        world.StartLevel();
        world.Pointer.Press(world.CentreOf("WobbleButton10"));
        world.Pointer.Release();
        world.RunFrames(2);
        var cell = world.Cell("WobbleButton10");
        Assert.True(cell.Activated);

        // The last colour is the one for unpainted cells, and it is shown even on a cell that is
        // still activated. Colour therefore does not tell whether a cell can be painted; Activated
        // does.
        world.Hub.UpdateButtons(Platform.UI.Sprite.Circle, Platform.Color.White, Platform.Color.Black);

        Assert.True(cell.Activated);
        Assert.Equal(Platform.Color.Black, cell.TargetModel!.Color);
        Assert.Same(Platform.UI.Sprite.Circle, cell.TargetModel.Sprite);

        // Still painted, so the held pointer passing over it again adds nothing.
        world.Pointer.Press(world.CentreOf("WobbleButton10"));
        world.RunFrames(2);
        Assert.Single(Clicks(world));
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Picks which hub call the test below sends, so both signals share one setup.
    /// </summary>
    public enum HubSignal
    {
        UpdateButtons,
        ReleaseButtons,
    }

    [Theory]
    [InlineData(HubSignal.UpdateButtons)]
    [InlineData(HubSignal.ReleaseButtons)]
    public void CellsOfAReplacedCanvasNoLongerAnswerTheHub(HubSignal signal)
    {
        using var world = new ShapeWorld();
        world.RunUntilLoaded();
        // Taken before the restart, because afterwards the world looks names up among the new
        // cells.
        var oldCell = world.Cell("WobbleButton00");

        world.Manager.RestartLevel();
        // Gives the restart a frame to finish replacing the canvas before the signal is sent.
        world.RunFrames(1);
        // Puts the old cell by hand into a state either signal would change. A release would clear
        // the flag and the colour, and an update would change the sprite and the colour.
        oldCell.activated = true;
        oldCell.TargetModel!.Color = ShapeWorld.Painted;
        if (signal == HubSignal.UpdateButtons)
        {
            world.Hub.UpdateButtons(Platform.UI.Sprite.Circle, Platform.Color.White, Platform.Color.Black);
        }
        else
        {
            world.Hub.ReleaseButtons();
        }

        // An update leaves activation alone even on a live cell, so this line tells something for
        // the release case; the sprite check below does the same for the update case.
        Assert.True(oldCell.activated);
        Assert.Equal(ShapeWorld.Painted, oldCell.TargetModel.Color);
        Assert.Same(Platform.UI.Sprite.RoundedSquare, oldCell.TargetModel.Sprite);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Keeps the paint lines in the order logged and drops other messages. It covers the world's
    /// whole life, so counts include paints made before a release or a new look.
    /// </summary>
    private static List<string> Clicks(ShapeWorld world) =>
        [.. world.LogLines.Lines.Where(l => l.EndsWith("element is clicked.", StringComparison.Ordinal))];
}
