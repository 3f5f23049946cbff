/*
 * Plays levels in a StageWorld from loading to the win or fail panel, driven by the pointer and
 * button clicks. The order of calls matters: RunUntilLoaded, StartLevel, then for a wall to be
 * filled a wait until the body faces it with the grid cleared, PaintPatternOf, and a wait until
 * the wall's collider is off. Waits are capped in frames, so a stalled run ends. Outcomes are read
 * from the Manager's panels and texts, the log lines and the walls' children, and Errors must stay
 * empty.
 */
using Platform.Physics;
using Shape.Levels;
using Shape.Tests.Levels;
using Templates = Shape.Content.ShapeTemplates;

namespace Shape.Tests.Stage;

/// <summary>Whole levels of the real scene played with a scripted pointer: winnable by painting each wall's pattern, lost by leaving a wall unfilled.</summary>
public sealed class LevelRunTests
{
    [Fact]
    public void PaintingEachWallsPatternAfterTheTapWinsTheLevelAndNextLoadsTheFollowingOne()
    {
        using var world = new StageWorld(SampleLevel.File("first"), SampleLevel.File("second"));
        world.RunUntilLoaded();
        world.StartLevel();
        // Read after the tap, so loading and waiting at the prompt do not count towards the run's
        // time.
        var started = world.Engine.Clock.GameTime;
        var painted = 0;

        foreach (var wall in world.Walls)
        {
            // Cells painted for the previous wall must have gone back to unpainted first, or their
            // marks would mix with this wall's pattern.
            world.RunUntil(() => world.FacesSquarely(wall) && world.Cells.All(c => !c.Activated), maxFrames: 1200);
            // Counted before painting, while the children are still just the wall's cells; pieces
            // that stick become children too.
            painted += wall.Transform.ChildCount;
            world.PaintPatternOf(wall);
            Assert.Equal(ShapeLayers.TurnPointLayer, wall.Layer);
            // A missing collider does not match this pattern, so only one that is present and
            // switched off counts as the wall being passed.
            world.RunUntil(() => wall.GetComponent<BoxCollider>() is { Enabled: false }, maxFrames: 600);
        }

        world.RunUntil(() => world.LogLines.Lines.Contains("level is ended."), maxFrames: 1200);
        var seconds = world.Engine.Clock.GameTime - started;
        Assert.True(world.Manager.WinPanel!.ActiveSelf);
        Assert.DoesNotContain("not full", world.LogLines.Lines);
        // One piece is spent per wall cell: the sample layouts have 5, 7 and 5 cells, so 30 − 17
        // leaves "13".
        Assert.Equal((SampleLevel.File().PieceNumber - painted).ToString(System.Globalization.CultureInfo.InvariantCulture), world.Manager.StarCountText!.Content);
        // Smashing a wall stops the body for a moment only, and the boosts make up for it: the run is no slower than the road at full speed.
        var fullSpeed = SampleLevel.File().Force / (Templates.BodyMass * Templates.BodyDrag);
        // Full speed is where the push equals the drag, force / (mass × drag); the path's length
        // over it is the time allowed.
        Assert.True(seconds < PathLength(SampleLevel.File().Map) / fullSpeed, $"the run took {seconds} s");

        world.Click("NextLevel_Button");
        world.RunUntil(() => world.Manager.LevelNameText!.Content == "second", maxFrames: 120);
        Assert.False(world.Manager.WinPanel!.ActiveSelf);
        Assert.Single(world.Scene.FindComponents<TapToPlayBehaviour>());
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Ordinal order keeps the cases in the same sequence whatever the culture or file system; the
    /// bare file name is joined to the directory again in the test.
    /// </summary>
    public static TheoryData<string> ShippedLevels => [.. Directory.GetFiles(LevelJson.ContentDirectory, "*.json").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal)];

    // Even grids put two columns of pieces on the edges of the body's own box, odd ones one at its middle.
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void EveryShippedLevelIsWonByPaintingEachWallsPatternWhenTheWallStandsAhead(string fileName)
    {
        var file = ShapeLevelLoader.LoadFile(Path.Combine(LevelJson.ContentDirectory, fileName));
        using var world = new StageWorld(file);
        world.RunUntilLoaded();
        world.StartLevel();

        foreach (var wall in world.Walls)
        {
            world.RunUntil(() => world.FacesSquarely(wall) && world.Cells.All(c => !c.Activated), maxFrames: 2400);
            var cells = wall.Transform.ChildCount;
            world.PaintPatternOf(wall);
            // One piece per cell has stuck by now and hangs under the wall as a further child, so
            // a pattern of 5 cells counts 10. PaintPatternOf must not return before the pieces
            // have landed.
            Assert.Equal(2 * cells, wall.Transform.ChildCount);
            world.RunUntil(() => wall.GetComponent<BoxCollider>() is { Enabled: false }, maxFrames: 600);
        }

        world.RunUntil(() => world.Manager.WinPanel!.ActiveSelf, maxFrames: 2400);
        Assert.DoesNotContain("not full", world.LogLines.Lines);
        Assert.Empty(world.Errors);
    }

