/*
 * Drives LocalHaptics, which records vibration calls instead of playing them. A call has its
 * arguments checked, is dropped if Enabled is false, and otherwise raises PlayCount and joins
 * RecentCalls with the frame number supplied by the delegate given to the constructor. Most tests
 * use a constant delegate; the first takes the engine's own instance to show that real frame
 * numbers arrive. RecentCalls holds up to RecentCapacity calls, while PlayCount counts on.
 */
using Platform.Services;

namespace Platform.Tests.Services;

/// <summary>The desktop haptics stand-in: what it counts and keeps, what it ignores and what it refuses.</summary>
public sealed class LocalHapticsTests
{
    /// <summary>
    /// A repeat index may run from −1 to the last step. Two steps therefore allow −1, 0 and 1, so 2
    /// is refused, and an empty pattern allows no index but −1. Amplitudes must match the timings
    /// in number and lie between 0 and 255; timings must not be negative.
    /// </summary>
    public static TheoryData<string, string?, long[]?, int[]?, int, string> BadCalls => new()
    {
        // case, pattern text, timings, amplitudes, repeat index, the argument named
        { "fewer amplitudes than timings", "p", [10, 20], [100], -1, "amplitudes" },
        { "more amplitudes than timings", "p", [10], [100, 200], -1, "amplitudes" },
        { "repeat index below −1", "p", [10, 20], [100, 200], -2, "repeatIndex" },
        { "repeat index past the last step", "p", [10, 20], [100, 200], 2, "repeatIndex" },
        { "a repeat index on an empty pattern", "p", [], [], 0, "repeatIndex" },
        { "no pattern text", null, [10], [100], -1, "patternText" },
        { "no timings", "p", null, [100], -1, "timings" },
        { "no amplitudes", "p", [10], null, -1, "amplitudes" },
        { "a negative timing", "p", [10, -5], [100, 200], -1, "timings" },
        { "an amplitude above 255", "p", [10, 20], [100, 256], -1, "amplitudes" },
        { "a negative amplitude", "p", [10], [-1], -1, "amplitudes" },
    };

    [Fact]
    public void TheEngineServiceIsTheStandInAndStampsEachCallWithItsFrameAndArguments()
    {
        using var world = new TestWorld();
        var haptics = Assert.IsType<LocalHaptics>(world.Engine.Services.Haptics);
        world.RunFrames(3);
        long[] timings = [0, 40, 60];
        int[] amplitudes = [0, 255, 120];

        haptics.PlayAdvancedPattern("tick", timings, amplitudes, -1, HapticType.LightImpact);
        // Three frames before the first call and two more before the second give the stamps 3 and
        // 5.
        world.RunFrames(2);
        haptics.PlayAdvancedPattern("loop", [30, 30], [200, 0], 1, HapticType.Warning);
        // The caller's arrays are changed after the call. The record must still show 40 and 255,
        // so the service has to copy both arrays and not keep references to them.
        timings[1] = 999;
        amplitudes[1] = 1;

        Assert.Equal(2, haptics.PlayCount);
        Assert.Equal(2, haptics.RecentCalls.Count);
        var first = haptics.RecentCalls[0];
        Assert.Equal(("tick", -1, HapticType.LightImpact, 3L), (first.PatternText, first.RepeatIndex, first.Fallback, first.Frame));
        Assert.Equal([0L, 40L, 60L], first.Timings);
        Assert.Equal([0, 255, 120], first.Amplitudes);
        var second = haptics.RecentCalls[1];
        Assert.Equal(("loop", 1, HapticType.Warning, 5L), (second.PatternText, second.RepeatIndex, second.Fallback, second.Frame));
    }

