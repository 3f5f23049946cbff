/*
 * Exercises AnimationCurve, which is built from Keyframes holding a time, a value, an in-tangent
 * and an out-tangent, and is read through Evaluate. The tests cover exact hits on keys, the shape
 * between them, infinite tangents as steps, and the held ends. Others check that the constructor
 * sorts and copies its keys and refuses unusable ones. The last two cover the Linear and EaseInOut
 * shortcuts, whose own argument is blamed when both times are equal.
 */
using Platform.Animation;

namespace Platform.Tests.Animation;

/// <summary>Cubic Hermite curves: through their keys, the segments their tangents give, steps, the ends, and refused keys.</summary>
public sealed class AnimationCurveTests
{
    // (0, 0) leaving with slope 1, (2, 4) arriving with slope −2: worked out by hand from the Hermite basis.
    public static TheoryData<float, float> HandComputedSegment => new()
    {
        { 0f, 0f },
        { 0.5f, 1.09375f },
        { 1f, 2.75f },
        { 1.5f, 4.03125f },
        { 2f, 4f },
    };

    /// <summary>
    /// The first item only labels a failing row. The second row has its equal times apart, so
    /// comparing neighbours in the given order would miss them. Infinite tangents are absent here
    /// because they are valid and mean a step.
    /// </summary>
    public static TheoryData<string, Keyframe[]> RefusedKeys => new()
    {
        { "two keys at one time", [new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(1f, 2f)] },
        { "two keys at one time given apart", [new Keyframe(1f, 0f), new Keyframe(0f, 1f), new Keyframe(1f, 2f)] },
        { "a time that is not a number", [new Keyframe(0f, 0f), new Keyframe(float.NaN, 1f)] },
        { "an infinite time", [new Keyframe(float.PositiveInfinity, 0f)] },
        { "an infinite value", [new Keyframe(0f, float.NegativeInfinity)] },
        { "an in-tangent that is not a number", [new Keyframe(0f, 0f), new Keyframe(1f, 1f, float.NaN, 0f)] },
        { "an out-tangent that is not a number", [new Keyframe(0f, 0f, 0f, float.NaN), new Keyframe(1f, 1f)] },
    };

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 2f)]
    [InlineData(2.5f, -1f)]
    [InlineData(4f, 7f)]
    public void TheCurvePassesThroughEveryKeyWhateverItsTangents(float time, float value)
    {
        var curve = new AnimationCurve(
            new Keyframe(0f, 0f, 3f, -5f),
            new Keyframe(1f, 2f, 8f, -1f),
            new Keyframe(2.5f, -1f, 0.5f, 4f),
            new Keyframe(4f, 7f, -2f, 6f));

        // Compared without a tolerance: on a key, the curve must return the stored value itself,
        // with no rounding left over from the cubic.
        Assert.Equal(value, curve.Evaluate(time));
    }

    [Theory]
    [MemberData(nameof(HandComputedSegment))]
    public void BetweenTwoKeysItIsTheHermiteSegmentOfTheirValuesAndTangents(float time, float expected)
    {
        // The outer tangents 7 and 9 must have no effect. Tangents are slopes per second, so they
        // are scaled by the 2 s between the keys: at 1 s, halfway, the sum is 0.125·2·1 + 0.5·4 −
        // 0.125·2·(−2) = 2.75.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 7f, 1f), new Keyframe(2f, 4f, -2f, 9f));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void ASteepInTangentOvershootsTheEndValueBetweenTheKeysAndLandsOnIt()
    {
        // Flat start, arriving at (1, 1) with slope −2: v(s) = 5s² − 4s³, highest at s = 5/6.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f, -2f, 0f));
        // The samples step by 0.01, so the nearest to the peak is 0.83, with about 1.15735 against
        // the true 125/108 ≈ 1.15741. That is why the maximum is compared to three places and the
        // peak itself to five.
        var samples = Enumerable.Range(1, 99).Select(i => curve.Evaluate(i / 100f)).ToArray();

        Assert.Equal(125f / 108f, samples.Max(), 3);
        Assert.Equal(125f / 108f, curve.Evaluate(5f / 6f), 5);
        // With a slope of −2 at the end, the curve comes down onto 1 from above: at 0.99 it is
        // still about 1.019.
        Assert.True(curve.Evaluate(0.99f) > 1f);
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(1f, curve.Evaluate(1.5f));
    }

    /// <summary>
    /// NaN is neither before nor after a key, and the rule pinned here is that it gives the first
    /// key's value.
    /// </summary>
    [Theory]
    [InlineData(-3f, 2f)]
    [InlineData(float.NegativeInfinity, 2f)]
    [InlineData(float.NaN, 2f)]
    [InlineData(5.01f, -6f)]
    [InlineData(1e9f, -6f)]
    [InlineData(float.PositiveInfinity, -6f)]
    public void BeforeTheFirstKeyAndAfterTheLastItHoldsTheEndValue(float time, float expected)
    {
        // Tangents that would carry the curve on are ignored beyond the ends.
        var curve = new AnimationCurve(new Keyframe(1f, 2f, 10f, 1f), new Keyframe(5f, -6f, 1f, -10f));

        Assert.Equal(expected, curve.Evaluate(time));
    }

    /// <summary>
    /// The last row has a finite out-tangent, so an infinite in-tangent on the following key is
    /// enough to make the step.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void AnInfiniteTangentOnEitherSideHoldsTheValueUntilTheNextKey(float outTangent, float inTangent)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 3f, 0f, outTangent), new Keyframe(1f, 8f, inTangent, 0f), new Keyframe(2f, 0f));

        Assert.Equal(3f, curve.Evaluate(0.01f));
        Assert.Equal(3f, curve.Evaluate(0.999f));
        Assert.Equal(8f, curve.Evaluate(1f));
        // The step stays within its own segment. The next one has flat tangents and runs from 8 to
        // 0, passing 4 at its middle, so a held 8 or an early 0 would fall outside the range.
        Assert.InRange(curve.Evaluate(1.5f), 0.01f, 7.99f);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(100f)]
    public void ACurveWithoutKeysIsZeroAndASingleKeyHoldsEverywhere(float time)
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(time));
        Assert.Empty(new AnimationCurve().Keys);
        // With one key there is no segment, so its tangents of 9 have no effect.
        Assert.Equal(4f, new AnimationCurve(new Keyframe(2f, 4f, 9f, 9f)).Evaluate(time));
    }

    [Fact]
    public void KeysGivenOutOfOrderAreSortedAndLaterChangesToTheArrayDoNotReachTheCurve()
    {
        Keyframe[] given = [new Keyframe(2f, 20f), new Keyframe(0f, 0f), new Keyframe(1f, 5f)];
        var curve = new AnimationCurve(given);
        var sorted = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 5f), new Keyframe(2f, 20f));

        // Changes the caller's array after construction. A curve that shared it would either
        // return −100 at 2 s or, had it sorted the array in place, lose its key at 0 s.
        given[0] = new Keyframe(2f, -100f);

        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(20f, curve.Evaluate(2f));
        foreach (var time in new[] { 0.3f, 0.8f, 1.2f, 1.9f })
        {
            Assert.Equal(sorted.Evaluate(time), curve.Evaluate(time));
        }
    }

    [Theory]
    [MemberData(nameof(RefusedKeys))]
    public void BadKeysAreRefusedNamingTheArgument(string what, Keyframe[] keys)
    {
        // Assert.Throws accepts only this exact type, so a derived ArgumentOutOfRangeException
        // would fail, even for the rows with a NaN or infinite time.
        var thrown = Assert.Throws<ArgumentException>(() => new AnimationCurve(keys));

        Assert.True(thrown.ParamName == "keys", what);
    }

    [Fact]
    public void TheShortcutsRefuseAnEndTimeEqualToTheStartNamingIt()
    {
        // Equal times leave the line without a slope (5 over 0 s). The constructor would refuse
        // two keys at one time as well, but would name keys, which the caller of a shortcut did
        // not pass.
        Assert.Equal("timeEnd", Assert.Throws<ArgumentException>(() => AnimationCurve.Linear(1f, 0f, 1f, 5f)).ParamName);
        Assert.Equal("timeEnd", Assert.Throws<ArgumentException>(() => AnimationCurve.EaseInOut(1f, 0f, 1f, 5f)).ParamName);
    }

    [Fact]
    public void TheLinearAndEasingShortcutsRunFromStartToEnd()
    {
        var line = AnimationCurve.Linear(0f, 0f, 2f, 10f);
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 10f);

        Assert.Equal(2.5f, line.Evaluate(0.5f), 5);
        Assert.Equal(7.5f, line.Evaluate(1.5f), 5);
        // Flat tangents at both ends reduce the segment to 3s² − 2s³, so s = 0.25 gives 10 ·
        // 0.15625 = 1.5625, where a straight line would give 2.5.
        Assert.Equal(10f * ((3f * 0.0625f) - (2f * 0.015625f)), ease.Evaluate(0.25f), 5);
        Assert.Equal(5f, ease.Evaluate(0.5f), 5);
        Assert.Equal(10f, ease.Evaluate(1f));
    }
}
