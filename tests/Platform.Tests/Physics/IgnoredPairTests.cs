/*
 * Sends balls at boxes in a small physics scene to check IgnoreContacts, which switches off
 * contacts for one pair of colliders. The tests that ignore a pair run one step first, then set
 * the pair, then give velocities or let things fall, and finally read the reactions an object
 * noted, along with positions. Solid contacts, triggers, ways of ending the ignoring and the
 * refusal of an inactive collider are covered.
 */
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>A pair of colliders told to ignore each other passes through without a contact, while each still meets everything else.</summary>
public sealed class IgnoredPairTests
{
    [Fact]
    public void AnIgnoredPairPassesThroughWhileEachStillHitsOthers()
    {
        using var physics = new PhysicsScene();
        var thrower = physics.Box("thrower", new Vector3(0f, 0.5f, 0f), motion: Motion.Kinematic);
        var thrown = physics.Ball("thrown", new Vector3(0f, 0.5f, 3f), radius: 0.4f, gravity: false);
        var wall = physics.Box("wall", new Vector3(0f, 0.5f, -4f), new Vector3(4f, 2f, 0.5f));
        var other = physics.Ball("other", new Vector3(0f, 0.5f, 6f), radius: 0.4f, gravity: false);
        physics.Steps(1);
        physics.Physics.IgnoreContacts(thrown.GetComponent<Collider>()!, thrower.GetComponent<Collider>()!);

        thrown.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, -6f);
        other.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, -6f);
        // At 50 steps a second this is 1.5 s, or 9 units at speed 6. The thrown ball needs about
        // 6.35 to touch the wall's face at z = -3.75, and the other about 5.1 to reach the
        // thrower's at 0.5, so both have arrived.
        physics.Steps(75);

        Assert.Equal(["collision:wall"], PhysicsScene.Reactions(thrown));
        Assert.True(thrown.Transform.Position.Z > -4f, "stopped by the wall beyond the thrower");
        Assert.Equal(["collision:other"], PhysicsScene.Reactions(thrower));
        Assert.True(other.Transform.Position.Z > 0.5f, "the other ball stopped at the thrower");
        // Asked with the two colliders the other way round than they were given, so the pair must
        // not depend on order.
        Assert.True(physics.Physics.IgnoresContacts(thrower.GetComponent<Collider>()!, thrown.GetComponent<Collider>()!));
    }

    [Fact]
    public void ATriggerIgnoringAColliderNeverSeesItEnterWhileOthersStillDo()
    {
        using var physics = new PhysicsScene();
        var volume = physics.Box("volume", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 2f, 2f), motion: Motion.Kinematic, trigger: true);
        var ignored = physics.Ball("ignored", new Vector3(0f, 0.5f, 4f), radius: 0.4f, gravity: false);
        // Both balls fly at the same speed and this one starts 2 units behind, so they do not meet
        // each other on the way through the volume.
        var other = physics.Ball("other", new Vector3(0.5f, 0.5f, 6f), radius: 0.4f, gravity: false);
        physics.Steps(1);
        physics.Physics.IgnoreContacts(volume.GetComponent<Collider>()!, ignored.GetComponent<Collider>()!);

        ignored.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, -6f);
        other.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, -6f);
        physics.Steps(75);

        Assert.Equal(["trigger:other"], PhysicsScene.Reactions(volume));
    }

    public static TheoryData<string> WaysToMeetAgain => ["told to", "left the world and came back"];

    [Theory]
    [MemberData(nameof(WaysToMeetAgain))]
    public void APairMeetsAgainWhenToldToOrOnceOneOfThemLeftTheWorld(string how)
    {
        using var physics = new PhysicsScene();
        var floor = physics.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = physics.Ball("ball", new Vector3(0f, 0.6f, 0f));
        // The ball starts 0.1 above the floor, too high to touch it within this step; a contact
        // here would spoil the later check that it noted nothing.
        physics.Steps(1);
        var ballCollider = ball.GetComponent<Collider>()!;
        var floorCollider = floor.GetComponent<Collider>()!;
        physics.Physics.IgnoreContacts(ballCollider, floorCollider);
        // In 0.6 s the ball drops well over a unit, far enough for its centre to be below the
        // floor's top at y = 0.
        physics.Steps(30);
        Assert.True(ball.Transform.Position.Y < 0f, "the ball fell through the floor it ignores");
        Assert.Empty(PhysicsScene.Reactions(ball));

        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        // The speed gained while falling is cleared, so both ways go on from the same drop.
        ball.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        if (how == "told to")
        {
            physics.Physics.IgnoreContacts(ballCollider, floorCollider, ignore: false);
        }
        else
        {
            ball.SetActive(false);
            // A step runs while the ball is hidden, so the world really goes through a step
            // without it before it returns.
            physics.Steps(1);
            ball.SetActive(true);
        }

        physics.Steps(100);

        Assert.Equal(["collision:floor"], PhysicsScene.Reactions(ball));
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        // Leaving the world drops the ignored pair for good: in that case nobody asked for
        // contacts again, yet the answer must be false.
        Assert.False(physics.Physics.IgnoresContacts(ballCollider, floorCollider));
    }

    [Fact]
    public void AColliderOutsideTheWorldCannotBeIgnoredAndTheMessageSaysWhenItCan()
    {
        using var physics = new PhysicsScene();
        var ball = physics.Ball("ball", Vector3.Zero);
        var hidden = physics.Ball("hidden", Vector3.One);
        hidden.SetActive(false);

        // One collider of the pair is active and the other is not, and that is enough for an
        // exception instead of a request quietly forgotten.
        var refused = Assert.Throws<InvalidOperationException>(() => physics.Physics.IgnoreContacts(ball.GetComponent<Collider>()!, hidden.GetComponent<Collider>()!));

        Assert.Contains("active in this scene", refused.Message, StringComparison.Ordinal);
    }
}
