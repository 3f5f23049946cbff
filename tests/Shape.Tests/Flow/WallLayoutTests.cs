using Platform.Scenes;

namespace Shape.Tests.Flow;

/// <summary>Walls filled from rows of text: which characters are cells, where cells sit, and which wall gets which layout.</summary>
public sealed class WallLayoutTests
{
    [Theory]
    [InlineData('1', true)]
    [InlineData('¹', true)]
    [InlineData('0', false)]
    [InlineData('2', false)]
    [InlineData('½', false)]
    [InlineData('a', false)]
    [InlineData(' ', false)]
    public void ACharacterIsAWallCellWhenItsNumericValueCutToAWholeNumberIsOne(char character, bool wall) =>
        Assert.Equal(wall, WallLayout.IsWallCell(character));

    public static TheoryData<int, int, string[], float[][]> Layouts => new()
    {
        // Letters and blanks are open.
        { 4, 1, ["1a1 "], [[-1.5f, 0.5f], [0.5f, 0.5f]] },

        // Characters past the width and rows past the height make nothing.
        { 2, 1, ["1111", "1111", "1"], [[-0.5f, 0.5f], [0.5f, 0.5f]] },

        // Row 0 is the bottom row: the bottom middle place stays open.
        { 3, 2, ["101", "111"], [[-1f, 0.5f], [1f, 0.5f], [-1f, 1.5f], [0f, 1.5f], [1f, 1.5f]] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ALayoutPlacesOneCellPerWallCharacterCentredOnTheWall(int columns, int rows, string[] layout, float[][] expected)
    {
        using var world = new ShapeWorld([ShapeWorld.Level("walls", columns, rows, ShapeWorld.Map(1), layout)]);
        world.RunUntilLoaded();

        var cells = WallCells(world, 0);
        Assert.Equal(expected.Length, cells.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(new Vector3(expected[i][0], expected[i][1], 0f), cells[i].Transform.LocalPosition);
            Assert.Equal(Quaternion.Identity, cells[i].Transform.LocalRotation);
            Assert.Equal(ShapeLayers.ObstacleLayer, cells[i].Layer);
        }

        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TwoLayoutsOverThreeWallsGiveEachOnceBeforeEitherRepeats(long seed)
    {
        var drawn = DrawnLayouts(seed);

        // Each wall's cells are exactly one layout's (the helper fails otherwise); the first two differ.
        Assert.Equal(3, drawn.Count);
        Assert.Equal(["A", "B"], drawn.Take(2).Order());
    }

    [Fact]
    public void TheThirdWallDrawsFromTheRefilledBagAtRandom()
    {
        var third = Enumerable.Range(1, 12).Select(seed => DrawnLayouts(seed)[2]).ToHashSet();

        Assert.Equal(["A", "B"], third.Order());
    }

    [Fact]
    public void OneLayoutFillsEveryWall()
    {
        using var world = new ShapeWorld([ShapeWorld.Level("one layout", 3, 1, ShapeWorld.Map(3), ["110"])]);
        world.RunUntilLoaded();

        for (var wall = 0; wall < 3; wall++)
        {
            Assert.Equal([-1f, 0f], WallCells(world, wall).Select(c => c.Transform.LocalPosition.X));
        }
    }

    [Fact]
    public void AWallCellKeepsItsWorldScaleUnderAScaledWall()
    {
        var map = ShapeWorld.Map(1);
        map.Transform.GetChild(2).LocalScale = new Vector3(2f, 2f, 2f);
        using var world = new ShapeWorld([ShapeWorld.Level("scaled", 1, 1, map, ["1"])]);
        world.RunUntilLoaded();

        var cell = Assert.Single(WallCells(world, 0));
        Assert.Equal(Vector3.One, cell.Transform.LossyScale);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), cell.Transform.LocalPosition);
    }

    /// <summary>Which layout each of three walls got, for a level with layouts A (left cell) and B (right cell).</summary>
    private static List<string> DrawnLayouts(long seed)
    {
        using var world = new ShapeWorld([ShapeWorld.Level("bag", 3, 1, ShapeWorld.Map(3), ["100"], ["001"])], seed);
        world.RunUntilLoaded();
        return [.. Enumerable.Range(0, 3).Select(wall => LayoutOf(WallCells(world, wall)))];
    }

    /// <summary>"A" when the wall holds just the left cell, "B" when it holds just the right one; fails the test otherwise.</summary>
    private static string LayoutOf(List<SceneObject> cells)
    {
        var places = cells.Select(c => c.Transform.LocalPosition).ToList();
        if (places.SequenceEqual([new Vector3(-1f, 0.5f, 0f)]))
        {
            return "A";
        }

        if (places.SequenceEqual([new Vector3(1f, 0.5f, 0f)]))
        {
            return "B";
        }

        throw new Xunit.Sdk.XunitException($"the wall's cells stand at [{string.Join(", ", places)}], which is neither layout");
    }

    private static List<SceneObject> WallCells(ShapeWorld world, int wall)
    {
        var walls = world.Manager.currentLevel!.Transform.Children.Where(c => c.SceneObject.CompareTag(ShapeTags.Wall)).ToList();
        return [.. walls[wall].Children.Select(c => c.SceneObject).Where(o => o.CompareTag("obs"))];
    }
}
