namespace Shape.Tests.Actors;

/// <summary>Corner volumes turn the body along a quarter circle onto the next leg; the camera rig follows every step.</summary>
public sealed class CornerTurnTests
{
    private static readonly VectorComparer Near = new(1e-3f);

    [Fact]
    public void TheWorkedCornersTurnRightOntoXThenLeftBackOntoZ()
    {
        using var actors = new ActorScene();

        TurnFrom(actors, Vector3.Zero, 0f, new Vector3(5f, 0f, 10f));

        Assert.Equal(new Vector3(10f, 0f, 10f), actors.Body.Transform.Position, Near);
        Assert.Equal(Vector3.UnitX, actors.Body.Transform.Forward, Near);
        Assert.Equal(axis.x, actors.Body.targetTurnAxis);
        AssertLeftTheTurnArmed(actors);

        TurnFrom(actors, new Vector3(10f, 0f, 10f), 90f, new Vector3(20f, 0f, 30f));

        Assert.Equal(new Vector3(20f, 0f, 20f), actors.Body.Transform.Position, Near);
        Assert.Equal(Vector3.UnitZ, actors.Body.Transform.Forward, Near);
        Assert.Equal(axis.z, actors.Body.targetTurnAxis);
        AssertLeftTheTurnArmed(actors);
        Assert.Equal(["Turning.", "Turning."], actors.Lines);
        Assert.Empty(actors.World.Errors);
    }

    [Fact]
    public void DuringATurnTheBodyIsKinematicAndUnarmedAndFollowsTheQuarterCircle()
    {
        using var actors = new ActorScene();
        PrepareCorner(actors, Vector3.Zero, 0f, new Vector3(5f, 0f, 10f));
        actors.Body.OnGameStart();

        var steps = 0;
        actors.World.RunUntil(() =>
        {
            if (!actors.Body._myRigid!.IsKinematic)
            {
                return steps > 0;
            }

            steps++;
            Assert.False(actors.Body.armed);
            var position = actors.Body.Transform.Position;
            // Right along z from heading 0: (10 − 10·cos h, 0, 10·sin h) at heading h.
            var heading = actors.Body.Transform.WorldEulerAngles.Y * MathF.PI / 180f;
            Assert.Equal(new Vector3(10f - (10f * MathF.Cos(heading)), 0f, 10f * MathF.Sin(heading)), position, Near);
            return false;
        }, maxFrames: 120);

        // One frame for each loop step (i = 0, 0.04, …, 0.96); the final pose comes with the re-arming.
        Assert.Equal(25, steps);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.8f, true)]
    public void ASecondCornerIsTakenOnlyMoreThanSevenTenthsOfASecondAfterTheLastTurn(float after, bool taken)
    {
        using var actors = new ActorScene();
        var second = new Vector3(60f, 0f, 60f);
        actors.AddCorner(second, new Vector3(70f, 0f, 70f));
        TurnFrom(actors, Vector3.Zero, 0f, new Vector3(5f, 0f, 10f));
        var turnedAt = actors.Body.turnDelay;

        // The reaction comes in the first physics step after the move, at most one frame later.
        actors.World.RunUntil(() => actors.World.GameTime >= turnedAt + after - (1f / 60f), maxFrames: 120);
        actors.Teleport(second, 90f);
        actors.World.RunFrames(2);

        Assert.Equal(taken, actors.Body._myRigid!.IsKinematic);
        Assert.Equal(taken ? 2 : 1, actors.Lines.Count(l => l == "Turning."));
        Assert.Equal(taken ? actors.World.GameTime : turnedAt, actors.Body.turnDelay, 0.05f);
    }

    [Fact]
    public void ALeftTurnBegunTravellingMinusXJumpsTwiceTheRadiusAlongZFirst()
    {
        using var actors = new ActorScene();
        actors.Body.targetTurnAxis = axis.x;
        PrepareCorner(actors, Vector3.Zero, 270f, new Vector3(-10f, 0f, 5f));

        actors.World.RunUntil(() => actors.Body._myRigid!.IsKinematic, maxFrames: 5);
        Assert.Equal(new Vector3(0f, 0f, 20f), actors.Body.Transform.Position, Near);

        actors.World.RunUntil(() => actors.Body.armed, maxFrames: 120);
        Assert.Equal(new Vector3(-10f, 0f, 10f), actors.Body.Transform.Position, Near);
        Assert.Equal(-Vector3.UnitZ, actors.Body.Transform.Forward, Near);
        Assert.Equal(axis.z, actors.Body.targetTurnAxis);
    }

    /// <summary>Runs a whole turn: the body enters a corner at <paramref name="at"/> heading <paramref name="yaw"/>, well after any earlier turn.</summary>
    internal static void TurnFrom(ActorScene actors, Vector3 at, float yaw, Vector3 target)
    {
        var corner = PrepareCorner(actors, at, yaw, target);
        actors.World.RunUntil(() => actors.Body.armed, maxFrames: 120);
        corner.Destroy();
    }

    /// <summary>Builds the corner away from the body, waits out the turn gate, then puts the body into it at rest, unarmed.</summary>
    private static Platform.Scenes.SceneObject PrepareCorner(ActorScene actors, Vector3 at, float yaw, Vector3 target)
    {
        actors.Body.armed = false;
        actors.Teleport(at + new Vector3(0f, 50f, 0f), yaw);
        var corner = actors.AddCorner(at, target);
        actors.World.RunSeconds(1f);
        actors.Teleport(at, yaw);
        return corner;
    }

    private static void AssertLeftTheTurnArmed(ActorScene actors)
    {
        Assert.True(actors.Body.armed);
        Assert.False(actors.Body._myRigid!.IsKinematic);
        Assert.Equal(actors.Body.Transform.Forward * 2f, actors.Body._myRigid.Velocity, Near);
    }
}
