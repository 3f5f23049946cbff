namespace Shape.Tests.Grid;

/// <summary>The pointer follow and the wobble back to rest, which run only once something calls <see cref="WobbleButton.StickToPointer"/>.</summary>
public sealed class WobbleTests
{
    private const float MaxRange = 10f;

    [Fact]
    public void ACellFollowsThePointerWithinMaxRangeAndWobblesBackPastRestToRest()
    {
        using var world = new ShapeWorld(maxRange: MaxRange);
        world.RunUntilLoaded();
        world.StartLevel();
        var cell = world.Cell("WobbleButton11");
        var rest = cell.Transform.Position;
        Assert.Equal(rest, cell._neutralPosition);

        // 25 px right of the middle, still over the 60 px wide cell.
        world.Pointer.MoveTo(world.CentreOf("WobbleButton11") + new Vector2(25f, 0f));
        world.RunFrames(1);
        cell.StickToPointer();
        Assert.Equal(rest + new Vector3(MaxRange, 0f, 0f), cell.Transform.Position);

        // Leaves to the right, past the last column: the cell wobbles along x only.
        world.Pointer.MoveTo(world.CentreOf("WobbleButton11") + new Vector2(200f, 0f));
        var positions = new List<Vector3>();
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            world.RunFrames(1);
            positions.Add(cell.Transform.Position);
        }

        var offsets = positions.Select(p => p.X - rest.X).ToList();

        // The curve starts at 1 (doubled by the wobble factor), dips below 0 halfway, and ends at rest.
        Assert.InRange(offsets[0], 1.8f * MaxRange, 2f * MaxRange);
        Assert.True(offsets.Min() < -0.5f * MaxRange, $"the cell should swing past its rest; the lowest offset was {offsets.Min()}");
        world.RunFrames(2);
        Assert.Equal(rest, cell.Transform.Position);
        Assert.All(positions, p => Assert.Equal((rest.Y, rest.Z), (p.Y, p.Z)));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void WithoutStickToPointerNoCellMovesWhateverThePointerDoes()
    {
        using var world = new ShapeWorld(maxRange: MaxRange);
        world.RunUntilLoaded();
        world.StartLevel();
        var rests = world.Cells.ToDictionary(c => c.SceneObject.Name, c => c.Transform.Position);

        world.Pointer.MoveTo(world.CentreOf("WobbleButton00") + new Vector2(20f, 5f));
        world.Pointer.Press();
        world.Pointer.MoveTo(world.CentreOf("WobbleButton10") - new Vector2(20f, 5f));
        world.Pointer.MoveTo(world.CentreOf("WobbleButton21"));
        world.Pointer.Release();
        world.Pointer.MoveTo(new Vector2(10f, 10f));
        world.RunFrames(30);

        Assert.All(world.Cells, c => Assert.Equal(rests[c.SceneObject.Name], c.Transform.Position));
    }
}
