/*
 * Loads whole levels through ShapeWorld and reads back the cells the grid builder made. Names and
 * pitches are compared in build order, which runs up one column before the next begins, and
 * positions are compared with centres worked out by hand. A level's size and margin must be set
 * before the world is made from it.
 */
using Platform.UI;

namespace Shape.Tests.Grid;

/// <summary>How the grid builder lays out, names and tunes the cells.</summary>
public sealed class GridBuildTests
{
    /// <summary>
    /// Names hold the column digit, then the row digit. In the 3 by 2 grid WobbleButton10 is cell k
    /// = 2 of 6, so its pitch is 0.3 + 0.7 × 2 / 6 = 0.533 after rounding.
    /// </summary>
    public static TheoryData<int, int, string[], float[]> Grids => new()
    {
        { 1, 1, ["WobbleButton00"], [0.3f] },
        { 1, 4, ["WobbleButton00", "WobbleButton01", "WobbleButton02", "WobbleButton03"], [0.3f, 0.475f, 0.65f, 0.825f] },
        { 3, 2, ["WobbleButton00", "WobbleButton01", "WobbleButton10", "WobbleButton11", "WobbleButton20", "WobbleButton21"], [0.3f, 0.417f, 0.533f, 0.65f, 0.767f, 0.883f] },
    };

    /// <summary>Cell k of n built sounds at 0.3 + 0.7 k / n: the first at 0.3, none at 1.</summary>
    [Theory]
    [MemberData(nameof(Grids))]
    public void TheGridIsBuiltColumnByColumnWithPitchesRisingFromThePointThree(int columns, int rows, string[] names, float[] pitches)
    {
        // One layout of nothing but wall characters, as wide and tall as the grid, so it covers
        // the grid at any size in the table.
        using var world = new ShapeWorld([ShapeWorld.Level("grid", columns, rows, ShapeWorld.Map(1), [.. Enumerable.Repeat(new string('1', columns), rows)])]);
        world.RunUntilLoaded();

        var builder = world.Manager.WobbleCanvas!.GetComponentInChildren<WobbleDemoManager>()!;
        Assert.Equal(names, builder.Buttons.Select(b => b.SceneObject.Name));
        // The pitches are fractions such as 0.41666, so they are rounded to the three decimals the
        // table gives.
        Assert.Equal(pitches, builder.Buttons.Select(b => MathF.Round(b.SpringAudioSource!.Pitch, 3)));
        Assert.Empty(world.Errors);
    }

    // The content zone is 1000 × 700. Each row: grid, cell size, gaps, then the middles of the first and last cells.
    public static TheoryData<int, int, Vector2, Vector2, Vector2, Vector2> Layouts => new()
    {
        // Columns span 3 × 120 + 2 × 20 = 400, rows 2 × 120 + 20 = 260.
        { 3, 2, new(120f, 120f), new(20f, 20f), new(360f, 280f), new(640f, 420f) },

        // Columns span 3 × 120 + 2 × 20 = 400, rows 2 × 80 + 10 = 170.
        { 3, 2, new(120f, 80f), new(20f, 10f), new(360f, 305f), new(640f, 395f) },

        // Columns span 2 × 80 + 10 = 170, rows 3 × 120 + 2 × 20 = 400.
        { 2, 3, new(80f, 120f), new(10f, 20f), new(455f, 210f), new(545f, 490f) },
    };

    /// <summary>
    /// The first centre is half the leftover space plus half a cell. In the first case that is
    /// (1000 − 400) / 2 + 60 = 360 across and (700 − 260) / 2 + 60 = 280 up, and the last centre
    /// mirrors it at 640 and 420.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheBlockOfCellsIsCentredInTheContentZoneWithGapsOnlyBetweenCells(int columns, int rows, Vector2 size, Vector2 margin, Vector2 first, Vector2 last)
    {
        var level = ShapeWorld.Level("layout", columns, rows, ShapeWorld.Map(1), [.. Enumerable.Repeat(new string('1', columns), rows)]);
        level.ButtonSize = size;
        level.Margin = margin;
        using var world = new ShapeWorld([level]);
        world.RunUntilLoaded();

        var zone = world.Manager.WobbleCanvas!.GetComponentInChildren<WobbleDemoManager>()!.ContentZone!.Rect;
        // The expected centres hold for a zone of this size alone, so it is checked before them.
        Assert.Equal((1000f, 700f), (zone.Width, zone.Height));
        var cells = world.Cells.Select(c => c.GetComponent<RectTransform>()!).ToList();
        Assert.Equal(first, cells[0].AnchoredPosition);
        Assert.Equal(last, cells[^1].AnchoredPosition);
        Assert.All(cells, cell =>
        {
            // A cell gets its size through its scale, not through the size of its rectangle.
            Assert.Equal(new Vector3(size.X, size.Y, 0f), cell.Transform.LocalScale);
            // With both anchors at zero, positions count from the zone's lower left corner, as the
            // expected centres do.
            Assert.Equal(Vector2.Zero, cell.AnchorMin);
            Assert.Equal(Vector2.Zero, cell.AnchorMax);
        });
    }

    [Fact]
    public void AOneColumnGridSitsOnTheContentZonesVerticalCentreLine()
    {
        using var world = new ShapeWorld([ShapeWorld.Level("one column", 1, 3, ShapeWorld.Map(1), ["1", "1", "1"])]);
        world.RunUntilLoaded();
        var zone = world.Manager.WobbleCanvas!.GetComponentInChildren<WobbleDemoManager>()!.ContentZone!.Rect;

        // A single column has no gaps across, so half the zone's width is the centre whatever the
        // cell size and margin.
        Assert.All(world.Cells, c => Assert.Equal(zone.Width / 2f, c.GetComponent<RectTransform>()!.AnchoredPosition.X));
    }

    [Fact]
    public void CellsTakeTheLevelsLookAndKeepTheirCanvasMode()
    {
        using var world = new ShapeWorld();
        world.RunUntilLoaded();

        Assert.All(world.Cells, c =>
        {
            Assert.Same(Sprite.RoundedSquare, c.TargetModel!.Sprite);
            Assert.Equal(RenderMode.ScreenSpaceOverlay, c.ParentCanvasRenderMode);
            Assert.False(c.Activated);
        });
    }
}
