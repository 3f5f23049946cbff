/*
 * Checks how a reset rebuilds the body's three piece pools and how painting a cell with AddVector
 * fires pieces out of them. Painted cells are recorded in VectorList; when pieces are available, a
 * call fires the recorded entries, lights matching reference and approximation pieces, and spends
 * one star. A reset replaces the pieces but keeps the recorded cells, so cells painted without
 * pieces can fire later. Tests that follow single pieces copy the pool first, because firing
 * removes pieces from it.
 */
using Platform;
using Platform.Rendering;
using Platform.Scenes;

namespace Shape.Tests.Actors;

/// <summary>The body's reset, its three pools and the firing of painted cells.</summary>
public sealed class BodyPoolTests
{
    private static readonly VectorComparer Near = new(1e-4f);

    [Fact]
    public void AResetLeavesTheBodyStillAtItsPlaceWithFullInactivePools()
    {
        using var actors = new ActorScene(pieces: 3);
        var body = actors.Body;
        // Moves each value away from its reset state first, so that the checks below cannot pass
        // merely because nothing had changed.
        body.OnGameStart();
        body.SetBoost(true);
        body.targetTurnAxis = axis.x;
        actors.Teleport(new Vector3(4f, 1f, 9f), yaw: 90f);
        body._myRigid!.Velocity = new Vector3(1f, 0f, 3f);

        actors.Reset(pieces: 4, force: 12f, at: new Vector3(1f, 2f, 3f));

        Assert.Equal(new Vector3(1f, 2f, 3f), body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Transform.WorldEulerAngles);
        Assert.False(body.armed);
        Assert.False(body.boosted);
        Assert.Equal(Vector3.Zero, body._myRigid.Velocity);
        // Travel along z goes with the zero heading that the reset restores.
        Assert.Equal(axis.z, body.targetTurnAxis);
        Assert.Equal(4, body.PieceNumber);
        Assert.Equal(12f, body.Force);
        foreach (var pool in new[] { body.selfPool, body.referencePool, body.approximationPool })
        {
            Assert.Equal(4, pool.Count);
            Assert.All(pool, piece => Assert.False(piece.ActiveSelf));
        }

        Assert.All(body.selfPool, piece => Assert.Equal(body.Transform, piece.Transform.Parent));
        Assert.All(body.selfPool, piece => Assert.Equal(Vector3.Zero, piece.Transform.LocalPosition));
        Assert.All(body.referencePool, piece => Assert.Equal(body.referenceParent, piece.Transform.Parent));
        Assert.All(body.approximationPool, piece => Assert.Equal(body.approximationParent, piece.Transform.Parent));
        // These pieces take the level's approximation colour, whereas the marker keeps the colour
        // it began with.
        Assert.All(body.approximationPool, piece =>
            Assert.Equal(ActorScene.LevelApproximationColor, piece.GetComponent<MeshRenderer>()!.Material.GetColor(Material.ColorProperty)));
    }

