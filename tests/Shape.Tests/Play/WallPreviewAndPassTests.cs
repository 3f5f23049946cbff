using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace Shape.Tests.Play;

/// <summary>
/// What the running body shows around a wall: the painted cell previewed on the wall ahead while the
/// player paints, and the pass effect in the level's passing colour once the body breaks through a filled wall.
/// </summary>
public sealed class WallPreviewAndPassTests
{
    private static readonly Color PassingColor = new(0.2f, 0.9f, 0.2f);

    [Fact]
    public void APaintedCellPreviewsAtItsPlaceOnTheWallAheadAndThePreviewGoesWithNoWallAhead()
    {
        using var world = CourseWorld(["111", "111"]);
        var body = PlayerBehaviour.Instance!;
        world.StartLevel();
        world.RunFrames(1);
        Assert.True(body.referenceParent!.SceneObject.ActiveSelf);
        Assert.True(body.approximationParent!.SceneObject.ActiveSelf);

        world.PaintInOneDrag("WobbleButton21");

        // Column 2, row 1 of three columns: one unit right of the middle, in the upper row, on the wall's face.
        var marker = body.referencePool[0];
        Assert.True(marker.ActiveInHierarchy);
        Assert.Equal(new Vector3(1f, 1.5f, Course.WallZ), marker.Transform.Position, new VectorComparer(1e-3f));
        var bar = body.approximationParent.Position;
        Assert.Equal((body._myCube!.Position.Z + Course.WallZ) / 2f, bar.Z, 0.2f);

        // Past the wall, before the corner, no unfilled wall lies ahead: the preview hides.
        FillTheRestAndRunPast(world, "WobbleButton00", "WobbleButton01", "WobbleButton11", "WobbleButton10", "WobbleButton20");
        Assert.False(body.referenceParent.SceneObject.ActiveSelf);
        Assert.False(body.approximationParent.SceneObject.ActiveSelf);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void BreakingThroughAFilledWallShowsItsCopyInThePassingColourFadingAwayAndSwitchesItsCollidersOff()
    {
        using var world = CourseWorld(["111", "111"]);
        var wall = world.Manager.currentLevel!.Transform.Find("wall")!.SceneObject;
        world.StartLevel();

        FillTheRestAndRunPast(world, "WobbleButton00", "WobbleButton01", "WobbleButton11", "WobbleButton10", "WobbleButton20", "WobbleButton21");

        var copy = Assert.Single(world.Scene.FindComponents<ObstacleBehaviour>(), w => w.SceneObject != wall).SceneObject;
        Assert.False(wall.GetComponent<BoxCollider>()!.Enabled);
        Assert.All(wall.Transform.Children, child => Assert.False(child.SceneObject.GetComponent<BoxCollider>() is { Enabled: true }));
        var tints = copy.GetComponentsInChildren<MeshRenderer>().Select(r => r.Material.Color).ToList();
        Assert.NotEmpty(tints);
        Assert.All(tints, tint => Assert.Equal((PassingColor.R, PassingColor.G, PassingColor.B), (tint.R, tint.G, tint.B)));

        world.RunSeconds(5.1f);
        Assert.False(copy.Exists);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AnUnfilledWallTheBodyCoastsIntoAfterFailingShowsNoPassEffect()
    {
        using var world = CourseWorld(["111", "111"]);
        world.StartLevel();

        world.RunUntil(() => world.LogLines.Lines.Contains("not full"), maxFrames: 600);
        world.RunSeconds(3f);

        Assert.Single(world.Scene.FindComponents<ObstacleBehaviour>());
        Assert.Empty(world.Errors);
    }

    private static void FillTheRestAndRunPast(ShapeWorld world, params string[] cells)
    {
        world.PaintInOneDrag(cells);
        world.RunUntil(() => PlayerBehaviour.Instance!.Transform.Position.Z > Course.WallZ + 1.5f, maxFrames: 600);
        world.RunFrames(2);
    }

    private static ShapeWorld CourseWorld(string[] layout)
    {
        var level = ShapeWorld.Level("course", 3, 2, Course.Map(), layout);
        level.Force = 5f;
        level.PieceNumber = 8;
        level.PassingColor = PassingColor;
        var world = new ShapeWorld([level]);
        world.RunUntilLoaded();
        return world;
    }

}
