/*
 * Checks which reactions touching objects record, and when bodies fall asleep and wake. The tests
 * place a floor whose top lies at Y = 0, let a ball or a holder fall for a number of steps, and
 * compare the recorded reactions as whole lists, so a repeated entry fails as surely as a missing
 * one. A touching episode adds one entry on both sides; a second needs a real separation in
 * between. The theories change layers or move the ball midway, choosing the change by its
 * description in a switch.
 */
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void ABallDroppedOnABoxRaisesCollisionBeginsOnceWhileItRestsThere()
    {
        using var physics = new PhysicsScene();
        var floor = physics.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), layer: 4);
        floor.Tag = "ground";
        var ball = physics.Ball("ball", new Vector3(0f, 2f, 0f));

        physics.Steps(200);

        Assert.Equal(["collision:floor"], PhysicsScene.Reactions(ball));
        Assert.Equal(["collision:ball"], PhysicsScene.Reactions(floor));
        // Single also proves there was just one contact. The ball falls 1.5 and lands at about 5.4
        // units per second, or 0.11 per step, which is the depth the range for the contact point
        // has to allow.
        var seenByBall = ball.GetComponent<ReactionRecorder>()!.Collisions.Single();
        Assert.Equal(("ground", 4), (seenByBall.Tag, seenByBall.Layer));
        // The ball sinks in a little in the step it lands.
        Assert.InRange(seenByBall.Point.Y, -0.15f, 0.05f);
        // The normal points from the other object towards the one that hears of the contact: up
        // for the ball, down for the floor.
        Assert.Equal(1f, seenByBall.Normal.Y, 2);
        Assert.Equal(-1f, floor.GetComponent<ReactionRecorder>()!.Collisions.Single().Normal.Y, 2);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void TheObjectCarryingTheRigidBodyHearsTheContactsOfItsChildColliders()
    {
        using var physics = new PhysicsScene();
        physics.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var holder = physics.Scene.CreateObject("holder");
        holder.Transform.Position = new Vector3(0f, 3f, 0f);
        // The holder has a body but no collider, and the model a collider but no body. The contact
        // therefore has to climb from the child to its parent, while the child hears of it too.
        holder.AddComponent<RigidBody>();
        holder.AddComponent<ReactionRecorder>();
        var model = physics.Scene.CreateObject("model", holder);
        model.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        model.AddComponent<SphereCollider>();
        model.AddComponent<ReactionRecorder>();

        physics.Steps(150);

        Assert.Equal(["collision:floor"], PhysicsScene.Reactions(holder));
        Assert.Equal(["collision:floor"], PhysicsScene.Reactions(model));
        Assert.Same(holder.GetComponent<RigidBody>(), model.GetComponent<SphereCollider>()!.AttachedRigidBody);
        // The child's sphere rests on the floor, so the holder stands a unit and a half above it.
        Assert.Equal(1.5f, holder.Transform.Position.Y, 1);
    }

    [Fact]
    public void TwoLayersSetNotToCollidePassThroughEachOtherWithoutReactions()
    {
        using var physics = new PhysicsScene();
        // Set before the first step and in one direction only; the check with the arguments
        // swapped shows that the setting holds both ways.
        physics.Physics.LayerCollisions.SetCollides(8, 9, false);
        var floor = physics.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), layer: 9);
        var area = physics.Box("area", new Vector3(0f, -3f, 0f), new Vector3(10f, 1f, 10f), trigger: true, layer: 9);
        var ball = physics.Ball("ball", new Vector3(0f, 2f, 0f), layer: 8);

        physics.Steps(100);

        // The trigger's underside is at -3.5, so below -5 the ball has gone through both the floor
        // and the trigger.
        Assert.True(ball.Transform.Position.Y < -5f);
        Assert.Empty(PhysicsScene.Reactions(ball));
        Assert.Empty(PhysicsScene.Reactions(floor));
        Assert.Empty(PhysicsScene.Reactions(area));
        Assert.False(physics.Physics.LayerCollisions.Collides(9, 8));
        Assert.True(physics.Physics.LayerCollisions.Collides(8, 8));
    }

    public static TheoryData<string> LayerChanges => ["the ball's layer", "the floor's layer", "the matrix"];

    [Theory]
    [MemberData(nameof(LayerChanges))]
    public void ASleeperWhoseLayersStopCollidingFallsThroughWhatItRestedOn(string change)
    {
        using var physics = new PhysicsScene();
        var floor = physics.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = physics.Ball("ball", new Vector3(0f, 0.6f, 0f));
        physics.Steps(200);
        Assert.True(ball.GetComponent<RigidBody>()!.IsSleeping);

        // Nothing touches the body directly, so the change of layers itself has to wake it; a ball
        // left sleeping would hang at 0.5. In the first two cases the pair 0 and 7 is switched off
        // before one object moves to layer 7. The last case switches layer 0 off against itself,
        // as both objects are on it.
        switch (change)
        {
            case "the ball's layer": physics.Physics.LayerCollisions.SetCollides(0, 7, false); ball.Layer = 7; break;
            case "the floor's layer": physics.Physics.LayerCollisions.SetCollides(0, 7, false); floor.Layer = 7; break;
            default: physics.Physics.LayerCollisions.SetCollides(0, 0, false); break;
        }

        physics.Steps(50);

        Assert.True(ball.Transform.Position.Y < -1f, $"the ball stayed at {ball.Transform.Position.Y}");
    }

    public static TheoryData<string> WaysToLeaveAndComeBack => ["lift it by its transform", "make it kinematic, lift it, release it", "disable its collider and enable it again above"];

    [Theory]
    [MemberData(nameof(WaysToLeaveAndComeBack))]
    public void LandingAgainAfterLeavingIsANewEpisode(string how)
    {
        using var physics = new PhysicsScene();
        var floor = physics.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = physics.Ball("ball", new Vector3(0f, 0.6f, 0f));
        var body = ball.GetComponent<RigidBody>()!;
        // The ball starts 0.1 above the floor, so 30 steps are ample for the first landing, which
        // gives the first entry.
        physics.Steps(30);

        var above = new Vector3(0f, 3f, 0f);
        switch (how)
        {
            case "lift it by its transform":
                ball.Transform.Position = above;
                break;
            case "make it kinematic, lift it, release it":
                // The steps in between let the world see the ball kinematic on the floor and then
                // kinematic in the air. Neither switch may add an entry, since only two are
                // expected in the end.
                body.IsKinematic = true;
                physics.Steps(1);
                ball.Transform.Position = above;
                physics.Steps(1);
                body.IsKinematic = false;
                break;
            default:
                var collider = ball.GetComponent<SphereCollider>()!;
                // The step is taken while the collider is off, so the world sees the contact end
                // before the collider returns.
                collider.Enabled = false;
                ball.Transform.Position = above;
                physics.Steps(1);
                collider.Enabled = true;
                break;
        }

        // The ball drops 2.5 from above, about 36 steps, so 120 leave time to land and settle.
        physics.Steps(120);

        Assert.Equal(["collision:floor", "collision:floor"], PhysicsScene.Reactions(ball));
        Assert.Equal(["collision:ball", "collision:ball"], PhysicsScene.Reactions(floor));
    }

    [Fact]
    public void ABodyAtRestFallsAsleepAndItsSpeedReadsExactlyZero()
    {
        using var physics = new PhysicsScene();
        physics.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var body = physics.Ball("ball", new Vector3(0f, 0.6f, 0f)).GetComponent<RigidBody>()!;

        physics.Steps(10);
        Assert.False(body.IsSleeping);
        physics.Steps(200);

        Assert.True(body.IsSleeping);
        Assert.Equal(0f, body.Speed);
        Assert.Equal(Vector3.Zero, body.Velocity);

        // The force wakes the body at the call, before a step has run.
        body.AddForce(new Vector3(0f, 0f, 5000f));
        Assert.False(body.IsSleeping);
        physics.Steps(1);
        Assert.True(body.Speed > 50f);
    }

    [Fact]
    public void ABodyPutToSleepReadsAsleepAtOnceAndStaysPut()
    {
        using var physics = new PhysicsScene();
        var body = physics.Ball("puck", new Vector3(0f, 5f, 0f), gravity: false).GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(0f, 0f, 30f);
        physics.Steps(2);

        // Sleep takes effect without a step. Writing a zero velocity and a drag afterwards must
        // not wake the body again, and its position is compared exactly.
        body.Sleep();
        body.Velocity = Vector3.Zero;
        body.Drag = 5000f;
        Assert.True(body.IsSleeping);
        Assert.Equal(0f, body.Speed);
        var restingAt = body.Transform.Position;
        physics.Steps(50);

        Assert.True(body.IsSleeping);
        Assert.Equal(restingAt, body.Transform.Position);
    }
}
