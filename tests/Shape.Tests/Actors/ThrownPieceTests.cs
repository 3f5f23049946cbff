/*
 * Fires pieces from the body with AddVector and follows them to one of two ends. If the first
 * thing in a piece's way is a wall cell within 55 units, the piece becomes a child of that wall
 * and closes in on the cell. Otherwise it flies on, bursts about 5 units past what its ray met,
 * may leave an effect, and is destroyed shortly after. The tests read the match from the log at
 * once, then step frames to watch the flight.
 */
using Platform.Physics;
using Platform.Scenes;

namespace Shape.Tests.Actors;

/// <summary>A fired piece either sticks into the wall cell first in its way or flies on and bursts.</summary>
public sealed class ThrownPieceTests
{
    /// <summary>
    /// Names the layouts that must lead to a miss; Place turns each into objects in the scene.
    /// </summary>
    public enum Ahead
    {
        WallWithoutACellInThatColumn,
        Nothing,
        PlainColliderBeforeAWallCell,
        WallCellSixtyAhead,
        PlainColliderSixtyAhead,
    }

    /// <summary>
    /// The second row puts the wall 54 ahead of a body that is itself at 100, so the limit of 55
    /// must be measured from the body and not from the origin.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, 0f)]
    [InlineData(100f, 54f, 0f)]
    [InlineData(0f, 40f, 90f)]
    public void AWallCellWithinFiftyFiveUnitsTakesThePieceCountedBeforeTheFillTest(float bodyAhead, float wallAhead, float yaw)
    {
        using var actors = new ActorScene();
        var forward = Forward(yaw);
        actors.Teleport(forward * bodyAhead, yaw);
        var wall = actors.AddWall(forward * (bodyAhead + wallAhead), yaw, "00100");
        var cell = wall.Transform.GetChild(0);
        var piece = actors.Body.selfPool[0];
        // Worked out before firing, as the start from which the piece must not jump when it joins
        // the wall.
        var firedAt = actors.Body.Transform.TransformPoint(ActorScene.CellPlace(5f, 0, 2));

        actors.Body.AddVector(new Vector2(0f, 2f));

        // A wall counted with one cell is filled by the piece that joins it only if that piece is already counted.
        Assert.Equal(["Remaining stars = 4", "Mold detected.", "My childCount is 1 and now 2"], actors.Lines);
        Assert.Equal(wall.Transform, piece.Transform.Parent);
        Assert.Equal(cell.SceneObject, piece.GetComponent<ThrowingPiece>()!.targetObject);
        // Joining the wall keeps the piece where it was fired from; from there it only ever closes in on its cell.
        var distances = new List<float> { Vector3.Distance(firedAt, cell.Position), Vector3.Distance(piece.Transform.Position, cell.Position) };
        actors.World.RunUntil(() =>
        {
            distances.Add(Vector3.Distance(piece.Transform.Position, cell.Position));
            return distances[^1] <= 0.1f;
        }, maxFrames: 600);
        // Compares each distance with the next one; the small allowance covers rounding.
        Assert.All(distances.Zip(distances.Skip(1)), pair => Assert.True(pair.Second <= pair.First + 1e-4f, $"the piece moved away from its cell: {pair.First} to {pair.Second}"));
        // Two more seconds show that a piece which has reached its cell stays there and does not
        // burst.
        actors.World.RunSeconds(2f);
        Assert.True(piece.Exists);
        Assert.InRange(Vector3.Distance(piece.Transform.Position, cell.Position), 0f, 0.1f);
        Assert.Empty(actors.World.Errors);
    }

    [Fact]
    public void TheHalvesOfABrokenCellFlyingAheadDoNotStopAPieceFiredThroughThem()
    {
        using var actors = new ActorScene();
        var broken = actors.AddWall(new Vector3(0f, 0f, 5f), "00100");
        broken.Transform.GetChild(0).SceneObject.GetComponent<ObstaclePieceBehaviour>()!.Demolish();
        // As after a break-through: the wall's own volume is off, its halves fly on in front of the body.
        broken.GetComponent<Platform.Physics.BoxCollider>()!.Enabled = false;
        // Gives the halves time to be in flight before the piece is fired through them.
        actors.World.RunFrames(2);
        var next = actors.AddWall(new Vector3(0f, 0f, 30f), "00100");

        actors.Body.AddVector(new Vector2(0f, 2f));

        Assert.Contains("Mold detected.", actors.Lines);
        // The wall's one cell plus the piece that joined it.
        Assert.Equal(2, next.Transform.ChildCount);
        Assert.Empty(actors.World.Errors);
    }

