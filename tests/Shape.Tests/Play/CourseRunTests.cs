/*
 * Plays complete levels on the map from Course and checks the body, the wall, the log and the
 * panels at chosen moments. CourseWorld loads a 3 × 2 level, StartLevel has to come before
 * painting, and RunUntil then steps frames until a condition holds. The steps within a test depend
 * on each other, as each assertion reads the state at the frame where the previous run stopped.
 * AccelerationOver turns velocity changes into a figure comparable with the level's force.
 */
namespace Shape.Tests.Play;

/// <summary>
/// Whole levels played frame by frame on a small course: the tap, painting the wall's pattern, the
/// wall filling and breaking, the grid released, a corner, the finish; a miss; and an unfilled wall.
/// </summary>
public sealed class CourseRunTests
{
    private const float Force = 5f;

    private static readonly string[] FullWall = ["111", "111"];

    [Fact]
    public void PaintingTheWallsPatternFillsItBreaksThroughTurnsTheCornerAndWins()
    {
        using var world = CourseWorld(FullWall);
        var body = PlayerBehaviour.Instance!;
        var rigid = body._myRigid!;
        var wall = world.Manager.currentLevel!.Transform.Find("wall")!.SceneObject;
        // The list is taken before the smash, because broken cells leave the wall and would be
        // missing from its children afterwards.
        var wallCells = wall.Transform.Children.Select(c => c.SceneObject).ToList();
        var starts = 0;
        world.Hub.onLevelStart += () => starts++;
        Assert.False(body.armed);

        world.StartLevel();
        Assert.Equal(1, starts);
        Assert.True(body.armed);
        Assert.Equal(Force, AccelerationOver(world, rigid, frames: 30), 0.5f);

        // Names give column, then row, so the drag moves between cells that share a side and
        // covers all six.
        world.PaintInOneDrag("WobbleButton00", "WobbleButton01", "WobbleButton11", "WobbleButton10", "WobbleButton20", "WobbleButton21");

        Assert.Equal(6, world.LogLines.Lines.Count(l => l == "Mold detected."));
        Assert.Single(world.LogLines.Lines, "My childCount is 6 and now 12");
        Assert.Equal(ShapeLayers.TurnPointLayer, wall.Layer);
        Assert.True(body.boosted);
        Assert.Equal("2", world.TextOf("Star_Count_Text"));
        Assert.All(world.Cells, cell => Assert.Equal(ShapeWorld.Painted, cell.TargetModel!.Color));
        // The boost raises 5 to 7.5; the tolerance accepts 6.75 to 8.25, clear of the 4.5 to 5.5
        // accepted before it.
        Assert.Equal(1.5f * Force, AccelerationOver(world, rigid, frames: 15), 0.75f);

        world.RunUntil(() => body.Transform.Position.Z > Course.WallZ + 1.5f, maxFrames: 600);

        // Every cell the body touched broke into two halves that left the wall; the grid is clear for the next wall.
        var broken = wallCells.Where(c => c.Layer == ShapeLayers.IgnoreLayer).ToList();
        // Without this check the next assertion would pass on an empty list.
        Assert.NotEmpty(broken);
        Assert.All(broken, cell =>
        {
            Assert.Null(cell.Parent);
            Assert.Equal(0.5f, cell.Transform.LocalScale.Z, 1e-4f);
        });
        Assert.Equal(2 * broken.Count, world.Scene.FindComponents<ObstaclePieceBehaviour>().Count(p => p.SceneObject.Layer == ShapeLayers.IgnoreLayer));
        Assert.False(body.boosted);
        Assert.All(world.Cells, cell => Assert.Equal(ShapeWorld.Unpainted, cell.TargetModel!.Color));

        world.RunUntil(() => world.LogLines.Lines.Contains("Turning."), maxFrames: 600);
        var turnedAt = world.Engine.Clock.GameTime;
        // The body is disarmed during the turn, so being armed again marks its end.
        world.RunUntil(() => body.armed, maxFrames: 120);
        var leftTheTurn = body.Transform.Position;
        Assert.Equal(Course.CornerTarget.Z, leftTheTurn.Z, 1e-3f);
        Assert.InRange(leftTheTurn.X, 9.5f, 11f);
        Assert.Equal(Vector3.UnitX, body.Transform.Forward, new VectorComparer(1e-4f));
        Assert.Equal(axis.x, body.targetTurnAxis);
        Assert.False(rigid.IsKinematic);

        // The early corner is 1 wide around x = 11.5, so its near face is at 11; the added 0.5
        // stands for the body's front.
        world.RunUntil(() => body.Transform.Position.X + 0.5f >= 11f, maxFrames: 120);
        // Shows that the second corner is met soon after the first turn, so the single "Turning."
        // line checked below means this contact started no other turn.
        Assert.True(world.Engine.Clock.GameTime - turnedAt < 0.7f, "the body reaches the early corner within 0.7 s of the turn");

        world.RunUntil(() => world.LogLines.Lines.Contains("level is ended."), maxFrames: 900);
        Assert.Single(world.LogLines.Lines, "Turning.");
        Assert.Equal(Vector3.UnitX, body.Transform.Forward, new VectorComparer(1e-4f));
        Assert.False(body.armed);
        Assert.True(world.Manager.WinPanel!.ActiveSelf);

        // Leaves time for the broken cells to be removed, and for late errors to show up after the
        // win.
        world.RunSeconds(15f);
        Assert.All(broken, cell => Assert.False(cell.Exists));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void APieceWithNoCellAheadFliesOnAndBurstsAboutFiveUnitsPastWhatItsRayHit()
    {
        // The gap is column 1 of the bottom row, exactly where WobbleButton10 sends its piece.
        using var world = CourseWorld(["101", "111"]);
        world.StartLevel();
        var piece = PlayerBehaviour.Instance!.selfPool[0];
        var last = Vector3.Zero;

        world.PaintInOneDrag("WobbleButton10");
        world.RunUntil(() =>
        {
            // The position is saved on each frame while the piece exists, because it is wanted
            // after the piece has gone.
            if (piece.Exists)
            {
                last = piece.Transform.Position;
            }

            return !piece.Exists;
        }, maxFrames: 600);

        // Its ray met the wall's volume, just behind the gap, at z = 14.5.
        Assert.DoesNotContain("Mold detected.", world.LogLines.Lines);
        // The middle is 14 + 0.5 + 5 = 19.5, accepted from 18.4 to 19.7; the last saved position
        // can trail the burst by a frame of travel, so there is more room below.
        Assert.InRange(last.Z, Course.WallZ + 0.5f + 5f - 1.1f, Course.WallZ + 0.5f + 5f + 0.2f);
        Assert.Equal(0f, last.X, 1e-3f);
        Assert.Equal(0.5f, last.Y, 1e-3f);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AnUnfilledWallWithinTwoUnitsFailsTheLevel()
    {
        using var world = CourseWorld(FullWall);
        var body = PlayerBehaviour.Instance!;
        world.StartLevel();

        world.RunUntil(() => world.LogLines.Lines.Contains("not full"), maxFrames: 600);

        Assert.False(body.armed);
        Assert.True(world.Manager.FailPanel!.ActiveSelf);
        Assert.False(world.Manager.WinPanel!.ActiveSelf);
        Assert.True(Course.WallZ - body.Transform.Position.Z < 2f);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Eight pieces are more than the six cells of a full wall. The caller owns the returned world
    /// and disposes it.
    /// </summary>
    private static ShapeWorld CourseWorld(string[] layout)
    {
        var level = ShapeWorld.Level("course", 3, 2, Course.Map(), layout);
        level.Force = Force;
        level.PieceNumber = 8;
        var world = new ShapeWorld([level]);
        world.RunUntilLoaded();
        return world;
    }


    /// <summary>The body's forward acceleration over a number of frames, from the physics steps those frames ran.</summary>
    private static float AccelerationOver(ShapeWorld world, Platform.Physics.RigidBody rigid, int frames)
    {
        // Only z is read, so the result is the forward acceleration only while the body heads
        // along +z, before the corner.
        var before = rigid.Velocity.Z;
        var steps = PhysicsStepsOver(world, frames);
        // Divides by simulated time, not by frames; a run too short for any physics step would
        // divide by zero.
        return (rigid.Velocity.Z - before) / (steps * Platform.GameClock.PhysicsStep);
    }

    private static int PhysicsStepsOver(ShapeWorld world, int frames)
    {
        var start = world.Engine.Clock.GameTimeExact;
        world.RunFrames(frames);
        var end = world.Engine.Clock.GameTimeExact;
        // Rounding matters because the quotient may land just under a whole number, and the cast
        // alone would cut 29.999 to 29.
        return (int)Math.Round((end - start) / Platform.GameClock.PhysicsStep);
    }
}
