/*
 * Drives the orbit camera through OrbitWorld, which builds a target and a camera rig, and compares
 * where the camera ends with a position worked out by the test. Pointer and scroll input is queued
 * first and takes effect only when frames are run, so each test sets its input, runs frames and
 * then checks. Orbit.x is the yaw, Orbit.y the pitch and Orbit.distance the radius. Most expected
 * positions come from world.Expected, which places the camera behind the target for those three
 * values.
 */
using Platform.Physics;

namespace Shape.Tests.Presentation;

/// <summary>The free orbit camera: its sphere around the target, dragging, the scroll wheel, obstacles and the automatic orbit.</summary>
public sealed class CameraMouseOrbitTests
{
    /// <summary>
    /// Off the origin on every axis, so an orbit that left out the target's own position would miss
    /// the expected place.
    /// </summary>
    private static readonly Vector3 TargetAt = new(1f, 2f, 3f);
    private static readonly VectorComparer Close = new(1e-3f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutALiveTargetItNeverMoves(bool targetDestroyed)
    {
        // The false case never gets a target; the true case gets one and loses it. The automatic
        // orbit is on, so a camera that still had a target would move even without input.
        using var world = new OrbitWorld(TargetAt, new Vector3(10f, 30f, 0f), new Vector3(4f, 5f, 6f), withTarget: targetDestroyed, author: o => o.autoMovement = true);
        if (targetDestroyed)
        {
            // The target leaves the scene at the end of this frame; the camera orbits it until then.
            world.Target.SceneObject.Destroy();
            world.RunFrames(1);
        }

        // Read only after the frame in which the target goes, because the camera may still move
        // during that one.
        var start = world.Camera.Position;
        var rotation = world.Camera.Rotation;
        world.Pointer.Press();
        world.Pointer.MoveTo(new Vector2(400f, 600f));
        world.Scroll.Scroll(1f);
        world.RunFrames(10);

        Assert.Equal(start, world.Camera.Position);
        Assert.Equal(rotation, world.Camera.Rotation);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// The pitch is held between -20 and 80. A start at -10 must count as -10 and not as the equal
    /// angle 350, which ClampAngle would turn into 80.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(-10f, -10f)]
    [InlineData(85f, 80f)]
    [InlineData(-30f, -20f)]
    public void WithNoInputItStaysFiveUnitsOutOnItsStartingLineWithThePitchClamped(float startPitch, float pitch)
    {
        using var world = new OrbitWorld(TargetAt, new Vector3(startPitch, 30f, 0f), Vector3.Zero);

        for (var frame = 0; frame < 30; frame++)
        {
            // Checked from the first frame on: the camera goes to its sphere at once, although it
            // was placed at the origin.
            world.RunFrames(1);
            Assert.Equal(world.Expected(pitch, 30f, 5f), world.Camera.Position, Close);
        }

        Assert.Equal(5f, world.DistanceToTarget, 3);
        var towardsTarget = Vector3.Normalize(world.Target.Position - world.Camera.Position);
        Assert.Equal(towardsTarget, world.Camera.Forward, Close);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// The radius becomes 5 - 5 * notches, held between 0.5 and 15: half a notch gives 2.5, one
    /// notch gives 0 and so 0.5, and -3 notches give 20 and so 15.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1f, 0.5f)]
    [InlineData(3f, 0.5f)]
    [InlineData(-1f, 10f)]
    [InlineData(-3f, 15f)]
    public void AScrollStepChangesTheRadiusByFiveWithinItsLimits(float notches, float radius)
    {
        using var world = new OrbitWorld(TargetAt, Vector3.Zero, Vector3.Zero);
        world.RunFrames(2);

        world.Scroll.Scroll(notches);
        world.RunFrames(1);

        Assert.Equal(radius, world.Orbit.distance, 4);
        Assert.Equal(world.Expected(0f, 0f, radius), world.Camera.Position, Close);
        // The queue is empty now, so the radius must hold without further scrolling.
        world.RunFrames(3);
        Assert.Equal(radius, world.DistanceToTarget, 3);
    }

    [Fact]
    public void AnObstacleOnTheLinePullsTheCameraInAndTheShortRadiusStays()
    {
        // The box's face towards the target lies 3 units out, on the line to a camera 5 units out.
        using var world = new OrbitWorld(Vector3.Zero, Vector3.Zero, new Vector3(0f, 0f, -5f), populate: scene =>
        {
            var wall = scene.CreateObject("wall");
            wall.Transform.Position = new Vector3(0f, 0f, -3.25f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.5f);
        });

        world.RunFrames(1);

        // The new radius is the old one less the distance to the face, 5 - 3 = 2, so the camera
        // ends a unit nearer than the face.
        Assert.Equal(new Vector3(0f, 0f, -2f), world.Camera.Position, Close);
        // From 2 units out the line no longer reaches the box, yet the radius must not grow back
        // to 5.
        world.RunFrames(30);
        Assert.Equal(2f, world.Orbit.distance, 4);
        Assert.Equal(new Vector3(0f, 0f, -2f), world.Camera.Position, Close);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void DraggingTurnsTheYawByTheRadiusAndThePitchAgainstTheVerticalMovement()
    {
        using var world = new OrbitWorld(TargetAt, new Vector3(10f, 0f, 0f), Vector3.Zero);
        world.RunFrames(1);

        // The window is 540 pixels wide, so 54 pixels in a 1/60 s frame read 7 axis units, at the default gain of 120/7 each.
        world.Pointer.Press(new Vector2(200f, 400f));
        world.Pointer.MoveTo(new Vector2(254f, 454f));
        world.RunFrames(2);

        // The yaw gains 120 * 5 * 0.02 = 12 degrees, scaled by the radius of 5. The pitch leaves
        // the radius out and loses 120 * 0.02 = 2.4, which gives 7.6.
        Assert.Equal(7f * (120f / 7f) * 5f * 0.02f, world.Orbit.x, 3);
        Assert.Equal(10f - (7f * (120f / 7f) * 0.02f), world.Orbit.y, 3);
        Assert.Equal(world.Expected(7.6f, 12f, 5f), world.Camera.Position, Close);
    }

    // The axes read a speed per 1/60 s; the camera turns by the pixels dragged, however many frames they came in.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ADragTurnsTheCameraAsFarAtAnyFrameRate(int frameRate)
    {
        using var world = new OrbitWorld(TargetAt, new Vector3(10f, 0f, 0f), Vector3.Zero);
        world.RunFrames(1);
        world.Pointer.Press(new Vector2(200f, 400f));
        world.RunFrame(1.0 / frameRate);

        // A sixth of a second at each rate: 5, 10 or 24 frames. The last step lands on exactly 54
        // pixels whatever the count.
        var frames = frameRate / 6;
        for (var i = 1; i <= frames; i++)
        {
            world.Pointer.MoveTo(new Vector2(200f + (54f * i / frames), 400f));
            world.RunFrame(1.0 / frameRate);
        }

        // The same 12 degrees as a drag of 54 pixels in a single frame.
        Assert.Equal(12f, world.Orbit.x, 2);
        Assert.Equal(10f, world.Orbit.y, 3);
    }

    [Fact]
    public void TheAutomaticOrbitStepsEachFrameUntilItsLimitsAndStopsWhileTheButtonIsHeld()
    {
        using var world = new OrbitWorld(TargetAt, new Vector3(78f, 0f, 0f), Vector3.Zero, author: o => o.autoMovement = true);
        // The test's own copy of the orbit, stepped beside the camera. The pitch needs 20 frames
        // to reach 80 and the radius 45 to reach 0.5, so 60 frames pass both limits.
        float pitch = 78f, yaw = 0f, radius = 5f;

        for (var frame = 0; frame < 60; frame++)
        {
            world.RunFrames(1);
            pitch = MathF.Min(pitch + 0.1f, 80f);
            // Uses the radius from before this frame's shrinking: the first step is 0.04 * 5 =
            // 0.2, and the other order would give 0.196. The yaw has no limit and goes on turning.
            yaw += 0.04f * radius;
            radius = MathF.Max(radius - 0.1f, 0.5f);
            Assert.Equal(pitch, world.Orbit.y, 3);
            Assert.Equal(yaw, world.Orbit.x, 3);
            Assert.Equal(radius, world.Orbit.distance, 3);
        }

        Assert.Equal(80f, pitch);
        Assert.Equal(0.5f, radius);
        Assert.Equal(world.Expected(80f, yaw, 0.5f), world.Camera.Position, Close);

        // Held without moving, the pointer adds no turn of its own; five more automatic steps
        // would have added 0.1 to the yaw.
        world.Pointer.Press();
        world.RunFrames(5);
        Assert.Equal(yaw, world.Orbit.x, 3);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void ARigidBodyOnTheCameraHasItsRotationFrozen()
    {
        // The body is added before the rig is spawned, so it is there when the camera first runs.
        using var world = new OrbitWorld(TargetAt, Vector3.Zero, Vector3.Zero, author: o => o.SceneObject.AddComponent<RigidBody>().IsKinematic = true);

        world.RunFrames(1);

        Assert.True(world.Orbit.GetComponent<RigidBody>()!.FreezeRotation);
    }

    /// <summary>
    /// Only angles strictly beyond 360 either way are wrapped, and by one turn: 730 becomes 370,
    /// while 360 stays. The limits of 1000 keep the clamp out of those cases. 350 is not wrapped to
    /// -10, so it clamps to 80.
    /// </summary>
    [Theory]
    [InlineData(45f, -20f, 80f, 45f)]
    [InlineData(-30f, -20f, 80f, -20f)]
    [InlineData(100f, -20f, 80f, 80f)]
    [InlineData(350f, -20f, 80f, 80f)]
    [InlineData(-370f, -1000f, 1000f, -10f)]
    [InlineData(-730f, -1000f, 1000f, -370f)]
    [InlineData(370f, -1000f, 1000f, 10f)]
    [InlineData(730f, -1000f, 1000f, 370f)]
    [InlineData(-360f, -1000f, 1000f, -360f)]
    [InlineData(360f, -1000f, 1000f, 360f)]
    public void ClampAngleWrapsOnceBeyondAFullTurnThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraMouseOrbit.ClampAngle(angle, min, max));
}
