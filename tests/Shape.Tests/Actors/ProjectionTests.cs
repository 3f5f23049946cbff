/*
 * Checks where the body projects its painted shape: the reference holder stands at the next
 * unfilled wall and the approximation holder is stretched across the gap before it. Most tests
 * call DetectObstacleAndProjectSelf directly, which works on an unarmed body; the last one lets
 * the frames do it and shows that this needs arming. With no unfilled wall ahead, both holders are
 * hidden.
 */
namespace Shape.Tests.Actors;

/// <summary>The body's projection onto the next unfilled wall.</summary>
public sealed class ProjectionTests
{
    private static readonly VectorComparer Near = new(1e-4f);

    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0f, 5f)]
    [InlineData(90f, 10f, 0f, 0f, 5f, 0f)]
    public void WithAWallAheadTheReferenceStandsAtTheWallAndTheApproximationFillsTheGap(float yaw, float wallX, float wallY, float wallZ, float midX, float midZ)
    {
        using var actors = new ActorScene(pieces: 3);
        actors.Teleport(Vector3.Zero, yaw);
        if (yaw != 0f)
        {
            // The body starts with z as its axis of travel, so a heading along x has to set the
            // axis as well.
            actors.Body.targetTurnAxis = axis.x;
        }

        actors.AddWall(new Vector3(wallX, wallY, wallZ), yaw, "11111", "11111");
        actors.Body.AddVector(new Vector2(1f, 3f));

        actors.Body.DetectObstacleAndProjectSelf();

        var reference = actors.Body.referenceParent!;
        var approximation = actors.Body.approximationParent!;
        Assert.True(reference.SceneObject.ActiveInHierarchy);
        Assert.True(approximation.SceneObject.ActiveInHierarchy);
        // True only if both the piece and its holder are active: painting lights the piece, the
        // projection shows the holder.
        Assert.True(actors.Body.referencePool[0].ActiveInHierarchy);
        Assert.Equal(new Vector3(wallX, 0f, wallZ), reference.Position, Near);
        Assert.Equal(new Vector3(midX, 0f, midZ), approximation.Position, Near);
        // The cube stands at the body's origin with depth 1, the wall's origin 10 ahead: 9 between them.
        Assert.Equal(new Vector3(1f, 1f, 9f), approximation.LocalScale, Near);
        Assert.Empty(actors.World.Errors);
    }

    [Fact]
    public void PiecesMadeAtAResetUnderAStretchedApproximationHolderKeepUnitScale()
    {
        using var actors = new ActorScene(pieces: 3);
        actors.AddWall(new Vector3(0f, 0f, 10f), "11111");
        actors.Body.DetectObstacleAndProjectSelf();
        // Makes sure that the holder is stretched before the reset. A piece that kept its world
        // scale on joining it would end with a local z scale of 1/9.
        Assert.Equal(9f, actors.Body.approximationParent!.LocalScale.Z, 1e-4f);

        actors.Reset(pieces: 4);

        Assert.Equal(4, actors.Body.approximationPool.Count);
        Assert.All(actors.Body.approximationPool, piece => Assert.Equal(Vector3.One, piece.Transform.LocalScale, Near));
    }

    [Fact]
    public void WithoutAnUnfilledWallAheadBothHoldersAreHidden()
    {
        using var actors = new ActorScene();
        actors.AddWall(new Vector3(0f, 0f, 10f), "11111");
        actors.Body.DetectObstacleAndProjectSelf();
        // Shows the holders first, so that the later check proves they were hidden again.
        Assert.True(actors.Body.referenceParent!.SceneObject.ActiveSelf);

        // Facing the other way puts the same wall behind the body.
        actors.Teleport(Vector3.Zero, 180f);
        actors.Body.DetectObstacleAndProjectSelf();

        Assert.False(actors.Body.referenceParent.SceneObject.ActiveSelf);
        Assert.False(actors.Body.approximationParent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBodyProjectsItselfEveryFrameOnlyWhileArmed()
    {
        using var actors = new ActorScene();
        actors.AddWall(new Vector3(0f, 0f, 10f), "11111");

        actors.World.RunFrames(10);
        Assert.False(actors.Body.referenceParent!.SceneObject.ActiveSelf);

        EventManager.Instance!.LevelStarted();
        // One frame is enough once armed, whereas ten unarmed frames showed nothing.
        actors.World.RunFrames(1);
        Assert.True(actors.Body.referenceParent.SceneObject.ActiveSelf);
        Assert.True(actors.Body.approximationParent!.SceneObject.ActiveSelf);
        Assert.Equal(10f, actors.Body.referenceParent.Position.Z, 1e-3f);
    }
}
