using Shape.Stage;

namespace Shape.Tests.Ready;

/// <summary>
/// No paint is wasted in silence: on every shipped level, paint laid at any moment of the grid's ready
/// state reaches the wall; paint laid while it waits costs nothing and fires nothing, and a held pointer
/// paints once the grid is ready again; a piece that misses is marked on its cell.
/// </summary>
public sealed class GridReadinessTests
{
    // Frames after the grid first shows ready for a wall; Last stands for the last ready frame before it.
    private const int Last = -1;

    private static readonly int[] Moments = [0, 1, 4, 20, Last];

    public static TheoryData<string, int, int> WallMoments()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var level in ReadyRun.ShippedLevels)
        {
            for (var wall = 0; wall < ReadyRun.Load(level).Map.Walls.Count; wall++)
            {
                foreach (var moment in Moments)
                {
                    data.Add(level, wall, moment);
                }
            }
        }

        return data;
    }

    public static TheoryData<string> LevelsWithCorners() => [.. ReadyRun.ShippedLevels.Where(level => ReadyRun.Load(level).Map.Corners.Count > 0)];

    [Theory]
    [MemberData(nameof(WallMoments))]
    public void TheWallsLayoutPaintedInOneFrameAtAnyMomentOfTheReadyStateSticksInThatWall(string level, int wallIndex, int moment)
    {
        var frames = moment;
        if (moment == Last)
        {
            using var scout = new ReadyRun(level);
            frames = scout.FramesReadyFor(scout.ReadyFor(wallIndex));
        }

        using var run = new ReadyRun(level);
        var wall = run.ReadyFor(wallIndex);
        for (var i = 0; i < frames; i++)
        {
            run.World.RunFrames(1);
            Assert.True(run.Body.ReadyWall == wall, $"the grid stopped showing ready {i + 1} frames after it became ready");
        }

        var cells = run.Layout(wall).Count;
        var starsBefore = run.Body.PieceNumber;
        run.FireLayoutOf(wall);

        Assert.Equal(2 * cells, wall.Transform.ChildCount);
        Assert.Equal(starsBefore - cells, run.Body.PieceNumber);
        Assert.DoesNotContain(run.World.Scene.FindComponents<ThrowingPiece>(), piece => piece.Missed);
        Assert.Equal(ShapeLayers.TurnPointLayer, wall.Layer);
        run.World.RunUntil(() => wall.GetComponent<Platform.Physics.BoxCollider>() is { Enabled: false } || run.World.Manager.IsFailShown, maxFrames: 600);
        Assert.False(run.World.Manager.IsFailShown);
        Assert.Empty(run.World.Errors);
    }

    // The same through the grid's cells, as a finger paints: every wall of the level, its layout dragged
    // over the cells the frame the grid shows ready, sticks whole, and the level is won.
    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryWallPaintedThroughTheGridTheMomentItIsReadySticksAndTheLevelIsWon(string level)
    {
        using var run = new ReadyRun(level);
        var world = run.World;
        for (var i = 0; i < run.File.Map.Walls.Count; i++)
        {
            var wall = run.ReadyFor(0);
            world.PaintPatternOf(wall);
            Assert.Equal(ShapeLayers.TurnPointLayer, wall.Layer);
            world.RunUntil(() => wall.GetComponent<Platform.Physics.BoxCollider>() is { Enabled: false } || world.Manager.IsFailShown, maxFrames: 600);
        }

        world.RunUntil(() => world.Manager.IsWinShown || world.Manager.IsFailShown, maxFrames: 1200);
        Assert.True(world.Manager.IsWinShown);
        Assert.DoesNotContain(world.Scene.FindComponents<ThrowingPiece>(), piece => piece.Missed);
        Assert.Empty(world.Errors);
    }

    public static TheoryData<string> Levels() => [.. ReadyRun.ShippedLevels];

    // A full wall ahead keeps the grid waiting for the next one; once the last is full, it says the finish is all that is left.
    [Fact]
    public void TheWaitingGridNamesTheFinishOnlyOnceEveryWallIsFull()
    {
        using var run = new ReadyRun("level02.json");
        var view = run.World.Manager.WobbleCanvas!.GetComponentInChildren<GridStateView>()!;
        string Word() => view.label!.Content;

        run.FireLayoutOf(run.ReadyFor(0));
        run.World.RunFrames(2);
        Assert.True(view.ShowsWaiting);
        Assert.StartsWith(GridStateView.WaitWord, Word());

        run.FireLayoutOf(run.ReadyFor(0));
        run.World.RunFrames(2);
        Assert.True(view.ShowsWaiting);
        Assert.Equal(GridStateView.FinishWord, Word());
        Assert.Empty(run.World.Errors);
    }

    // In the middle of every corner turn the grid waits: a drag over every cell paints none, fires
    // nothing and costs no star; the pointer held on over a cell of the next wall paints it the frame the grid is ready.
    [Theory]
    [MemberData(nameof(LevelsWithCorners))]
    public void ADragWhileTheGridWaitsInACornerCostsNothingAndAHeldPointerPaintsOnceReady(string level)
    {
        using var run = new ReadyRun(level);
        var world = run.World;
        bool Turning() => world.LogLines.Lines.Contains("Turning.");

        // Every wall before the first corner filled the moment the grid is ready for it.
        while (!Turning())
        {
            world.RunUntil(() => Turning() || run.Body.IsGridReady, maxFrames: 3000);
            if (!Turning())
            {
                var wall = run.Body.ReadyWall!;
                run.FireLayoutOf(wall);
                world.RunUntil(() => Turning() || wall.GetComponent<Platform.Physics.BoxCollider>() is { Enabled: false }, maxFrames: 3000);
            }
        }

        world.RunFrames(5);
        Assert.False(run.Body.IsGridReady);
        var view = world.Manager.WobbleCanvas!.GetComponentInChildren<GridStateView>()!;
        Assert.True(view.ShowsWaiting);
        var stars = run.Text("Star_Count_Text").Content;
        var clicksBefore = Clicks(world);
        var piecesBefore = run.Body.selfPool.Count;

        var cells = world.Cells.Select(c => c.SceneObject.Name).ToList();
        world.Pointer.Press(world.CentreOf(cells[0]));
        world.RunFrames(1);
        var waitingFrames = 0;
        var heldOver = cells[0];
        foreach (var name in cells.Skip(1).Prepend(cells[0]))
        {
            if (run.Body.IsGridReady)
            {
                break;
            }

            waitingFrames++;
            Assert.All(world.Cells, cell => Assert.False(cell.Activated));
            Assert.Equal(clicksBefore, Clicks(world));
            Assert.Equal(stars, run.Text("Star_Count_Text").Content);
            Assert.Equal(piecesBefore, run.Body.selfPool.Count);
            heldOver = name;
            world.Pointer.MoveTo(world.CentreOf(name));
            world.RunFrames(1);
        }

        Assert.True(waitingFrames >= Math.Min(cells.Count, 8), $"the grid waited {waitingFrames} frames into the turn");

        // Still held: the cell under the pointer paints once the grid is ready, and no other.
        world.RunUntil(() => run.Body.IsGridReady, maxFrames: 3000);
        world.RunFrames(1);
        Assert.Equal(clicksBefore + 1, Clicks(world));
        Assert.True(world.Cell(heldOver).Activated);
        Assert.Single(world.Cells, cell => cell.Activated);
        Assert.Equal(piecesBefore - 1, run.Body.selfPool.Count);
        Assert.Empty(world.Errors);
    }

    // Level 3 has one piece more than its walls need, after the first wall's hole is painted none.
    [Fact]
    public void APieceFiredForAHoleGreysFliesPastAndMarksItsCellAndTheSpareLineWarns()
    {
        using var run = new ReadyRun("level03.json");
        var world = run.World;
        var wall = run.ReadyFor(0);
        world.RunFrames(2);
        var spare = int.Parse(run.Text("Spare_Text").Content.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(run.File.PieceNumber - run.Layout(wall).Count - run.Layout(world.Walls[1]).Count, spare);
        var layout = run.Layout(wall);
        var holes = Enumerable.Range(0, run.File.Columns).SelectMany(c => Enumerable.Range(0, run.File.Rows).Select(r => (Column: c, Row: r))).Where(cell => !layout.Contains(cell)).Take(spare - 1).ToList();
        Assert.Equal(spare - 1, holes.Count);
        var names = holes.Select(hole => "WobbleButton" + hole.Column + hole.Row).ToList();

        // Every hole but one spare's worth: each piece misses, and the line warns once one spare is left.
        foreach (var name in names)
        {
            world.Pointer.Press(world.CentreOf(name));
            world.Pointer.Release();
            world.RunFrames(3);
        }

        var pieces = world.Scene.FindComponents<ThrowingPiece>().Where(p => p.FiredFor is not null).ToList();
        Assert.Equal(holes.Count, pieces.Count);
        foreach (var piece in pieces)
        {
            Assert.True(piece.Missed);
            Assert.Contains(piece.FiredFor!.Value, holes.Select(hole => new Vector2(hole.Row, hole.Column)));
            Assert.Equal(ThrowingPiece.MissColor, piece.GetComponent<Platform.Rendering.MeshRenderer>()!.Material.Color);
            Assert.True(piece.Transform.LocalScale.X < Shape.Content.ShapeTemplates.PieceSize);
        }

        var marks = world.Manager.WobbleCanvas!.GetComponentInChildren<MissMarks>()!;
        Assert.Equal(names.Order(), marks.Marked.Order());

        // Each mark covers its own cell on screen, and the veil the tray: the layer they stand in shares the
        // content zone's frame and scale, so nothing of them drifts off the grid.
        var shown = marks.marks.Where(mark => mark.SceneObject.ActiveSelf).ToList();
        foreach (var (mark, cellName) in shown.Zip(marks.Marked))
        {
            // Against the cell's rest: the cell itself may still lean toward where the finger pressed it.
            var cell = world.Cell(cellName);
            var (cellLow, cellHigh) = StageWorld.ScreenRect(cell.GetComponent<Platform.UI.RectTransform>()!);
            var (markLow, markHigh) = StageWorld.ScreenRect(mark.RectTransform);
            Assert.True(Vector2.Distance((markLow + markHigh) / 2f, new Vector2(cell._neutralPosition.X, cell._neutralPosition.Y)) <= 1f, $"the mark of {cellName} stands off its cell");
            Assert.True(Vector2.Distance(markHigh - markLow, cellHigh - cellLow) <= 1f, $"the mark of {cellName} is not its cell's size");
        }

        var view = world.Manager.WobbleCanvas!.GetComponentInChildren<GridStateView>()!;
        AssertSameOnScreen(view.tray!, view.veil!.RectTransform, pixels: 1f);
        Assert.Equal(layout.Count, wall.Transform.ChildCount);
        Assert.Equal(SpareLine.LastSpare, run.Text("Spare_Text").Content);
        Assert.Equal(Shape.Content.ShapePalette.Fail, run.Text("Spare_Text").Color);

        // The mark goes within its second; a piece that sticks marks nothing.
        world.RunSeconds(MissMarks.ShowSeconds + 0.1f);
        Assert.Empty(marks.Marked);
        run.FireLayoutOf(wall);
        world.RunFrames(2);
        Assert.Empty(marks.Marked);
        Assert.Empty(world.Errors);
    }

    private static void AssertSameOnScreen(Platform.UI.RectTransform expected, Platform.UI.RectTransform actual, float pixels)
    {
        var (low, high) = StageWorld.ScreenRect(expected);
        var (shownLow, shownHigh) = StageWorld.ScreenRect(actual);
        Assert.True(Vector2.Distance(low, shownLow) <= pixels && Vector2.Distance(high, shownHigh) <= pixels, $"{actual.SceneObject.Name} shows at {shownLow}–{shownHigh}, {expected.SceneObject.Name} at {low}–{high}");
    }

    // A wall a unit to the side of the body's line: its volume is straight ahead, but the body's
    // left column would fire past it, so the grid never shows ready and a drag at it costs nothing.
    [Fact]
    public void AWallOnlyPartlyInLineKeepsTheGridWaitingAndTakesNoPaint()
    {
        var file = SampleLevel.File(walls: [new(new Vector3(1f, 0f, 28f), 0f), SampleLevel.Walls[1], SampleLevel.Walls[2]]);
        using var world = new StageWorld(file);
        world.RunUntilLoaded();
        world.StartLevel();
        var wall = world.Walls[0];
        var inLine = 0;

        world.RunUntil(() =>
        {
            var body = world.Body;
            if (world.Scene.Physics.Raycast(body.Transform.Position + new Vector3(0f, 0.1f, 0f), body.Transform.Forward, out var hit, 50f, ShapeLayers.UnfilledWallMask) && hit.SceneObject == wall)
            {
                inLine++;
                Assert.False(body.IsGridReady);
            }

            return inLine == 30;
        }, maxFrames: 1200);
        world.PaintPatternOf(wall);

        Assert.All(world.Cells, cell => Assert.False(cell.Activated));
        Assert.Equal(file.PieceNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), world.Manager.StarCountText!.Content);
        Assert.True(world.Manager.WobbleCanvas!.GetComponentInChildren<GridStateView>()!.ShowsWaiting);
        Assert.Empty(world.Errors);
    }

    private static int Clicks(StageWorld world) => world.LogLines.Lines.Count(l => l.EndsWith("element is clicked.", StringComparison.Ordinal));
}