    /// <summary>
    /// The last number is the distance from the firing place to the burst: where the ray ends, plus
    /// 5. A collider centred at 10 with depth 1 has its near face at 9.5, which gives 14.5; with
    /// nothing ahead the ray counts as 20 long, which gives 25.
    /// </summary>
    public static TheoryData<Ahead, float, float> Misses => new()
    {
        // The wall's trigger starts 0.5 behind its origin at 20: the ray of the miss ends there.
        { Ahead.WallWithoutACellInThatColumn, 0f, 20.5f + 5f },
        { Ahead.WallWithoutACellInThatColumn, 90f, 20.5f + 5f },
        { Ahead.Nothing, 0f, 20f + 5f },
        { Ahead.PlainColliderBeforeAWallCell, 0f, 9.5f + 5f },
        // Beyond 55 units a cell is no match; the ray of the miss still meets its face at 59.5.
        { Ahead.WallCellSixtyAhead, 0f, 59.5f + 5f },
        { Ahead.PlainColliderSixtyAhead, 0f, 59.5f + 5f },
        { Ahead.PlainColliderSixtyAhead, 90f, 59.5f + 5f },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void AMissFliesOnAndBurstsAboutFiveUnitsPastWhatItsRayMet(Ahead ahead, float yaw, float burstAhead)
    {
        using var actors = new ActorScene();
        var forward = Forward(yaw);
        actors.Teleport(Vector3.Zero, yaw);
        var wall = Place(actors, ahead, yaw);
        var piece = actors.Body.selfPool[0];
        var start = actors.Body.Transform.TransformPoint(ActorScene.CellPlace(5f, 0, 2));
        actors.Body.AddVector(new Vector2(0f, 2f));
        // Kept up to date during the flight, because the piece no longer exists when the loop
        // ends.
        var last = piece.Transform.Position;
        actors.World.RunUntil(() =>
        {
            if (piece.Exists)
            {
                last = piece.Transform.Position;
            }

            return !piece.Exists;
        }, maxFrames: 1200);

        Assert.DoesNotContain("Mold detected.", actors.Lines);
        // The piece moves in steps, so its last seen place may differ from the exact distance by
        // up to a unit.
        Assert.InRange(Vector3.Distance(last, start + (forward * burstAhead)), 0f, 1f);
        if (wall is not null)
        {
            // An unchanged child count shows that the piece did not join the wall.
            Assert.Equal(wall.initialChildCount, wall.Transform.ChildCount);
        }

        Assert.Empty(actors.World.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABurstLeavesItsEffectForSevenSecondsAndThePieceATenthOfASecondLater(bool withEffect)
    {
        // This template is not spawned into the scene, so a search by name finds a burst only
        // after a piece has left one.
        var burst = new SceneObject("burst");
        using var actors = new ActorScene();
        actors.Body.PiecePrefab = ActorScene.PieceWith(withEffect ? burst : null);
        // Must follow the prefab change, since the pieces made with the scene came from the
        // earlier prefab.
        actors.Body.CreatePools(1);
        var piece = actors.Body.selfPool[0];

        actors.Body.AddVector(new Vector2(0f, 0f));
        // Without an effect the pending destruction is the only sign of the burst.
        actors.World.RunUntil(() => actors.Scene.FindByName("burst") is not null || piece.DestroyPending, maxFrames: 1200);
        var burstAt = actors.World.GameTime;
        actors.World.RunUntil(() => !piece.Exists, maxFrames: 20);
        // Allows two frames of 1/60 s beyond the tenth of a second, about 0.133 s in all.
        Assert.InRange(actors.World.GameTime - burstAt, 0.099f, 0.1f + (2f / 60f));

        var effect = actors.Scene.FindByName("burst");
        Assert.Equal(withEffect, effect is not null);
        if (effect is not null)
        {
            // About 0.1 s has passed since the burst, so this reaches roughly 6.8 s, still short
            // of the effect's end at 7 s.
            actors.World.RunSeconds(6.7f);
            Assert.True(effect.Exists);
            actors.World.RunUntil(() => !effect.Exists, maxFrames: 30);
            Assert.InRange(actors.World.GameTime - burstAt, 6.999f, 7f + (2f / 60f));
        }
    }

    /// <summary>
    /// Yaw 0 gives +z and yaw 90 gives +x.
    /// </summary>
    private static Vector3 Forward(float yaw) => Vector3.Transform(Vector3.UnitZ, EulerAngles.Yaw(yaw));

    /// <summary>Lays out what stands ahead of a body at the origin facing <paramref name="yaw"/>; returns the wall, if any.</summary>
    private static ObstacleBehaviour? Place(ActorScene actors, Ahead ahead, float yaw)
    {
        var forward = Forward(yaw);
        switch (ahead)
        {
            case Ahead.WallWithoutACellInThatColumn:
                // The pieces are fired in column 2, the one gap in this row.
                return actors.AddWall(forward * 20f, yaw, "11011");
            case Ahead.PlainColliderBeforeAWallCell:
                // Stands in front of a wall that is within reach, so only the blocker can keep the
                // piece from matching a cell.
                AddBlocker(actors, forward * 10f, yaw);
                return actors.AddWall(forward * 30f, yaw, "11111");
            case Ahead.WallCellSixtyAhead:
                return actors.AddWall(forward * 60f, yaw, "00100");
            case Ahead.PlainColliderSixtyAhead:
                AddBlocker(actors, forward * 60f, yaw);
                return null;
            default:
                return null;
        }
    }

    private static void AddBlocker(ActorScene actors, Vector3 position, float yaw)
    {
        var blocker = new SceneObject("blocker");
        blocker.Transform.SetPose(position, EulerAngles.Yaw(yaw));
        // The wide face covers the piece's path, and the depth of 1 puts the near face half a unit
        // before the given position.
        blocker.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        actors.Scene.Spawn(blocker);
    }
}
