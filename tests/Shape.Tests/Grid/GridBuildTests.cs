using Platform.UI;

namespace Shape.Tests.Grid;

/// <summary>How the grid builder lays out, names and tunes the cells.</summary>
public sealed class GridBuildTests
{
    [Fact]
    public void AThreeByTwoGridIsBuiltColumnByColumnWithRisingPitches()
    {
        using var world = new ShapeWorld();
        world.RunUntilLoaded();

        var builder = world.Manager.WobbleCanvas!.GetComponentInChildren<WobbleDemoManager>()!;
        Assert.Equal(
            ["WobbleButton00", "WobbleButton01", "WobbleButton10", "WobbleButton11", "WobbleButton20", "WobbleButton21"],
            builder.Buttons.Select(b => b.SceneObject.Name));
        Assert.Equal([0.3f, 0.417f, 0.533f, 0.65f, 0.767f, 0.883f], builder.Buttons.Select(b => MathF.Round(b.SpringAudioSource!.Pitch, 3)));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheBlockOfCellsIsCentredInTheContentZoneWithGapsOnlyBetweenCells()
    {
        using var world = new ShapeWorld();
        world.RunUntilLoaded();
        var zone = world.Manager.WobbleCanvas!.GetComponentInChildren<WobbleDemoManager>()!.ContentZone!.Rect;

        // Cells of 120 with gaps of 20: the three columns span 400, the two rows 260.
        var left = (zone.Width - 400f) / 2f;
        var bottom = (zone.Height - 260f) / 2f;
        var cell = world.Cell("WobbleButton21").GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(left + 60f + 280f, bottom + 60f + 140f), cell.AnchoredPosition);
        Assert.Equal(new Vector3(120f, 120f, 0f), cell.Transform.LocalScale);
        Assert.Equal(Vector2.Zero, cell.AnchorMin);
        Assert.Equal(Vector2.Zero, cell.AnchorMax);
    }

    [Fact]
    public void AOneColumnGridSitsOnTheContentZonesVerticalCentreLine()
    {
        using var world = new ShapeWorld([ShapeWorld.Level("one column", 1, 3, ShapeWorld.Map(1), ["1", "1", "1"])]);
        world.RunUntilLoaded();
        var zone = world.Manager.WobbleCanvas!.GetComponentInChildren<WobbleDemoManager>()!.ContentZone!.Rect;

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

    [Theory]
    [InlineData(0f, 0f, 1f, 0.3f, 1f, 0.3f)]
    [InlineData(3f, 0f, 6f, 0.3f, 1f, 0.65f)]
    [InlineData(5f, 0f, 10f, 10f, 0f, 5f)]
    [InlineData(2f, 1f, 3f, 0f, 1f, 0.5f)]
    public void RemapMapsOneRangeOntoAnother(float x, float a, float b, float c, float d, float expected) =>
        Assert.Equal(expected, ShapeTemplates.Cell().Remap(x, a, b, c, d), 5);
}
