using System.Diagnostics;

namespace Platform.Services;

/// <summary>
/// The desktop stand-in for the haptics service: a desktop has no vibration motor, so it plays
/// nothing; it counts the calls, keeps the latest ones and writes each to the debug trace, so tests
/// and a developer can see the game asked for them.
/// </summary>
public sealed class LocalHaptics : IHaptics
{
    /// <summary>How many of the latest calls <see cref="RecentCalls"/> keeps.</summary>
    public const int RecentCapacity = 64;

    private readonly BoundedHistory<HapticCall> recent = new(RecentCapacity);
    private readonly Func<long> currentFrame;

    /// <summary>Creates the stand-in; <paramref name="currentFrame"/> stamps each call with the engine frame.</summary>
    public LocalHaptics(Func<long> currentFrame)
    {
        ArgumentNullException.ThrowIfNull(currentFrame);
        this.currentFrame = currentFrame;
    }

    /// <inheritdoc />
    public bool Enabled { get; set; } = true;

    /// <summary>How many calls were played (not ignored) since the stand-in was created.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The latest played calls (at most <see cref="RecentCapacity"/>), oldest first.</summary>
    public IReadOnlyList<HapticCall> RecentCalls => recent;

    /// <inheritdoc />
    public void PlayAdvancedPattern(string patternText, long[] timings, int[] amplitudes, int repeatIndex, HapticType fallback)
    {
        ArgumentNullException.ThrowIfNull(patternText);
        ArgumentNullException.ThrowIfNull(timings);
        ArgumentNullException.ThrowIfNull(amplitudes);
        if (timings.Length != amplitudes.Length)
        {
            throw new ArgumentException($"A pattern has one amplitude per timing; got {timings.Length} timings and {amplitudes.Length} amplitudes.", nameof(amplitudes));
        }

        if (repeatIndex < -1 || repeatIndex >= timings.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(repeatIndex), repeatIndex, "The repeat index is −1 (play once) or a step of the pattern.");
        }

        CheckSteps(timings, amplitudes);
        if (!Enum.IsDefined(fallback))
        {
            throw new ArgumentOutOfRangeException(nameof(fallback), fallback, "The fallback is one of the HapticType effects.");
        }

        if (!Enabled)
        {
            return;
        }

        PlayCount++;
        var call = new HapticCall(patternText, [.. timings], [.. amplitudes], repeatIndex, fallback, currentFrame());
        recent.Add(call);
        Debug.WriteLine($"haptics: pattern of {timings.Length} steps, repeat {repeatIndex}, fallback {fallback} (call {PlayCount})");
    }

    private static void CheckSteps(long[] timings, int[] amplitudes)
    {
        for (var i = 0; i < timings.Length; i++)
        {
            if (timings[i] < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(timings), timings[i], $"Step {i} lasts a negative time; timings are milliseconds from 0 up.");
            }

            if (amplitudes[i] is < 0 or > 255)
            {
                throw new ArgumentOutOfRangeException(nameof(amplitudes), amplitudes[i], $"Step {i} has a strength outside 0 to 255.");
            }
        }
    }
}