    [Fact]
    public void WhileDisabledCallsAreIgnoredAndCountAgainOnceEnabled()
    {
        var haptics = new LocalHaptics(() => 7);
        haptics.PlayAdvancedPattern("before", [10], [100], -1, HapticType.Selection);

        // Disabling must not erase what was recorded before: the count stays at 1 through both
        // ignored calls and goes on to 2 once enabled again.
        haptics.Enabled = false;
        haptics.PlayAdvancedPattern("ignored", [10], [100], -1, HapticType.Selection);
        haptics.PlayAdvancedPattern("ignored", [10], [100], 0, HapticType.Selection);
        Assert.Equal(1, haptics.PlayCount);

        haptics.Enabled = true;
        haptics.PlayAdvancedPattern("after", [10], [100], -1, HapticType.Success);

        Assert.Equal(2, haptics.PlayCount);
        Assert.Equal(["before", "after"], haptics.RecentCalls.Select(c => c.PatternText));
    }

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void AMistakenCallThrowsNamingTheArgumentAndRecordsNothing(string what, string? pattern, long[]? timings, int[]? amplitudes, int repeatIndex, string argument)
    {
        var haptics = new LocalHaptics(() => 0);

        var thrown = Assert.ThrowsAny<ArgumentException>(() => haptics.PlayAdvancedPattern(pattern!, timings!, amplitudes!, repeatIndex, HapticType.MediumImpact));

        Assert.True(thrown.ParamName == argument, $"{what}: named {thrown.ParamName}");
        Assert.Equal(0, haptics.PlayCount);
        // Count and list are both checked, since a call that throws halfway could have changed one
        // without the other.
        Assert.Empty(haptics.RecentCalls);
    }

    [Fact]
    public void AFallbackOutsideTheEffectsIsRefusedEvenWhileDisabled()
    {
        // The arguments are valid except for the fallback, and the service is disabled, so this
        // passes only if the check comes before the early return for a disabled service. A
        // mistaken call thus shows up even with haptics switched off.
        var haptics = new LocalHaptics(() => 0) { Enabled = false };

        var thrown = Assert.Throws<ArgumentOutOfRangeException>(() => haptics.PlayAdvancedPattern("p", [10], [100], -1, (HapticType)99));

        Assert.Equal("fallback", thrown.ParamName);
    }

    /// <summary>
    /// The pattern below has three steps, so 0 and 2 are its first and last index, and −1 is the
    /// lowest value accepted.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(2)]
    public void EveryRepeatIndexFromMinusOneToTheLastStepIsTaken(int repeatIndex)
    {
        var haptics = new LocalHaptics(() => 0);

        haptics.PlayAdvancedPattern("p", [10, 20, 30], [1, 2, 3], repeatIndex, HapticType.HeavyImpact);

        Assert.Equal(repeatIndex, Assert.Single(haptics.RecentCalls).RepeatIndex);
    }

    [Fact]
    public void ItKeepsOnlyTheLatestCallsButCountsThemAll()
    {
        var haptics = new LocalHaptics(() => 0);
        // Six calls more than fit. Numbering starts at 1, so calls 1 to 6 are pushed out and "call
        // 7" is the oldest left.
        var total = LocalHaptics.RecentCapacity + 6;

        for (var call = 1; call <= total; call++)
        {
            haptics.PlayAdvancedPattern($"call {call}", [10], [100], -1, HapticType.Failure);
        }

        Assert.Equal(total, haptics.PlayCount);
        Assert.Equal(LocalHaptics.RecentCapacity, haptics.RecentCalls.Count);
        Assert.Equal("call 7", haptics.RecentCalls[0].PatternText);
        Assert.Equal($"call {total}", haptics.RecentCalls[^1].PatternText);
    }

    [Fact]
    public void TheServiceCannotBeSetToNothingButCanBeSwapped()
    {
        using var world = new TestWorld();
        var own = new LocalHaptics(() => -1);

        // The setter has to refuse null, so code that reads the service from the engine can use it
        // without a null check.
        Assert.Throws<ArgumentNullException>(() => world.Engine.Services.Haptics = null!);
        world.Engine.Services.Haptics = own;

        Assert.Same(own, world.Engine.Services.Haptics);
        // The frame source is required at construction, because each recorded call is stamped from
        // it.
        Assert.Throws<ArgumentNullException>(() => new LocalHaptics(null!));
    }
}