    [Fact]
    public void TheOldPiecesLeaveAtTheNextResetAndTheMarkersKeepTheirFirstColours()
    {
        using var actors = new ActorScene(pieces: 2);
        // Copies the references now, since the reset fills the pools with other pieces.
        var old = actors.Body.selfPool.Concat(actors.Body.referencePool).Concat(actors.Body.approximationPool).ToList();

        actors.Reset(pieces: 2);
        // Destroyed pieces cease to exist only once a frame has run.
        actors.World.RunFrames(1);

        Assert.All(old, piece => Assert.False(piece.Exists));
        Assert.Equal(ActorScene.ApproximationColor, MarkerColor(actors.Body._approximity!));
        Assert.Equal(ActorScene.ReferenceColor, MarkerColor(actors.Body._reference!));
        Assert.False(actors.Body.referenceParent!.SceneObject.ActiveSelf);
        Assert.False(actors.Body.approximationParent!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A cell lies at x = column − (maxCols − 1) / 2 and y = row + 0.5. With 5 columns, column 4
    /// gives 4 − 2 = 2; with 4 columns, column 1 gives 1 − 1.5 = −0.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0, 0, -2f, 0.5f)]
    [InlineData(5f, 2, 4, 2f, 2.5f)]
    [InlineData(4f, 0, 0, -1.5f, 0.5f)]
    [InlineData(4f, 1, 3, 1.5f, 1.5f)]
    [InlineData(4f, 3, 1, -0.5f, 3.5f)]
    public void APaintedCellFiresFromItsPlaceInTheBodysFrame(float maxCols, int row, int column, float x, float y)
    {
        using var actors = new ActorScene(pieces: 3, maxCols: maxCols);
        actors.Teleport(new Vector3(10f, 0f, 5f), yaw: 90f);
        var piece = actors.Body.selfPool[0];

        // The vector carries the row in X and the column in Y.
        actors.Body.AddVector(new Vector2(row, column));

        // A fired piece is detached from the body, so later movement of the body does not carry it
        // along.
        Assert.Null(piece.Transform.Parent);
        Assert.True(piece.ActiveSelf);
        // At yaw 90 the body's right is −z, so local (−2, 0.5, 0) from (10, 0, 5) lands at (10,
        // 0.5, 7).
        Assert.Equal(actors.Body.Transform.TransformPoint(new Vector3(x, y, 0f)), piece.Transform.Position, Near);
        Assert.Equal(actors.Body.Transform.Forward, piece.Transform.Forward, Near);
        // The reference and approximation pieces get the same local place, but within their own
        // holders.
        Assert.Equal(new Vector3(x, y, 0f), actors.Body.referencePool[0].Transform.LocalPosition, Near);
        Assert.Equal(new Vector3(x, y, 0f), actors.Body.approximationPool[0].Transform.LocalPosition, Near);
    }

    [Fact]
    public void EachFiringCostsOneStarAndLogsWhatRemainsDownToZero()
    {
        using var actors = new ActorScene(pieces: 2);

        actors.Body.AddVector(new Vector2(0f, 0f));
        actors.Body.AddVector(new Vector2(1f, 1f));
        // No piece is left for this cell, so it is recorded without a log line or a further star.
        actors.Body.AddVector(new Vector2(2f, 2f));

        Assert.Equal(["Remaining stars = 1", "Remaining stars = 0"], actors.Lines);
        Assert.Equal("0", actors.StarText.Content);
        Assert.Equal(0, actors.Body.PieceNumber);
        Assert.Empty(actors.Body.selfPool);
        // The two fired cells have left the list; the third one waits in it.
        Assert.Single(actors.Body.VectorList);
        Assert.Empty(actors.World.Errors);
    }

    [Fact]
    public void ReferenceAndApproximationPiecesAtOrAboveTheFiredCountAreInactive()
    {
        using var actors = new ActorScene(pieces: 4);
        // Switched on by hand, so the test shows that firing turns off the pieces beyond the fired
        // count, here 1, and does not just leave them as they were.
        actors.Body.referencePool[2].SetActive(true);
        actors.Body.approximationPool[3].SetActive(true);

        actors.Body.AddVector(new Vector2(0f, 1f));

        Assert.True(actors.Body.referencePool[0].ActiveSelf);
        Assert.True(actors.Body.approximationPool[0].ActiveSelf);
        Assert.All(actors.Body.referencePool.Skip(1), piece => Assert.False(piece.ActiveSelf));
        Assert.All(actors.Body.approximationPool.Skip(1), piece => Assert.False(piece.ActiveSelf));
    }

    [Fact]
    public void WithoutPiecesPaintingRecordsEachCellOnceAndFiresNothing()
    {
        using var actors = new ActorScene(pieces: 0);

        actors.Body.AddVector(new Vector2(0f, 1f));
        actors.Body.AddVector(new Vector2(2f, 3f));
        // Repeats the first cell, which must not be recorded twice.
        actors.Body.AddVector(new Vector2(0f, 1f));

        Assert.Empty(actors.Body.selfPool);
        Assert.Empty(actors.Body.referencePool);
        Assert.Empty(actors.Body.approximationPool);
        Assert.Equal([new Vector2(0f, 1f), new Vector2(2f, 3f)], actors.Body.VectorList);
        Assert.Equal(0, actors.Body.PieceNumber);
        Assert.Empty(actors.Lines);
    }

    [Fact]
    public void AfterARefillTheNextCellFiresEveryRecordedCellInOrderForOneStar()
    {
        using var actors = new ActorScene(pieces: 0);
        actors.Body.AddVector(new Vector2(0f, 0f));
        actors.Body.AddVector(new Vector2(1f, 4f));
        actors.Reset(pieces: 5);
        // The recorded cells outlive the reset, which the next firing depends on.
        Assert.Equal(2, actors.Body.VectorList.Count);
        var pool = actors.Body.selfPool.ToList();

        actors.Body.AddVector(new Vector2(2f, 2f));

        // Entry i takes the piece at index i of what the earlier entries left: pieces 0, 2 and 4.
        Assert.Equal(new Vector3(-2f, 0.5f, 0f), pool[0].Transform.Position, Near);
        // Once piece 0 is taken, 1, 2, 3 and 4 remain and index 1 is piece 2; then 1, 3 and 4
        // remain and index 2 is piece 4.
        Assert.Equal(new Vector3(2f, 1.5f, 0f), pool[2].Transform.Position, Near);
        Assert.Equal(new Vector3(0f, 2.5f, 0f), pool[4].Transform.Position, Near);
        Assert.Equal([pool[1], pool[3]], actors.Body.selfPool);
        Assert.Equal(["Remaining stars = 4"], actors.Lines);
        // The star count falls by one per firing, not per piece: three pieces leave the pool of
        // five, yet 4 stars remain.
        Assert.Equal(4, actors.Body.PieceNumber);
        Assert.Empty(actors.Body.VectorList);
        Assert.Equal(3, actors.Body.referencePool.Count(p => p.ActiveSelf));
    }

    [Fact]
    public void RecordedCellsAgainstATooShortPoolStopAtTheFirstEntryItCannotServe()
    {
        using var actors = new ActorScene(pieces: 0);
        actors.Body.AddVector(new Vector2(0f, 0f));
        actors.Body.AddVector(new Vector2(0f, 1f));
        actors.Body.AddVector(new Vector2(0f, 2f));
        actors.Reset(pieces: 3);
        var pool = actors.Body.selfPool.ToList();

        // Makes four recorded entries against three pieces.
        actors.Body.AddVector(new Vector2(0f, 3f));

        // Three pieces serve entries 0 and 1 (pieces 0 and 2); entry 2 would need index 2 of the one left.
        Assert.Equal([pool[1]], actors.Body.selfPool);
        Assert.False(pool[1].ActiveSelf);
        Assert.Equal(new Vector3(-2f, 0.5f, 0f), pool[0].Transform.Position, Near);
        Assert.Equal(new Vector3(-1f, 0.5f, 0f), pool[2].Transform.Position, Near);
        // The lit pieces match the two entries that were served, not the four that were recorded.
        Assert.Equal([true, true, false], actors.Body.referencePool.Select(p => p.ActiveSelf));
        Assert.Equal([true, true, false], actors.Body.approximationPool.Select(p => p.ActiveSelf));
        Assert.Equal(["Remaining stars = 2"], actors.Lines);
        // The list is emptied even though the last two cells never got a piece.
        Assert.Empty(actors.Body.VectorList);
        Assert.Empty(actors.World.Errors);
    }

    private static Color MarkerColor(Transform marker) => marker.SceneObject.GetComponent<MeshRenderer>()!.Material.GetColor(Material.ColorProperty);
}
