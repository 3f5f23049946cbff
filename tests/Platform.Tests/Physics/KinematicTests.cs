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

        Assert.Same(shape, collider.Link!.Shape);
    }
}
