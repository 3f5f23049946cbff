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
    [InlineData(0.65f, false)]
    [InlineData(0.75f, true)]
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

    public static TheoryData<Vector3, float, axis, Vector3, Vector3, Vector3> Corners => new()
    {
        // start, heading, axis of travel, corner target → end, forward at the end
        // right along z from heading 0
        { Vector3.Zero, 0f, axis.z, new Vector3(5f, 0f, 10f), new Vector3(10f, 0f, 10f), Vector3.UnitX },
        // left along z from heading 0
        { Vector3.Zero, 0f, axis.z, new Vector3(-5f, 0f, 10f), new Vector3(-10f, 0f, 10f), -Vector3.UnitX },
        // left along x from heading 90
        { new Vector3(10f, 0f, 10f), 90f, axis.x, new Vector3(20f, 0f, 30f), new Vector3(20f, 0f, 20f), Vector3.UnitZ },
        // right along x from heading 270
        { Vector3.Zero, 270f, axis.x, new Vector3(-10f, 0f, -5f), new Vector3(-10f, 0f, 10f), Vector3.UnitZ },
        // right again along x from heading 90
        { new Vector3(10f, 0f, 10f), 90f, axis.x, new Vector3(20f, 0f, 0f), new Vector3(20f, 0f, 0f), -Vector3.UnitZ },
        // left along x from heading 270
        { Vector3.Zero, 270f, axis.x, new Vector3(-10f, 0f, 5f), new Vector3(-10f, 0f, -10f), -Vector3.UnitZ },
        // right along z from heading 180
        { Vector3.Zero, 180f, axis.z, new Vector3(5f, 0f, -10f), new Vector3(-10f, 0f, -10f), -Vector3.UnitX },
    };

    /// <summary>
    /// Every corner, whatever the heading and side, is a quarter circle that begins where the body
    /// entered and keeps one radius from its centre at every step: the turns of a zig-zag course (the
    /// first four rows), two turns to one side, and turns taken while heading back towards the start.
    /// </summary>
    [Theory]
    [MemberData(nameof(Corners))]
    public void ACornerIsAQuarterCircleFromWhereTheBodyEntered(Vector3 start, float yaw, axis travel, Vector3 target, Vector3 end, Vector3 forward)
    {
        using var actors = new ActorScene();
        actors.Body.targetTurnAxis = travel;
        PrepareCorner(actors, start, yaw, target);
        var radius = Vector3.Distance(start, end) / MathF.Sqrt(2f);
        // The centre lies one radius from the entry point, in the direction the body leaves the corner.
        var centre = start + (radius * forward);

        actors.World.RunUntil(() => actors.Body._myRigid!.IsKinematic, maxFrames: 5);
        Assert.Equal(start, actors.Body.Transform.Position, Near);
        actors.World.RunUntil(() =>
        {
            Assert.Equal(radius, Vector3.Distance(actors.Body.Transform.Position, centre), 1e-3f);
            return actors.Body.armed;
        }, maxFrames: 120);

        Assert.Equal(end, actors.Body.Transform.Position, Near);
        Assert.Equal(forward, actors.Body.Transform.Forward, Near);
        Assert.Equal(travel == axis.x ? axis.z : axis.x, actors.Body.targetTurnAxis);
    }

    /// <summary>
    /// The body leaves a turn with the speed it entered it at, now along its new forward, plus the
    /// turn's own push of 2: whatever it had sideways stays behind, and a body that came in moving
    /// back (bounced off a wall cell) leaves with the push alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f)]
    [InlineData(8.3f, 0f, 10.3f)]
    [InlineData(8.3f, 3f, 10.3f)]
    [InlineData(-3f, 0f, 2f)]
    public void ABodyLeavesATurnAtItsEntrySpeedAlongTheNewForwardPlusTwo(float forwardSpeed, float sideways, float leaving)
    {
        using var actors = new ActorScene();
        PrepareCorner(actors, Vector3.Zero, 0f, new Vector3(5f, 0f, 10f));
        actors.Body._myRigid!.Velocity = new Vector3(sideways, 0f, forwardSpeed);

        actors.World.RunUntil(() => actors.Body._myRigid.IsKinematic, maxFrames: 5);
        actors.World.RunUntil(() => actors.Body.armed, maxFrames: 120);

        Assert.Equal(Vector3.UnitX * leaving, actors.Body._myRigid.Velocity, Near);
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
