/*
 * Checks AnimationClip as a store of keyed tracks that is built by chained AddKey calls and then
 * read with TrySample. The theories compare sampled X values with hand-made expectations, first
 * for a clip that holds its ends and then for one that wraps. The last test feeds bad arguments to
 * the constructor and AddKey and checks that the clip stays empty.
 */
using Platform.Animation;

namespace Platform.Tests.Animation;

/// <summary>Sampling keys and refusing bad ones.</summary>
public sealed class AnimationClipTests
{
    // Keys added out of order: 2 s → 40, 0 s → 0, 1 s → 10, then 1 s → 20 (a step at 1 s).
    public static TheoryData<float, float> SteppedTrack => new()
    {
        { -1f, 0f },
        { 0.5f, 5f },
        { 0.999f, 9.99f },
        { 1f, 20f },
        { 1.5f, 30f },
        { 2f, 40f },
        { 9f, 40f },
    };

    /// <summary>
    /// Two keys share 1 s, so the side matters: 0.999 s still heads for the first one added (9.99),
    /// while 1 s itself gives the one added last (20). From there 1.5 s is halfway from 20 to 40.
    /// </summary>
    [Theory]
    [MemberData(nameof(SteppedTrack))]
    public void KeysAreSortedByTimeInterpolatedAndHeldAtTheEnds(float time, float expectedX)
    {
        var clip = new AnimationClip("slide", 2f, loop: false)
            .AddKey("Body", ClipProperty.LocalPosition, 2f, new Vector3(40, 0, 0))
            .AddKey("Body", ClipProperty.LocalPosition, 0f, Vector3.Zero)
            .AddKey("Body", ClipProperty.LocalPosition, 1f, new Vector3(10, 0, 0))
            .AddKey("Body", ClipProperty.LocalPosition, 1f, new Vector3(20, 0, 0));

        Assert.True(clip.TrySample("Body", ClipProperty.LocalPosition, time, out var value));

        Assert.Equal(expectedX, value.X, 1e-3f);
        // A track belongs to a path and a property together, so position keys on Body give no
        // scale to sample.
        Assert.False(clip.TrySample("Body", ClipProperty.LocalScale, time, out _));
    }

    /// <summary>
    /// At 1.25 s the clip is at 0.25 s, halfway to x 5. Wrapping by the last key at 0.75 s would
    /// give 0.5 s and x 5 instead.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1.25f, 2.5f)]
    [InlineData(1.9f, 7.5f)]
    [InlineData(3.75f, 7.5f)]
    public void ALoopedClipWrapsByItsLengthNotByItsLastKey(float time, float expectedX)
    {
        // The last key lies before the end, so the tail of each period holds it.
        var clip = new AnimationClip("stride", 1f, loop: true)
            .AddKey("Leg", ClipProperty.LocalPosition, 0f, Vector3.Zero)
            .AddKey("Leg", ClipProperty.LocalPosition, 0.5f, new Vector3(5, 0, 0))
            .AddKey("Leg", ClipProperty.LocalPosition, 0.75f, new Vector3(7.5f, 0, 0));

        clip.TrySample("Leg", ClipProperty.LocalPosition, time, out var value);

        Assert.Equal(expectedX, value.X, 1e-3f);
    }

    [Fact]
    public void BadClipsAndKeysAreRefused()
    {
        var clip = new AnimationClip("ok", 1f, loop: false);

        Assert.Equal("length", Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("bad", -1f, loop: true)).ParamName);
        // NaN needs its own case because it compares false with everything, so a plain check for a
        // negative length lets it through.
        Assert.Equal("length", Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("bad", float.NaN, loop: true)).ParamName);
        Assert.Equal("childPath", Assert.Throws<ArgumentException>(() => clip.AddKey("", ClipProperty.LocalPosition, 0f, Vector3.Zero)).ParamName);
        Assert.Equal("time", Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddKey("Body", ClipProperty.LocalPosition, float.NaN, Vector3.Zero)).ParamName);
        Assert.Equal("value", Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddKey("Body", ClipProperty.LocalScale, 0f, new Vector3(float.PositiveInfinity, 1, 1))).ParamName);
        Assert.Equal("property", Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddKey("Body", (ClipProperty)7, 0f, Vector3.Zero)).ParamName);
        // A refused key must not leave an empty track behind.
        Assert.Equal(0, clip.TrackCount);
    }
}
