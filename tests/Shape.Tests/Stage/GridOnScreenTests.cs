using Platform.UI;
using Shape.Levels;
using Shape.Tests.Levels;
using Templates = Shape.Content.ShapeTemplates;

namespace Shape.Tests.Stage;

/// <summary>The largest drawing grids, of the shipped levels and of the grid area itself, whole on screen at phone and desktop window shapes once the level starts, and out of sight while parked.</summary>
public sealed class GridOnScreenTests
{
    public static TheoryData<string, float, float> Cases
    {
        get
        {
            var data = new TheoryData<string, float, float>();
            foreach (var grid in new[] { "largest shipped", "largest allowed" })
            {
                foreach (var (width, height) in new[] { (360f, 640f), (540f, 960f), (720f, 1280f), (1280f, 720f), (1920f, 1080f) })
                {
                    data.Add(grid, width, height);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryCellAndTheTrayLieInsideTheWindowOnceTheGridIsInViewAndBelowItWhileParked(string grid, float width, float height)
    {
        var file = grid == "largest shipped" ? LargestShipped() : LargestAllowed();
        using var world = new StageWorld(new Vector2(width, height), file);
        world.RunUntilLoaded();
        world.RunFrames(1);
        var tray = world.Manager.WobbleCanvas!.GetComponentsInChildren<RectTransform>().Single(r => r.SceneObject.Name == "tray");
        Assert.Equal(file.Columns * file.Rows, world.Cells.Count);
        Assert.True(Bounds(world, tray).High.Y <= 0.01f, "the parked grid shows");

        world.StartLevel();
        world.RunFrames(1);

        var (low, high) = Bounds(world, tray);
        Assert.True(low.X >= 0f && high.X <= width && low.Y >= 0f && high.Y <= height, $"the grid covers {low} to {high} in a {width} × {height} window");
        // The bottom row stands clear of the window's edge: the tray's rim and a gap lie below it.
        var cellsLow = world.Cells.Select(c => StageWorld.ScreenRect(c.GetComponent<RectTransform>()!).Low.Y).Min();
        var gap = Templates.GridBottomGap * world.Manager.WobbleCanvas!.GetComponent<Canvas>()!.ScaleFactor;
        Assert.True(cellsLow >= gap, $"the bottom row is {cellsLow} px above the edge, under the gap of {gap} px");
    }

    // Every cell and the tray round them, in window pixels.
    private static (Vector2 Low, Vector2 High) Bounds(StageWorld world, RectTransform tray)
    {
        var rects = world.Cells.Select(c => c.GetComponent<RectTransform>()!).Append(tray).Select(StageWorld.ScreenRect).ToList();
        return (rects.Select(r => r.Low).Aggregate(Vector2.Min), rects.Select(r => r.High).Aggregate(Vector2.Max));
    }

    // The shipped level whose block of cells is tallest, the widest of those.
    private static ShapeLevelFile LargestShipped() => Directory.GetFiles(LevelJson.ContentDirectory, "*.json")
        .Select(ShapeLevelLoader.LoadFile)
        .OrderByDescending(f => Block(f).Y)
        .ThenByDescending(f => Block(f).X)
        .First();

    // The sample level's course with a grid exactly as big as the grid area: 10 × 10 cells of 91 × 47.2 with gaps of 10.
    private static ShapeLevelFile LargestAllowed()
    {
        var cell = new Vector2((Templates.GridAreaWidth - 90f) / 10f, (Templates.GridAreaHeight - 90f) / 10f);
        var rows = Enumerable.Repeat("1111111111", 10).ToArray();
        var sample = SampleLevel.File(pieces: 300, layouts: [rows, rows, rows]);
        var file = sample with { Columns = 10, Rows = 10, ButtonSize = cell, Margin = new Vector2(10f, 10f) };
        Assert.Equal(new Vector2(Templates.GridAreaWidth, Templates.GridAreaHeight), Block(file));
        ShapeLevelChecker.Check(file);
        return file;
    }

    private static Vector2 Block(ShapeLevelFile f) => new(
        (f.Columns * f.ButtonSize.X) + ((f.Columns - 1) * f.Margin.X),
        (f.Rows * f.ButtonSize.Y) + ((f.Rows - 1) * f.Margin.Y));
}
