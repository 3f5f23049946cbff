/*
 * Restarts a one-wall course through the level manager at three moments and checks that nothing of
 * the run before stays behind. Each test builds its own world with CourseWorld, which returns once
 * the level is loaded but before the tap. The test then drives frames to the moment it wants,
 * calls RestartLevel and runs on before checking. The wall has six cells to fill, so the tests
 * that must get through it paint all six first.
 */
namespace Shape.Tests.Play;

/// <summary>Playing a level again at odd moments, as the pause menu's retry can: in a corner, before the tap, just after a smash.</summary>
public sealed class RestartTests
{
    [Fact]
    public void ARestartInTheMiddleOfACornerPutsTheBodyBackAtTheStartOutOfTheTurn()
    {
        using var world = CourseWorld(["111", "111"]);
        var body = PlayerBehaviour.Instance!;
        world.StartLevel();
        world.PaintInOneDrag("WobbleButton00", "WobbleButton01", "WobbleButton11", "WobbleButton10", "WobbleButton20", "WobbleButton21");
        world.RunUntil(() => world.LogLines.Lines.Contains("Turning."), maxFrames: 900);
        // Three frames on, the turn is under way but not over.
        world.RunFrames(3);

        world.Manager.RestartLevel();
        // Nobody taps after the restart, so the body must still stand at the origin two seconds
        // later.
        world.RunSeconds(2f);

        Assert.False(body.armed);
        Assert.False(body._myRigid!.IsKinematic);
        Assert.Equal(Vector3.Zero, body.Transform.Position, new VectorComparer(1e-3f));
        Assert.Equal(Vector3.UnitZ, body.Transform.Forward, new VectorComparer(1e-4f));
        Assert.Equal(axis.z, body.targetTurnAxis);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void RestartsBeforeTheTapLeaveOnePromptAndOneTapStartsTheLevelOnce()
    {
        using var world = CourseWorld(["111", "111"]);
        var starts = 0;
        // Counts on the hub from before both restarts, so a start fired by a restart itself would
        // show too.
        world.Hub.onLevelStart += () => starts++;

        world.Manager.RestartLevel();
        world.RunFrames(1);
        world.Manager.RestartLevel();
        world.RunFrames(1);

        Assert.Single(world.Scene.FindComponents<TapToPlayBehaviour>());
        world.StartLevel();
        Assert.Equal(1, starts);
        Assert.Empty(world.Errors);
    }

    // The copy animates itself, so it never stands frozen half grown; but it belongs to the level played
    // before, and must not grow on over the road of the level played again.
    [Fact]
    public void TheCopyOfASmashedWallGoesWithTheLevelWhenItIsRestartedAtOnce()
    {
        using var world = CourseWorld(["111", "111"]);
        // Taken before the smash, while it is the only wall, to tell it from its copy later.
        var wall = world.Manager.currentLevel!.Transform.Find("wall")!.SceneObject;
        world.StartLevel();
        world.PaintInOneDrag("WobbleButton00", "WobbleButton01", "WobbleButton11", "WobbleButton10", "WobbleButton20", "WobbleButton21");
        world.RunUntil(() => world.Scene.FindComponents<ObstacleBehaviour>().Count > 1, maxFrames: 900);
        var copy = world.Scene.FindComponents<ObstacleBehaviour>().Single(w => w.SceneObject != wall).SceneObject;

        world.Manager.RestartLevel();
        // The copy is hidden at once by the restart, and gone a frame later.
        Assert.False(copy.ActiveInHierarchy);
        world.RunFrames(1);

        Assert.False(copy.Exists);
        Assert.All(world.Scene.FindComponents<ObstacleBehaviour>(), w => Assert.True(w.Transform.IsChildOf(world.Manager.currentLevel!.Transform)));
        Assert.Empty(world.Errors);
    }

    private static ShapeWorld CourseWorld(string[] layout)
    {
        var level = ShapeWorld.Level("course", 3, 2, Course.Map(), layout);
        level.Force = 5f;
        level.PieceNumber = 8;
        var world = new ShapeWorld([level]);
        world.RunUntilLoaded();
        return world;
    }
}
