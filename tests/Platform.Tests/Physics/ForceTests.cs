/*
 * Checks how forces, torques, drag, gravity and mass turn into velocity, and that bad values are
 * refused. The tests give a body a push, run a known number of steps of 0.02 seconds and compare
 * with figures worked out by hand. Pushes come in two kinds: impulses and velocity changes show at
 * once, while forces and accelerations wait for the next step and are then used up. The last two
 * theories expect a setter to throw; the second also steps on to see that the world still works.
 */
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class ForceTests
{
    /// <summary>
    /// Force gives push · 0.02 / mass, so 5000 on a mass of 2 yields 50. Acceleration leaves the
    /// mass out: 10 · 0.02 = 0.2. Impulse divides by the mass but not by time, 10 / 2 = 5, and
    /// VelocityChange adds the push as it is.
    /// </summary>
    public static TheoryData<ForceMode, float, float, float, float> Modes => new()
    {
        // mode, push, mass, velocity right after the call, velocity after one step
        { ForceMode.Force, 5000f, 1f, 0f, 100f },
        { ForceMode.Force, 5000f, 2f, 0f, 50f },
        { ForceMode.Acceleration, 10f, 2f, 0f, 0.2f },
        { ForceMode.Impulse, 10f, 2f, 5f, 5f },
        { ForceMode.VelocityChange, 10f, 2f, 10f, 10f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void EachModeChangesTheVelocityByItsExactAmountAtItsTime(ForceMode mode, float push, float mass, float atOnce, float afterStep)
    {
        using var physics = new PhysicsScene();
        var body = physics.Box("body", Vector3.Zero, motion: Motion.Dynamic).GetComponent<RigidBody>()!;
        body.Mass = mass;
        physics.Steps(1);

        body.AddForce(new Vector3(push, 0f, 0f), mode);
        Assert.Equal(atOnce, body.Velocity.X, 3);

        physics.Steps(1);
        Assert.Equal(afterStep, body.Velocity.X, 3);
        // The step moves the body with its new velocity, not the average of old and new: at 100
        // units per second it goes 2 units, not 1.
        Assert.Equal(afterStep * 0.02f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void ContinuousForcesAddUpAndActOnlyInTheNextStep()
    {
        using var physics = new PhysicsScene();
        var body = physics.Box("body", Vector3.Zero, motion: Motion.Dynamic).GetComponent<RigidBody>()!;
        physics.Steps(1);

        body.AddForce(new Vector3(0f, 0f, 2500f));
        body.AddForce(new Vector3(0f, 0f, 2500f));
        // The two pushes add up to 5000, which gives 100 in the first step. Were they kept, the
        // second step would bring it to 200.
        physics.Steps(2);

        Assert.Equal(100f, body.Velocity.Z, 3);
    }

    [Fact]
    public void DragFiveThousandStopsABodyWithinOneStep()
    {
        using var physics = new PhysicsScene();
        var body = physics.Box("body", Vector3.Zero, motion: Motion.Dynamic).GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(0f, 0f, 50f);
        body.Drag = 5000f;

        physics.Steps(1);

        // v / (1 + 5000 · 0.02) = v / 101: a fiftieth of a unit per second, and it barely moved.
        Assert.Equal(50f / 101f, body.Velocity.Z, 4);
        // About 0.495 units per second over 0.02 seconds is 0.0099, just under the limit. Moving
        // before the drag was applied would give a whole unit.
        Assert.True(body.Transform.Position.Z < 0.01f, $"moved {body.Transform.Position.Z}");
    }

    [Fact]
    public void GravityAcceleratesOnlyBodiesThatUseIt()
    {
        using var physics = new PhysicsScene();
        var falling = physics.Ball("falling", new Vector3(0f, 100f, 0f), gravity: true).GetComponent<RigidBody>()!;
        var floating = physics.Ball("floating", new Vector3(5f, 100f, 0f), gravity: false).GetComponent<RigidBody>()!;

        // Fifty steps make one second, so the fall reaches 9.81 units per second.
        physics.Steps(50);

        Assert.Equal(-9.81f, falling.Velocity.Y, 3);
        Assert.Equal(Vector3.Zero, floating.Velocity);
        Assert.Equal(100f, floating.Transform.Position.Y);
    }

    [Fact]
    public void ATorqueImpulseSpinsTheBodyUnlessItsRotationIsFrozen()
    {
        using var physics = new PhysicsScene();
        var spinning = physics.Box("spinning", Vector3.Zero, motion: Motion.Dynamic).GetComponent<RigidBody>()!;
        var frozen = physics.Box("frozen", new Vector3(5f, 0f, 0f), motion: Motion.Dynamic).GetComponent<RigidBody>()!;
        frozen.FreezeRotation = true;
        // Angular drag would eat into the spin during the five steps and spoil the expected 12.
        spinning.AngularDrag = 0f;
        physics.Steps(1);

        spinning.AddTorque(new Vector3(0f, 2f, 0f), ForceMode.Impulse);
        frozen.AddTorque(new Vector3(0f, 2f, 0f), ForceMode.Impulse);
        physics.Steps(5);

        // A unit cube of 1 kg has inertia 1/6 about each axis, so an impulse of 2 spins it at 12 rad/s.
        Assert.Equal(12f, spinning.AngularVelocity.Y, 2);
        Assert.NotEqual(0f, spinning.Transform.WorldEulerAngles.Y);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
        Assert.Equal(0f, frozen.Transform.WorldEulerAngles.Y);
    }

    [Fact]
    public void AKinematicBodyIgnoresForcesAndStartsFromRestWhenSwitchedBack()
    {
        using var physics = new PhysicsScene();
        var body = physics.Box("body", Vector3.Zero, motion: Motion.Kinematic).GetComponent<RigidBody>()!;
        physics.Steps(1);

        // The push along X must leave no trace: the position below is compared exactly, and only
        // the transform moves the body.
        body.AddForce(new Vector3(1000f, 0f, 0f), ForceMode.VelocityChange);
        body.Transform.Position = new Vector3(0f, 0f, 1f);
        physics.Steps(1);
        Assert.Equal(new Vector3(0f, 0f, 1f), body.Transform.Position);
        // The speed comes from the transform's motion, 1 unit in 0.02 seconds. It must not carry
        // over when the body becomes dynamic, or the final speed would be 150 instead of 100.
        Assert.Equal(50f, body.Velocity.Z, 3);

        body.IsKinematic = false;
        Assert.Equal(Vector3.Zero, body.Velocity);
        body.AddForce(new Vector3(0f, 0f, 5000f));
        physics.Steps(1);
        Assert.Equal(100f, body.Velocity.Z, 3);
        Assert.Equal(1f + 2f, body.Transform.Position.Z, 3);
    }

    /// <summary>
    /// NaN has its own case because it compares false with everything, so a plain test for zero or
    /// less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void AMassThatIsNotPositiveIsRefused(float mass)
    {
        using var physics = new PhysicsScene();
        var body = physics.Box("body", Vector3.Zero, motion: Motion.Dynamic).GetComponent<RigidBody>()!;

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
        // A property setter's argument is named value, and that name is reported.
        Assert.Equal("value", error.ParamName);
    }

    public static TheoryData<string, float> BadSizes => new()
    {
        { "box size", float.NaN },
        { "box size", float.PositiveInfinity },
        { "sphere radius", float.NaN },
        { "capsule height", float.NegativeInfinity },
        { "cylinder radius", float.NaN },
        { "centre", float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(BadSizes))]
    public void ASizeThatIsNotFiniteIsRefusedAndTheWorldGoesOn(string what, float value)
    {
        using var physics = new PhysicsScene();
        var box = physics.Box("box", Vector3.Zero, motion: Motion.Dynamic, gravity: true);
        physics.Steps(1);

        Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            switch (what)
            {
                case "box size": box.GetComponent<BoxCollider>()!.Size = new Vector3(1f, value, 1f); break;
                // The collider is added with its usual size first, and only the assignment is
                // refused, so the box goes on with an extra collider.
                case "sphere radius": box.AddComponent<SphereCollider>().Radius = value; break;
                case "capsule height": box.AddComponent<CapsuleCollider>().Height = value; break;
                case "cylinder radius": box.AddComponent<CylinderCollider>().Radius = value; break;
                default: box.GetComponent<BoxCollider>()!.Center = new Vector3(value, 0f, 0f); break;
            }
        });
        physics.Steps(10);

        // This comparison is also false for NaN, so it shows both that the box still falls and
        // that its position was not spoilt.
        Assert.True(box.Transform.Position.Y < 0f);
    }
}
