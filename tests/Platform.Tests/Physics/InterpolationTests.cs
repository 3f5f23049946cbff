/*
 * Checks that a body moved in fixed physics steps is drawn smoothly at other frame rates without
 * the blending leaking into physics. After a frame, Transform.Position is the drawn pose and
 * RigidBody.Position the physical one, and most tests compare the two. Mover builds a box gliding
 * along x, RunFrames runs the engine with frames of equal length, and StepTrace notes what a
 * component sees during the steps themselves.
 */
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

public sealed class InterpolationTests
{
    /// <summary>
    /// At 50 steps a second this is 0.1 units a step, the measure behind the distances and
    /// tolerances below.
    /// </summary>
    private const float Speed = 5f;

    /// <summary>Frames a second a window may run at: none of them a multiple of the 50 steps a second.</summary>
    public static TheoryData<int> FrameRates => [60, 75, 90, 144];

    public static TheoryData<int, bool> FrameRatesWithAndWithout
    {
        get
        {
            var cases = new TheoryData<int, bool>();
            foreach (var fps in FrameRates)
            {
                cases.Add(fps, true);
                cases.Add(fps, false);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(FrameRatesWithAndWithout))]
    public void ABodyAtConstantVelocityIsDrawnEvenlyOnlyWhenInterpolated(int fps, bool interpolate)
    {
        using var physics = new PhysicsScene();
        var (mover, _) = Mover(physics, interpolate);
        // The first frames are left out of the measurement, so it starts once there are steps to
        // blend between.
        RunFrames(physics, fps, 10);

        var moves = new List<float>();
        var last = mover.Transform.Position.X;
        for (var frame = 0; frame < 2 * fps; frame++)
        {
            RunFrames(physics, fps, 1);
            moves.Add(mover.Transform.Position.X - last);
            last = mover.Transform.Position.X;
        }

        var mean = moves.Average();
        var worst = moves.Max(m => MathF.Abs(m - mean)) / mean;
        // Without interpolation the count of steps in the measured time can be one out. At 60
        // frames a second that shifts the mean by 0.1 / 120 = 0.0008, still inside the tolerance.
        Assert.Equal(Speed / fps, mean, tolerance: 1e-3f);
        if (interpolate)
        {
            // Uninterpolated moves are either 0 or a whole step. At 60 frames a second the mean is
            // 0.083, so a frame without a step is 100% off it, far from both limits used here.
            Assert.True(worst < 0.03f, $"at {fps} frames a second a frame's move is {worst:P1} off the mean");
        }
        else
        {
            // Frames without a step leave the body where it stood: the fault interpolation mends.
            Assert.True(worst > 0.5f, $"at {fps} frames a second without interpolation the moves were even ({worst:P1})");
        }
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void ATeleportShowsInTheVeryNextFrameAndPhysicsHasTheBodyThere(int fps)
    {
        using var physics = new PhysicsScene();
        var (mover, body) = Mover(physics, interpolate: true);
        RunFrames(physics, fps, 10);

        // A teleport every frame for a while, so frames with a step and frames without one both follow one.
        for (var jump = 1; jump <= 12; jump++)
        {
            // Targets lie 10 units apart along z while the body glides along x, so blending from
            // the place before the jump would show as an error of units, not of a tenth.
            var target = new Vector3(0f, 0f, 10f * jump);
            mover.Transform.Position = target;
            RunFrames(physics, fps, 1);

            // At most one step's travel along x since the teleport: drawn and physical pose both start there.
            Assert.InRange(Vector3.Distance(mover.Transform.Position, target), 0f, (Speed * GameClock.PhysicsStep) + 1e-4f);
            Assert.InRange(Vector3.Distance(body.Position, target), 0f, (Speed * 2f * GameClock.PhysicsStep) + 1e-4f);
        }
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void ARayCastAfterAFrameMeetsTheBodyWherePhysicsHasItNotWhereItIsDrawn(int fps)
    {
        using var physics = new PhysicsScene();
        var (mover, body) = Mover(physics, interpolate: true);
        RunFrames(physics, fps, 10);
        // On to a frame that draws the body well behind its physical place.
        for (var frame = 0; frame < fps && body.Position.X - mover.Transform.Position.X < 0.03f; frame++)
        {
            RunFrames(physics, fps, 1);
        }

        var physical = body.Position.X;
        Assert.True(physical - mover.Transform.Position.X >= 0.03f, "no frame drew the body behind its physical place");
        Assert.True(physics.Physics.Raycast(new Vector3(50f, 0f, 0f), -Vector3.UnitX, out var hit));
        // The ray comes from +x and meets the box's near face, half a unit beyond its centre. A
        // hit on the drawn pose would be at least 0.03 off, thirty times the tolerance.
        Assert.Equal(physical + 0.5f, hit.Point.X, tolerance: 1e-3f);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void PhysicsStepHooksAndTriggersSeeTheSamePosesAsWithoutInterpolation(int fps)
    {
        var with = StepTrace(fps, interpolate: true);
        var without = StepTrace(fps, interpolate: false);

        // Two traces without a trigger would also be equal, so this makes sure that the mover
        // reached the area at all.
        Assert.Contains(without, line => line.StartsWith("trigger", StringComparison.Ordinal));
        Assert.Equal(without, with);
    }

    public static TheoryData<string> WaysToStop => ["put to sleep", "made kinematic", "interpolation turned off", "hidden and shown again"];

    [Theory]
    [MemberData(nameof(WaysToStop))]
    public void AStoppedBodyShowsWherePhysicsHadItNotAStaleDrawnPose(string way)
    {
        using var physics = new PhysicsScene();
        var (mover, body) = Mover(physics, interpolate: true);
        // 20 frames at 144 a second last 0.139 s, not a whole number of 0.02 s steps, so the drawn
        // pose lies short of the physical one. The next assertion confirms it, as otherwise a
        // stale pose could not be told from the right one.
        RunFrames(physics, 144, 20);
        var physical = body.Position;
        Assert.NotEqual(physical, mover.Transform.Position);

        // Sleeping or being kinematic holds the body by itself. The other two ways leave it
        // gliding, so its velocity is cleared as well, or the frames that follow would carry it
        // 0.1 units a step away from the noted place.
        switch (way)
        {
            case "put to sleep": body.Sleep(); break;
            case "made kinematic": body.IsKinematic = true; break;
            case "interpolation turned off": body.Interpolate = false; body.Velocity = Vector3.Zero; break;
            default: mover.SetActive(false); mover.SetActive(true); body.Velocity = Vector3.Zero; break;
        }

        RunFrames(physics, 144, 10);

        Assert.InRange(Vector3.Distance(physical, mover.Transform.Position), 0f, 1e-5f);
        Assert.InRange(Vector3.Distance(physical, body.Position), 0f, 1e-5f);
    }

    [Fact]
    public void WhileTheAppIsPausedTheDrawnPoseStaysPut()
    {
        using var physics = new PhysicsScene();
        var (mover, _) = Mover(physics, interpolate: true);
        RunFrames(physics, 144, 20);
        var drawn = mover.Transform.Position;
        var version = mover.Transform.PoseVersion;

        physics.World.Engine.SetAppPaused(true);
        RunFrames(physics, 144, 10);

        Assert.Equal(drawn, mover.Transform.Position);
        // The version is compared too, because a pose written again with the same values would
        // pass the check on position.
        Assert.Equal(version, mover.Transform.PoseVersion);
    }

    [Fact]
    public void ABodyAtRestIsNotRedrawnFrameAfterFrame()
    {
        using var physics = new PhysicsScene();
        var (mover, body) = Mover(physics, interpolate: true);
        RunFrames(physics, 144, 20);
        body.Sleep();
        // Gives the drawn pose time to catch up with the sleeping body; the version is read only
        // then, so that last correction is not taken for a needless redraw.
        RunFrames(physics, 144, 10);
        var version = mover.Transform.PoseVersion;

        RunFrames(physics, 144, 30);

        Assert.Equal(version, mover.Transform.PoseVersion);
        Assert.Equal(body.Position, mover.Transform.Position);
    }

    [Fact]
    public void DrawingTheInterpolatedPoseKeepsTheShapesAndTheResting()
    {
        using var physics = new PhysicsScene();
        var floor = physics.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var (mover, body) = Mover(physics, interpolate: true);
        mover.Transform.Position = new Vector3(0f, 0.5f, 0f);
        body.UseGravity = true;
        var shape = mover.GetComponent<BoxCollider>()!.Link!;
        RunFrames(physics, 144, 5);
        // Kept to compare by reference later: if writing the drawn pose counted as moving the
        // collider, its shape would be built anew.
        var built = shape.Shape;

        RunFrames(physics, 144, 200);

        Assert.Same(built, shape.Shape);
        // Exactly one entry, so the blended poses did not break the contact and start it again
        // while the box slid.
        Assert.Equal(["collision:floor"], PhysicsScene.Reactions(mover));
        Assert.True(mover.Transform.Position.X > 3f, "the body slid on over the floor");
    }

    /// <summary>
    /// Returns the object, whose transform carries the drawn pose, beside its body, which carries
    /// the physical one. The velocity is set once and nothing pushes the box afterwards, so its
    /// place follows from the time run.
    /// </summary>
    private static (SceneObject Mover, RigidBody Body) Mover(PhysicsScene physics, bool interpolate)
    {
        var mover = physics.Box("mover", Vector3.Zero, motion: Motion.Dynamic);
        var body = mover.GetComponent<RigidBody>()!;
        body.AngularDrag = 0f;
        body.Interpolate = interpolate;
        body.Velocity = new Vector3(Speed, 0f, 0f);
        return (mover, body);
    }

    private static void RunFrames(PhysicsScene physics, int fps, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The 1.0 matters: with whole numbers 1 / fps would be 0 and no time would pass.
            physics.World.Engine.RunFrame(1.0 / fps);
        }
    }

    /// <summary>What a mover crossing a trigger area notes in every physics-step hook and in its trigger reaction.</summary>
    private static List<string> StepTrace(int fps, bool interpolate)
    {
        using var physics = new PhysicsScene();
        physics.Box("area", new Vector3(4f, 0f, 0f), trigger: true);
        var (mover, _) = Mover(physics, interpolate);
        var probe = mover.AddComponent<StepProbe>();
        // As many frames as there are in a second, in which the mover covers 5 units. Its front
        // starts at 0.5 and meets the area's near side at 3.5 after 3 units, about 0.6 s.
        RunFrames(physics, fps, fps);
        return probe.Lines;
    }

    /// <summary>
    /// Writes positions with R, which keeps the exact float, so the smallest trace of a blended
    /// pose inside a step makes the two lists differ. The frame number in the trigger line means
    /// that the moment of entry is compared as well as the place.
    /// </summary>
    private sealed class StepProbe : Component
    {
        public List<string> Lines { get; } = [];

        protected override void OnPhysicsStep() => Lines.Add($"step {Transform.Position.X:R}");

        protected override void OnTriggerEntered(Collider other) => Lines.Add($"trigger {other.SceneObject.Name} in frame {Time.FrameCount} at {Transform.Position.X:R}");
    }
}
