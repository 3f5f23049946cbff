using Platform.Physics;
using Platform.Scenes;

namespace Shape.Tests.Actors;

/// <summary>A fired piece either sticks into the wall cell first in its way or flies on and bursts.</summary>
public sealed class ThrownPieceTests
{
    [Fact]
    public void ACellFortyUnitsAheadTakesThePieceCountedBeforeTheFillTest()
    {
        using var actors = new ActorScene();
        var wall = actors.AddWall(new Vector3(0f, 0f, 40f), "00100");
        var cell = wall.Transform.GetChild(0);
        var piece = actors.Body.selfPool[0];

        actors.Body.AddVector(new Vector2(0f, 2f));

        // A wall counted with one cell is filled by the piece that joins it only if that piece is already counted.
        Assert.Equal(["Remaining stars = 4", "Mold detected.", "My childCount is 1 and now 2"], actors.Lines);
        Assert.Equal(wall.Transform, piece.Transform.Parent);
        Assert.Equal(cell.SceneObject, piece.GetComponent<ThrowingPiece>()!.targetObject);
        actors.World.RunUntil(() => Vector3.Distance(piece.Transform.Position, cell.Position) <= 0.1f, maxFrames: 600);
        actors.World.RunSeconds(2f);
        Assert.True(piece.Exists);
        Assert.InRange(Vector3.Distance(piece.Transform.Position, cell.Position), 0f, 0.1f);
        Assert.Empty(actors.World.Errors);
    }

    public static TheoryData<string, float> Misses => new()
    {
        // The wall's trigger starts 0.5 behind its origin at 20: the ray of the miss ends there.
        { "a wall without a cell in that column", 20.5f + 5f },
        { "nothing within 100 units", 20f + 5f },
        { "a plain collider before a wall cell", 9.5f + 5f },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void AMissFliesOnAndBurstsAboutFiveUnitsPastWhatItsRayMet(string ahead, float burstZ)
    {
        using var actors = new ActorScene();
        ObstacleBehaviour? wall = null;
        if (ahead.StartsWith("a wall", StringComparison.Ordinal))
        {
            wall = actors.AddWall(new Vector3(0f, 0f, 20f), "11011");
        }
        else if (ahead.StartsWith("a plain", StringComparison.Ordinal))
        {
            wall = actors.AddWall(new Vector3(0f, 0f, 30f), "11111");
            var blocker = new SceneObject("blocker");
            blocker.Transform.Position = new Vector3(0f, 0f, 10f);
            blocker.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
            actors.Scene.Spawn(blocker);
        }

        var piece = actors.Body.selfPool[0];
        var start = ActorScene.CellPlace(5f, 0, 2);
        actors.Body.AddVector(new Vector2(0f, 2f));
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
        Assert.InRange(Vector3.Distance(last, start with { Z = burstZ }), 0f, 1f);
        if (wall is not null)
        {
            Assert.Equal(wall.initialChildCount, wall.Transform.ChildCount);
        }

        Assert.Empty(actors.World.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABurstLeavesItsEffectForSevenSecondsAndThePieceATenthOfASecondLater(bool withEffect)
    {
        var burst = new SceneObject("burst");
        using var actors = new ActorScene();
        actors.Body.PiecePrefab = ActorScene.PieceWith(withEffect ? burst : null);
        actors.Body.CreatePools(1);
        var piece = actors.Body.selfPool[0];

        actors.Body.AddVector(new Vector2(0f, 0f));
        actors.World.RunUntil(() => actors.Scene.FindByName("burst") is not null || piece.DestroyPending, maxFrames: 1200);
        var burstAt = actors.World.GameTime;
        actors.World.RunUntil(() => !piece.Exists, maxFrames: 20);
        Assert.InRange(actors.World.GameTime - burstAt, 0.099f, 0.1f + (2f / 60f));

        var effect = actors.Scene.FindByName("burst");
        Assert.Equal(withEffect, effect is not null);
        if (effect is not null)
        {
            actors.World.RunSeconds(6.7f);
            Assert.True(effect.Exists);
            actors.World.RunUntil(() => !effect.Exists, maxFrames: 30);
            Assert.InRange(actors.World.GameTime - burstAt, 6.999f, 7f + (2f / 60f));
        }
    }
}