    // The wall watch fails the level inside 2 units; at these speeds the body, coasting on, comes to rest short of the cells.
    [Theory]
    [InlineData(55f)]
    [InlineData(100f)]
    [InlineData(110f)]
    public void AWallLeftUnfilledFailsTheLevelAndTheBodyStopsShortOfItsCells(float force)
    {
        using var world = new StageWorld(SampleLevel.File(force: force));
        world.RunUntilLoaded();
        var wall = world.Walls[0];
        var cells = wall.Transform.ChildCount;
        world.StartLevel();

        world.RunUntil(() => world.LogLines.Lines.Contains("not full"), maxFrames: 900);
        // The failure is logged while the body still moves; this gives it time to coast to rest
        // before its velocity is checked.
        world.RunSeconds(2f);

        Assert.True(world.Manager.FailPanel!.ActiveSelf);
        Assert.False(world.Manager.WinPanel!.ActiveSelf);
        // With nothing painted no piece may have stuck, and the cells keep the obstacle layer
        // because none was broken.
        Assert.Equal(cells, wall.Transform.ChildCount);
        Assert.All(wall.Transform.Children, c => Assert.Equal(ShapeLayers.ObstacleLayer, c.SceneObject.Layer));
        Assert.True(world.Body._myRigid!.Velocity.Length() < 0.01f);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void RetryOnTheFailPanelPlaysTheLevelAgainFromItsStart()
    {
        using var world = new StageWorld();
        world.RunUntilLoaded();
        world.StartLevel();
        // Nothing is painted, so the first wall fails the level; the pattern also copes with a
        // panel that is still null.
        world.RunUntil(() => world.Manager.FailPanel is { ActiveSelf: true }, maxFrames: 900);

        world.Click("Restart_Button");
        world.RunFrames(2);

        Assert.Equal(Vector3.Zero, world.Body.Transform.Position);
        Assert.False(world.Body.armed);
        Assert.Equal("30", world.Manager.StarCountText!.Content);
        // A filled wall moves to TurnPointLayer, so this layer shows that the walls are waiting to
        // be filled again.
        Assert.All(world.Walls, w => Assert.Equal(ShapeLayers.UnfilledWallLayer, w.Layer));
        Assert.Single(world.Scene.FindComponents<TapToPlayBehaviour>());
        Assert.Empty(world.Errors);
    }

    // Wide turns, one each way, on a road without walls: drawn on the wrong side of its bend, a turn would lie about 7 units off the body's.
    [Fact]
    public void TheBodyKeepsToTheRoadDrawnForItThroughTurnsEitherWay()
    {
        var file = SampleLevel.File() with
        {
            Map = new CourseMap(
                Vector3.Zero,
                [],
                [new CornerPlacement(new Vector3(0f, 0f, 20f), new Vector3(12f, 0f, 31f)), new CornerPlacement(new Vector3(30f, 0f, 31f), new Vector3(41f, 0f, 40f))],
                new Vector3(41f, 0f, 60f)),
        };
        // This map is written by hand, so it is checked against the format's rules before the
        // drive is judged on it.
        ShapeLevelChecker.Check(file);
        // Kept as a list because the condition below searches the points again at every call.
        var centre = new CoursePath(file.Map).Sample(0.1f).ToList();
        using var world = new StageWorld(file);
        world.RunUntilLoaded();
        world.StartLevel();
        var farthest = 0f;

        // The condition doubles as a probe: each call updates the largest distance from the body
        // to its nearest centre-line point, then tells whether the level is won.
        world.RunUntil(() =>
        {
            var at = world.Body.Transform.Position;
            farthest = MathF.Max(farthest, centre.Min(p => Vector3.Distance(p, at)));
            return world.Manager.WinPanel!.ActiveSelf;
        }, maxFrames: 1800);

        Assert.True(world.Manager.WinPanel!.ActiveSelf);
        Assert.True(farthest < ShapeCourseBuilder.RoadWidth / 2f, $"the body ran {farthest} units off the road's centre line");
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Adds the straight runs and the arcs, so corners count by their curved length.
    /// </summary>
    private static float PathLength(CourseMap map)
    {
        var path = new CoursePath(map);
        return path.Runs.Sum(r => r.Length) + path.Arcs.Sum(a => a.Length);
    }
}
