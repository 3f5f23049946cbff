/*
 * Checks what becomes of a body and its collider when their role changes while the world runs: a
 * body held, released and shot, one added to a static box, one disabled, one whose world is
 * disposed. The tests share no state; they build a PhysicsScene, advance it with Steps, then read
 * positions, velocities or recorded reactions. Expected distances rest on a step of 0.02 seconds.
 * The last test replays one seeded scene.
 */
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class BodyLifecycleTests
{
    [Fact]
    public void APuckTakenIntoAMovingHandFollowsItAndFliesWhenReleasedAndShot()
    {
        using var physics = new PhysicsScene();
        var skater = physics.Box("skater", Vector3.Zero, motion: Motion.Kinematic, trigger: true);
        var puck = physics.Ball("puck", new Vector3(0f, 0f, 3f), radius: 0.25f, gravity: false);
        puck.GetComponent<SphereCollider>()!.IsTrigger = true;
        var wall = physics.Box("wall", new Vector3(0f, 1f, 30f), new Vector3(10f, 10f, 4f));
        var puckBody = puck.GetComponent<RigidBody>()!;
        // The handler runs inside the step in which the skater's front, 0.5 ahead of its centre,
        // reaches the puck's near side at 2.75. It lifts the puck 1 above the skater, clear of its
        // box.
        skater.GetComponent<ReactionRecorder>()!.OnReaction = _ =>
        {
            puckBody.IsKinematic = true;
            puck.Transform.SetParent(skater.Transform);
            puck.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        };

        for (var step = 0; step < 50; step++)
        {
            skater.Transform.Position += new Vector3(0f, 0f, 0.1f);
            physics.Steps(1);
        }

        Assert.Equal(["trigger:puck"], PhysicsScene.Reactions(skater));
        Assert.Equal(5f, puck.Transform.Position.Z, 3);
        Assert.Equal(1f, puck.Transform.Position.Y, 3);

        // Detaching keeps the world position, so the shot starts from Z = 5. The body must stop
        // being kinematic before AddForce, because a kinematic body ignores forces. At mass 1 the
        // push gives 5000 · 0.02 = 100 units per second, so 2 units in one step, hence 7.
        puck.Transform.Detach();
        puck.GetComponent<SphereCollider>()!.IsTrigger = false;
        puckBody.IsKinematic = false;
        puckBody.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
        puckBody.AddForce(new Vector3(0f, 0f, 5000f));
        physics.Steps(1);

        Assert.Equal(100f, puckBody.Velocity.Z, 3);
        Assert.Equal(7f, puck.Transform.Position.Z, 3);

        physics.Steps(30);
        // The wall's near face is at 30 - 2 = 28, about eleven steps away. The filter leaves out
        // what the puck recorded while it was a trigger.
        Assert.Equal(["collision:wall"], PhysicsScene.Reactions(puck).Where(r => r.StartsWith("collision", StringComparison.Ordinal)));
        Assert.True(puck.Transform.Position.Z < 28f, $"the puck went through the wall to {puck.Transform.Position.Z}");
    }

    [Fact]
    public void AStaticBoxGivenARigidBodyAtRunTimeFallsAndItsCloneFallsToo()
    {
        using var physics = new PhysicsScene();
        var cell = physics.Box("cell", new Vector3(0f, 5f, 0f));
        physics.Steps(2);

        var body = cell.AddComponent<RigidBody>();
        body.Drag = 0.5f;
        // Cloned after the drag is set but before the impulse: the twin takes over 0.5 and falls,
        // yet its Z stays exactly 0.
        var twin = physics.Scene.Clone(cell, new Vector3(3f, 5f, 0f), Quaternion.Identity);
        body.AddForce(new Vector3(0f, 0f, 3f), ForceMode.Impulse);
        physics.Steps(30);

        Assert.True(cell.Transform.Position.Y < 4f);
        Assert.True(cell.Transform.Position.Z > 1f);
        Assert.True(twin.Transform.Position.Y < 4f);
        Assert.Equal(0f, twin.Transform.Position.Z);
        Assert.Equal(0.5f, twin.GetComponent<RigidBody>()!.Drag);
        Assert.NotNull(twin.GetComponent<BoxCollider>()!.AttachedRigidBody);
    }

    [Fact]
    public void RemovingTheRigidBodyLeavesItsColliderStaticWhereItStands()
    {
        using var physics = new PhysicsScene();
        var box = physics.Box("box", new Vector3(0f, 5f, 0f), motion: Motion.Dynamic, gravity: true);
        physics.Steps(10);
        var body = box.GetComponent<RigidBody>()!;

        // The box is already falling, so an unchanged position shows that disabling the body stops
        // its motion. The ray must still find the collider.
        body.Enabled = false;
        var stoppedAt = box.Transform.Position;
        physics.Steps(10);

        Assert.Equal(stoppedAt, box.Transform.Position);
        Assert.Null(box.GetComponent<BoxCollider>()!.AttachedRigidBody);
        Assert.True(physics.Physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("box", hit.SceneObject.Name);
    }

    [Fact]
    public void ComponentsThatOutliveTheirWorldAreUnlinkedAndKeepTheirLastMotion()
    {
        using var physics = new PhysicsScene();
        var ball = physics.Ball("ball", Vector3.Zero, gravity: false);
        var body = ball.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(0f, 0f, 3f);
        physics.Steps(2);

        // The scene and its components outlive this call, so the getters must still answer, and
        // the ray and the further steps must not throw.
        physics.Physics.Dispose();

        Assert.Equal(new Vector3(0f, 0f, 3f), body.Velocity);
        Assert.False(body.IsSleeping);
        Assert.Null(ball.GetComponent<SphereCollider>()!.AttachedRigidBody);
        Assert.False(physics.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out _));
        physics.Steps(2);
    }

    [Fact]
    public void TheSameSceneRunTwiceGivesTheSameTrajectories()
    {
        static List<Vector3> Run()
        {
            using var physics = new PhysicsScene(seed: 7);
            physics.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            var mover = physics.Box("mover", new Vector3(-5f, 0.5f, 0f), motion: Motion.Kinematic);
            // ToList is needed: a lazy query would create eight new balls at new random places
            // whenever it was enumerated.
            var balls = Enumerable.Range(0, 8)
                .Select(i => physics.Ball($"ball{i}", new Vector3(physics.World.Engine.Random.Range(-2f, 2f), 1f + i, physics.World.Engine.Random.Range(-2f, 2f))))
                .ToList();
            var path = new List<Vector3>();
            for (var step = 0; step < 300; step++)
            {
                mover.Transform.Position += new Vector3(0.03f, 0f, 0f);
                physics.Steps(1);
                path.AddRange(balls.Select(b => b.Transform.Position));
            }

            return path;
        }

        var first = Run();
        var second = Run();

        // Compares 300 · 8 = 2400 positions without tolerance, so the slightest drift fails.
        Assert.Equal(first, second);
    }
}
