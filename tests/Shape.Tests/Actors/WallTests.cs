/*
 * Exercises a wall in a running scene: pieces laid into its cells until it fills, a cell struck by
 * the moving body, and the coloured copy a pass leaves behind. Each test makes its own ActorScene,
 * adds a wall drawn as strings of 1s and 0s, and acts on the body or the wall. Some results are
 * read straight after the call and others only once the world has run, so where a run stands
 * between act and assert is part of the test. Each test ends by checking that the world collected
 * no errors.
 */
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Shape.Tests.Actors;

/// <summary>The wall's fill test, cells broken by the body, and the pass effect.</summary>
public sealed class WallTests
{
    private static readonly VectorComparer Near = new(1e-4f);

    /// <summary>
    /// Ten times looser than Near, because it compares velocities that come out of collisions and
    /// physics steps rather than placements and scales.
    /// </summary>
    private static readonly VectorComparer Velocity = new(1e-3f);

    private static readonly Vector2[] SixCells =
    [
        new(0f, 0f), new(0f, 1f), new(0f, 2f), new(1f, 0f), new(1f, 1f), new(1f, 2f),
    ];

    [Fact]
    public void AWallOfSixCellsIsFilledByTheSixthPieceAndEveryLaterOneTestsAgain()
    {
        // Seven pieces: five that leave the wall short, the sixth that fills it and one more on
        // top.
        using var actors = new ActorScene(pieces: 7, maxCols: 3f);
        var wall = actors.AddWall(new Vector3(0f, 0f, 15f), "111", "111");
        Assert.Equal(6, wall.initialChildCount);

        foreach (var cell in SixCells[..5])
        {
            actors.Body.AddVector(cell);
            actors.World.RunFrames(1);
        }

        Assert.Equal(ShapeLayers.UnfilledWallLayer, wall.SceneObject.Layer);
        Assert.DoesNotContain(actors.Lines, l => l.StartsWith("My childCount", StringComparison.Ordinal));
        Assert.False(actors.Body.boosted);

        // No frame runs before the asserts, so the fill test has to happen inside AddVector. Six
        // cells plus six pieces make the 12 children of a full wall; after five pieces there were
        // only 11.
        actors.Body.AddVector(SixCells[5]);
        Assert.Equal(ShapeLayers.TurnPointLayer, wall.SceneObject.Layer);
        Assert.True(actors.Body.boosted);
        Assert.Equal("My childCount is 6 and now 12", actors.Lines.Last());
        Assert.All(wall.Transform.Children.Take(6), c => Assert.Equal(ShapeLayers.ObstacleLayer, c.SceneObject.Layer));

        // Clearing the boost first means the last assert can only pass through the seventh piece.
        // That piece repeats a cell already used and still counts, so 13 children must pass the
        // test as well as exactly 12.
        actors.Body.SetBoost(false);
        actors.Body.AddVector(SixCells[0]);
        Assert.Equal("My childCount is 6 and now 13", actors.Lines.Last());
        Assert.True(actors.Body.boosted);
        Assert.Empty(actors.World.Errors);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void TouchingACellBreaksItInTwoHalvesThatLeaveAndNeverMeetTheBodyAgain(float yaw)
    {
        using var actors = new ActorScene(mass: 2f);
        var forward = Vector3.Transform(Vector3.UnitZ, EulerAngles.Yaw(yaw));
        actors.Teleport(Vector3.Zero, yaw);
        var wall = actors.AddWall(forward * 3f, yaw, "1");
        // The cell and its place are taken before the impact, since breaking detaches the cell
        // from the wall.
        var cell = wall.Transform.GetChild(0).SceneObject;
        var place = cell.Transform.Position;
        actors.Body._myRigid!.Velocity = forward * 2f;

        actors.World.RunUntil(() => cell.Parent is null, maxFrames: 120);

        var halves = actors.Scene.FindComponents<ObstaclePieceBehaviour>();
        Assert.Equal(2, halves.Count);
        // One half is the struck cell itself, reused, so the twin is whichever piece is not that
        // object.
        var twin = halves.Single(h => h.SceneObject != cell).SceneObject;
        Assert.Equal(new Vector3(1f, 1f, 0.5f), cell.Transform.LocalScale, Near);
        Assert.Equal(new Vector3(1f, 1f, 0.5f), twin.Transform.LocalScale, Near);
        Assert.Equal(place, cell.Transform.Position, Near);
        // The twin lies half a unit along the cell's forward but takes no rotation from it.
        Assert.Equal(place + (forward * 0.5f), twin.Transform.Position, Near);
        Assert.Equal(Quaternion.Identity, twin.Transform.Rotation);
        Assert.All([cell, twin], half => Assert.Equal(ShapeLayers.IgnoreLayer, half.Layer));
        Assert.All([cell, twin], half => Assert.Equal((0.5f, true), (half.GetComponent<RigidBody>()!.Drag, half.GetComponent<RigidBody>()!.Interpolate)));
        Assert.Equal(ShapeTags.WallCell, twin.Tag);
        // Mass 1: the cell takes 3 along its forward, its twin 2; the body of mass 2 takes exactly 1 / 2 back.
        Assert.Equal(forward * 3f, cell.GetComponent<RigidBody>()!.Velocity, Velocity);
        Assert.Equal(forward * 2f, twin.GetComponent<RigidBody>()!.Velocity, Velocity);
        Assert.Equal([forward * -0.5f], actors.BodyVelocityChangesAtCollisions, Velocity);

        // Driven through the flying halves, the body breaks nothing more.
        actors.Body._myRigid.Velocity = forward * 8f;
        // At 8 the body is faster than the halves, which left at 3 and 2, so it catches up with
        // them.
        actors.World.RunSeconds(2f);
        Assert.Equal(2, actors.Scene.FindComponents<ObstaclePieceBehaviour>().Count);
        Assert.Single(actors.BodyVelocityChangesAtCollisions);

        // Brackets the halves' lifetime: 2 + 12.5 = 14.5 seconds after the break both exist, and
        // at 15.1 both are gone.
        actors.World.RunSeconds(12.5f);
        Assert.True(cell.Exists && twin.Exists);
        actors.World.RunSeconds(0.6f);
        Assert.False(cell.Exists);
        Assert.False(twin.Exists);
        Assert.Empty(actors.World.Errors);
    }

    [Fact]
    public void ThePassEffectGrowsAColouredCopyForOneSecondAndRemovesItAfterFive()
    {
        using var actors = new ActorScene();
        var wall = actors.AddWall(new Vector3(0f, 0f, 10f), "101");
        var color = new Color(1f, 0.5f, 0f, 1f);

        wall.Passed(color);

        // The copy is a root object with the wall's own name, so only the reference tells the two
        // apart.
        var hologram = actors.Scene.RootObjects.Single(o => o.Name == "wall" && o != wall.SceneObject);
        Assert.False(wall.GetComponent<BoxCollider>()!.Enabled);
        Assert.All(wall.Transform.Children, c => Assert.False(c.SceneObject.GetComponent<BoxCollider>()!.Enabled));
        Assert.All(hologram.Transform.Children, c => Assert.False(c.SceneObject.GetComponent<BoxCollider>()!.Enabled));
        Assert.Equal(wall.Transform.Position, hologram.Transform.Position);
        // Taken once and read again after each frame, so the fade must change these material
        // instances, not swap them.
        var materials = hologram.Transform.Children.Select(c => c.SceneObject.GetComponent<MeshRenderer>()!.Material).ToList();
        Assert.All(wall.Transform.Children, c => Assert.Equal(Color.White, c.SceneObject.GetComponent<MeshRenderer>()!.Material.Color));

        var scales = new List<Vector3> { hologram.Transform.LocalScale };
        // The fade's first step runs as the effect starts, one more in every frame after it.
        var alphas = new List<float> { materials[0].GetColor(Material.ColorProperty).A };
        var start = actors.World.GameTime;
        // Runs half a second past the growth, so that the tail of the samples shows it has
        // stopped.
        while (actors.World.GameTime - start < 1.5f)
        {
            actors.World.RunFrames(1);
            scales.Add(hologram.Transform.LocalScale);
            alphas.Add(materials[0].GetColor(Material.ColorProperty).A);
        }

        var steps = scales.Zip(scales.Skip(1), (a, b) => b - a).ToList();
        // Growth lasts about 60 frames. Steps 55 to 61 go unchecked, which leaves room for the
        // exact frame it ends on.
        Assert.All(steps.Take(55), step => Assert.Equal(new Vector3(0.03f, 0.03f, 0f), step, Near));
        Assert.All(steps.Skip(62), step => Assert.Equal(Vector3.Zero, step));
        // Allows 60 or 61 growth steps, a final scale of 2.8 or 2.83.
        Assert.InRange(scales[^1].X, 1f + (0.03f * 59.5f), 1f + (0.03f * 61.5f));
        Assert.Equal(1f, scales[^1].Z);
        Assert.Equal(0.95f, alphas[0], 1e-5f);
        Assert.Equal(0.9f, alphas[1], 1e-5f);
        // Each step takes 0.05 off an alpha of 1, so the 19th value is about 0.05 and the 20th is
        // 0.
        Assert.True(alphas[18] > 0f, $"the fade should last 20 steps, but reached {alphas[18]} after 19");
        Assert.All(alphas.Skip(19), alpha => Assert.Equal(0f, alpha));
        Assert.All(materials, m => Assert.Equal(color.WithAlpha(0f), m.GetColor(Material.ColorProperty)));

        // The loop already used 1.5 seconds, so this checks at about 4.9 seconds and the next run
        // at about 5.1.
        actors.World.RunSeconds(3.4f);
        Assert.True(hologram.Exists);
        actors.World.RunSeconds(0.2f);
        Assert.False(hologram.Exists);
        Assert.True(wall.Exists);
        Assert.Empty(actors.World.Errors);
    }
}
