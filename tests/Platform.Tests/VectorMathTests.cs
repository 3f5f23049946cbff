/*
 * Checks the interpolation, comparison and smoothing helpers of VectorMath with plain numbers. The
 * simpler helpers are compared with exact results, in scalar and vector form where both exist.
 * SmoothDamp gets the closest look, because it keeps its state in a velocity passed by reference:
 * the caller must hand the same variable back at each step. Those tests mostly simulate frames of
 * 1/60 second and check arrival, overshoot, the returned velocity, lag and the speed limit.
 */
namespace Platform.Tests;

public sealed class VectorMathTests
{
    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, 1.3f, 10f)]
    [InlineData(0f, 10f, -0.5f, 0f)]
    public void LerpClampsItsFactor(float from, float to, float t, float expected)
    {
        Assert.Equal(expected, VectorMath.Lerp(from, to, t));
        Assert.Equal(new Vector3(expected, 0, 0), VectorMath.Lerp(new Vector3(from, 0, 0), new Vector3(to, 0, 0), t));
    }

    /// <summary>
    /// A step of 12 over a distance of 10 lands on 10 exactly, and 10 towards 0 by 4 gives 6. With
    /// from equal to to the distance is zero, which must not turn into a division by zero in the
    /// vector form.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 12f, 10f)]
    [InlineData(10f, 0f, 4f, 6f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowardsStepsAtMostTheGivenDistanceAndLandsExactly(float from, float to, float step, float expected)
    {
        Assert.Equal(expected, VectorMath.MoveTowards(from, to, step));
        Assert.Equal(new Vector3(0, expected, 0), VectorMath.MoveTowards(new Vector3(0, from, 0), new Vector3(0, to, 0), step));
    }

    /// <summary>
    /// The offset is added to 1, where neighbouring floats are about 0.00000012 apart, so both
    /// cases survive rounding and stay on their own side of the limit.
    /// </summary>
    [Theory]
    [InlineData(0.000009f, true)]
    [InlineData(0.00002f, false)]
    public void VectorsCloserThanAHundredThousandthAreEqual(float apart, bool equal) =>
        Assert.Equal(equal, VectorMath.ApproximatelyEqual(Vector3.One, Vector3.One + new Vector3(apart, 0, 0)));

    [Fact]
    public void ClampLengthShortensOnlyLongVectors()
    {
        // (3, 4) has length 5, so a limit of 1 divides it by 5. The zero vector with a zero limit
        // guards against 0 / 0, which would give NaN.
        Assert.Equal(new Vector2(0.6f, 0.8f), VectorMath.ClampLength(new Vector2(3, 4), 1f));
        Assert.Equal(new Vector2(0.3f, 0.4f), VectorMath.ClampLength(new Vector2(0.3f, 0.4f), 1f));
        Assert.Equal(Vector3.Zero, VectorMath.ClampLength(Vector3.Zero, 0f));
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void SmoothDampArrivesWithinAFewSmoothingTimesWithoutOvershooting(float smoothTime)
    {
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;
        var target = new Vector3(10f, 0f, 0f);
        var farthest = 0f;
        // Runs for six smoothing times at 60 frames a second: about 108 frames for 0.3 and 360 for
        // 1.
        for (var frame = 0; frame < 6 * smoothTime * 60f; frame++)
        {
            position = VectorMath.SmoothDamp(position, target, ref velocity, smoothTime, 1f / 60f);
            farthest = MathF.Max(farthest, position.X);
        }

        Assert.Equal(10f, position.X, 0.05f);
        Assert.True(farthest <= 10f, $"overshot to {farthest}");
    }

    public static TheoryData<string, float, float, float> CarriedVelocities => new()
    {
        // case, start, still target, velocity carried in
        { "from rest", 0f, 10f, 0f },
        { "rushing at the target fast enough to pass it", 0f, 10f, 80f },
        { "heading away from the target", 0f, 10f, -20f },
        { "a target behind, heading away from it", 10f, 0f, 15f },
        { "already on the target but still moving", 10f, 10f, 30f },
    };

    [Theory]
    [MemberData(nameof(CarriedVelocities))]
    public void WithACarriedVelocityItSettlesOnAStillTargetWithoutPassingIt(string what, float start, float target, float carried)
    {
        var position = new Vector3(start, 0f, 0f);
        var velocity = new Vector3(carried, 0f, 0f);
        var goal = new Vector3(target, 0f, 0f);
        // This is 1 when moving up, -1 when moving down and 0 when starting on the target.
        // Multiplying by it lets one comparison serve both directions, and the zero switches the
        // check off.
        var side = MathF.Sign(target - start);
        // 180 frames are 3 seconds, ten times the smoothing time of 0.3, which leaves room to
        // recover from the velocity carried in.
        for (var frame = 0; frame < 180; frame++)
        {
            position = VectorMath.SmoothDamp(position, goal, ref velocity, 0.3f, 1f / 60f);
            // Past the target is the far side from the start; a start on the target has no far side.
            Assert.True((position.X - target) * side <= 1e-4f, $"{what}: passed the target to {position.X} in frame {frame}");
        }

        Assert.True(MathF.Abs(position.X - target) < 0.05f, $"{what}: ended at {position.X}");
        Assert.True(velocity.Length() < 0.5f, $"{what}: still moving at {velocity}");
    }

    [Fact]
    public void SmoothDampHandsBackTheVelocityItMovedWithAndZeroWhenItLandsOnTheTarget()
    {
        var target = new Vector3(10f, 0f, 0f);
        var velocity = Vector3.Zero;
        // Both lists start with the state before the first step, so index n holds the state after
        // n steps and the two can be compared by index.
        var positions = new List<float> { 0f };
        var velocities = new List<float> { 0f };
        for (var frame = 0; frame < 40; frame++)
        {
            positions.Add(VectorMath.SmoothDamp(new Vector3(positions[^1], 0f, 0f), target, ref velocity, 0.3f, 1f / 60f).X);
            velocities.Add(velocity.X);
        }

        // The velocity handed back is the rate of motion at the end of the step: between the steps either side of it.
        for (var frame = 5; frame < 40; frame += 7)
        {
            // The two positions are two frames apart, 2/60 second, so multiplying by 30 turns
            // their difference into units per second.
            var around = (positions[frame + 1] - positions[frame - 1]) * 30f;
            Assert.Equal(around, velocities[frame], around * 0.03f);
        }

        // At 500 units per second one frame would cover over 8 units, with just 0.1 left to go.
        // The step must stop on the target and clear the velocity, or the next step would carry it
        // past.
        var rushing = new Vector3(500f, 0f, 0f);
        var landed = VectorMath.SmoothDamp(new Vector3(9.9f, 0f, 0f), new Vector3(10f, 0f, 0f), ref rushing, 0.3f, 1f / 60f);
        Assert.Equal(new Vector3(10f, 0f, 0f), landed);
        Assert.Equal(Vector3.Zero, rushing);
    }

    /// <summary>
    /// A paused or negative frame time must change nothing. Dividing by it to derive a velocity
    /// would give infinity, NaN or a reversed motion.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void SmoothDampWithNoTimeToStepStaysAndKeepsItsVelocity(float deltaTime)
    {
        var velocity = new Vector3(3f, -2f, 1f);

        var position = VectorMath.SmoothDamp(Vector3.One, new Vector3(10f, 10f, 10f), ref velocity, 0.3f, deltaTime);

        Assert.Equal(Vector3.One, position);
        Assert.Equal(new Vector3(3f, -2f, 1f), velocity);
    }

    [Fact]
    public void SmoothDampCarriesItsVelocityFromStepToStep()
    {
        var velocity = Vector3.Zero;
        var first = VectorMath.SmoothDamp(Vector3.Zero, new Vector3(0f, 0f, 10f), ref velocity, 0.3f, 1f / 60f);
        Assert.True(velocity.Z > 0f);

        // With the target where the object already is, the carried velocity still moves it on.
        var coasting = velocity;
        // Target and position are the same, so any movement can come only from the velocity passed
        // in. The resting call is the control: with zero velocity the position must stay exactly
        // as it was.
        var second = VectorMath.SmoothDamp(first, first, ref coasting, 0.3f, 1f / 60f);
        var resting = Vector3.Zero;
        var still = VectorMath.SmoothDamp(first, first, ref resting, 0.3f, 1f / 60f);

        Assert.True(second.Z > first.Z);
        Assert.Equal(first, still);
    }

    [Fact]
    public void SmoothDampFollowsAMovingTargetAtASteadyLagAndRespectsTheSpeedLimit()
    {
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;
        // Counting from 1 to 600 puts the target at 600 × 5 / 60 = 50 on the last step. The lag is
        // 5 × 0.3 = 1.5, so the follower should be at 48.5.
        for (var frame = 1; frame <= 600; frame++)
        {
            position = VectorMath.SmoothDamp(position, new Vector3(frame * 5f / 60f, 0f, 0f), ref velocity, 0.3f, 1f / 60f);
        }

        // A critically damped follower lags a target moving at v by v × smoothing time.
        Assert.Equal(50f - 1.5f, position.X, 0.05f);

        var limited = Vector3.Zero;
        var limitedVelocity = Vector3.Zero;
        // At 2 units per second for 0.1 second the limit allows 0.2, and the check below adds one
        // percent for rounding. The target is 1000 away, so an unlimited step would go much
        // further.
        limited = VectorMath.SmoothDamp(limited, new Vector3(1000f, 0f, 0f), ref limitedVelocity, 0.3f, 0.1f, maxSpeed: 2f);
        Assert.True(limited.X <= 2f * 0.1f * 1.01f, $"moved {limited.X} in 0.1 s at a limit of 2 units per second");
    }
}
