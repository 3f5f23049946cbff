/*
 * Checks bodies that are moved by their transforms rather than by forces. A test sets the
 * transform, runs a step or a frame, and reads what the world made of it: the body's velocity, the
 * collider's outline, a ray's hit, or how far a load was carried. Velocity is the change of pose
 * divided by the step of 0.02 seconds, so 0.1 units per step reads as 5 units per second. Other
 * bodies are pushed or carried at that speed, which is why the motion must be spread evenly over
 * steps.
 */
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class KinematicTests
{
    [Fact]
    public void AKinematicPusherMovedByItsTransformGivesWhatItPushesItsSpeed()
    {
        using var physics = new PhysicsScene();
        var pusher = physics.Box("pusher", new Vector3(0f, 0f, -2f), motion: Motion.Kinematic);
        var ball = physics.Ball("ball", new Vector3(0f, 0f, 0f), gravity: false);

        for (var step = 0; step < 60; step++)
        {
            // The gap to the ball is 1 unit, so contact comes after about ten steps and the other
            // fifty push. The ball must take on nearly the full 5 units per second, in a single
            // touching episode.
            pusher.Transform.Position += new Vector3(0f, 0f, 0.1f);
            physics.Steps(1);
        }

        Assert.Equal(5f, pusher.GetComponent<RigidBody>()!.Velocity.Z, 3);
        Assert.True(ball.GetComponent<RigidBody>()!.Velocity.Z >= 4.9f, $"the ball moves at {ball.GetComponent<RigidBody>()!.Velocity.Z}");
        Assert.Equal(["collision:pusher"], PhysicsScene.Reactions(ball));
    }

    [Fact]
    public void ABoxOnAMovingPlatformRidesAlongInOneTouchingEpisode()
    {
        using var physics = new PhysicsScene();
        var platform = physics.Box("platform", new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 6f), motion: Motion.Kinematic);
        var box = physics.Box("box", new Vector3(0f, 0.5f, 0f), motion: Motion.Dynamic, gravity: true);
        physics.Steps(20);

        for (var step = 0; step < 150; step++)
        {
            // This is 0.5 units per second sideways and 0.25 down. Gravity adds about 0.196 per
            // step, enough for the box to follow the platform down without starting a new episode.
            platform.Transform.Position += new Vector3(0.01f, -0.005f, 0f);
            physics.Steps(1);
        }

        // The platform went 1.5 sideways and 0.75 down; the box went with it, slipping a little while
        // friction brought it up to the platform's speed.
        Assert.InRange(box.Transform.Position.X, 1.35f, 1.5f);
        Assert.Equal(-0.25f, box.Transform.Position.Y, tolerance: 0.02f);
        Assert.Equal(["collision:platform"], PhysicsScene.Reactions(box));
    }

    [Fact]
    public void AKinematicBodyTurnedByItsTransformReportsItsAngularVelocity()
    {
        using var physics = new PhysicsScene();
        var turner = physics.Box("turner", Vector3.Zero, motion: Motion.Kinematic);
        var body = turner.GetComponent<RigidBody>()!;
        physics.Steps(1);

        // A turn of 0.1 radians in one step of 0.02 seconds is 5 radians per second.
        turner.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f);
        physics.Steps(1);

        Assert.Equal(5f, body.AngularVelocity.Y, 3);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void AChildColliderFarFromTheOriginKeepsItsShapeWhileItsBodyMoves()
    {
        using var physics = new PhysicsScene();
        var holder = physics.Scene.CreateObject("holder");
        // At 300 neighbouring float values lie about 0.00003 apart, so the child's offset worked
        // out from world positions wobbles slightly as the body turns and moves. That wobble must
        // not pass for a change of shape.
        holder.Transform.Position = new Vector3(300f, 0f, 200f);
        var body = holder.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.AngularVelocity = new Vector3(0f, 3f, 0f);
        body.Velocity = new Vector3(0f, 0f, 40f);
        var model = physics.Scene.CreateObject("model", holder);
        model.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
        var collider = model.AddComponent<BoxCollider>();
        physics.Steps(1);
        var shape = collider.Link!.Shape;

        physics.Steps(200);

        // Same compares references, so a shape rebuilt with equal measurements would fail too.
        Assert.Same(shape, collider.Link!.Shape);
    }

    /// <summary>
    /// The slow turn is 0.0115 degrees, or 0.0002 radians, per step. That is too little for a float
    /// dot product of two successive rotations to differ from 1, so a check built on it would miss
    /// the motion. A frozen rotation must not hold back a turn made through the transform.
    /// </summary>
    public static TheoryData<string, float, bool, float, int> Turns => new()
    {
        // what, tilt about X before the turn (degrees), frozen rotation, degrees per step about Y, steps
        { "from no rotation", 0f, false, 18f, 5 },
        { "from a tilted start", 90f, false, 18f, 5 },
        { "with rotation frozen", 0f, true, 18f, 5 },
        { "a slow turn", 0f, false, 0.0115f, 100 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void AKinematicBodyTurnedByItsTransformTurnsItsColliderWithIt(string what, float tilt, bool frozen, float degreesPerStep, int steps)
    {
        using var physics = new PhysicsScene();
        var turner = physics.Box("turner", Vector3.Zero, new Vector3(4f, 1f, 0.2f), motion: Motion.Kinematic);
        var body = turner.GetComponent<RigidBody>()!;
        body.FreezeRotation = frozen;
        var start = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * MathF.PI / 180f);
        turner.Transform.Rotation = start;
        physics.Steps(2);

        var perStep = degreesPerStep * MathF.PI / 180f;
        for (var step = 1; step <= steps; step++)
        {
            // The product applies the tilt first and then the turn about the world's Y axis, so
            // the angular velocity has no X part even from the tilted start. The angle is worked
            // out afresh from the step number, so rounding does not pile up.
            turner.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, perStep * step) * start;
            physics.Steps(1);
        }

        var outlines = new List<ColliderOutline>();
        physics.Physics.Debug.CopyOutlines(outlines);
        var outline = Assert.Single(outlines);
        // Abs is needed because a quaternion and its negative are the same rotation. The limit
        // allows about 0.16 degrees of error, so a collider left behind by the slow turn's full
        // 1.15 degrees fails.
        Assert.True(MathF.Abs(Quaternion.Dot(outline.Rotation, turner.Transform.Rotation)) > 1f - 1e-6f, what);
        Assert.Equal(perStep / GameClock.PhysicsStep, body.AngularVelocity.Y, tolerance: 1e-3f);
        Assert.Equal(0f, body.AngularVelocity.X, tolerance: 1e-3f);
    }

    [Fact]
    public void ARayBetweenStepsSeesAKinematicBodyWhereItsTransformIs()
    {
        using var physics = new PhysicsScene();
        var mover = physics.Box("mover", new Vector3(0f, 0f, 5f), motion: Motion.Kinematic);
        physics.Steps(2);

        mover.Transform.Position = new Vector3(0f, 0f, 3f);
        Assert.True(physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The near face is at 3 - 0.5 = 2.5, although no step has run since the move from Z = 5.
        Assert.Equal(2.5f, hit.Distance, 3);

        mover.Transform.Position = new Vector3(10f, 0f, 3f);
        // The ray must find the body at neither of its earlier places.
        Assert.False(physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    public static TheoryData<string, float, float> FrameRates => new()
    {
        // frames, frame length, least distance the load is carried (the platform goes 1.5)
        { "one step each", 1f / 50f, 1.35f },
        { "two steps each", 1f / 25f, 1.35f },
        { "five steps each (a stall)", 1f / 10f, 1.35f },
        // Frames of 1/60 s or 1/30 s hold one step or none, two steps or one: the platform moves in
        // uneven steps and friction lets the load slip somewhat more.
        { "sixty a second", 1f / 60f, 1.15f },
        { "thirty a second", 1f / 30f, 1.15f },
    };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void APlatformCarriesItsLoadAndEndsEachFrameWhereItsTransformIs(string frames, float frameSeconds, float leastCarried)
    {
        using var physics = new PhysicsScene();
        var platform = physics.Box("platform", new Vector3(0f, -0.5f, 0f), new Vector3(8f, 1f, 8f), motion: Motion.Kinematic);
        var box = physics.Box("box", new Vector3(0f, 0.5f, 0f), motion: Motion.Dynamic, gravity: true);
        physics.Steps(20);
        var outlines = new List<ColliderOutline>();

        // 0.5 units per second for three seconds, the frame's motion made between frames as a game does.
        for (var time = 0f; time < 3f - 1e-4f; time += frameSeconds)
        {
            // With frames of 1/10 s this moves 0.05 for five steps. Made in the first step alone,
            // that would be 2.5 units per second followed by four steps of standstill; spread out
            // it is a steady 0.5.
            platform.Transform.Position += new Vector3(0.5f * frameSeconds, 0f, 0f);
            physics.World.Engine.RunFrame(frameSeconds);
        }

        physics.Physics.Debug.CopyOutlines(outlines);
        // The platform was created first, so its outline comes first. It must match the transform
        // even after a frame that held no step.
        Assert.Equal(platform.Transform.Position.X, outlines[0].Position.X, tolerance: 1e-4f);
        Assert.InRange(box.Transform.Position.X, leastCarried, 1.5f);
        Assert.True(PhysicsScene.Reactions(box) is ["collision:platform"], frames);
    }
}
