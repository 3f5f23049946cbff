using System.Collections.Concurrent;

namespace Platform.Routines;

/// <summary>
/// What a Routine step may yield: <see cref="NextFrame"/>, <see cref="EndOfFrame"/>,
/// <see cref="Seconds"/>, a <see cref="Routine"/> handle, or a nested <see cref="System.Collections.IEnumerator"/>.
/// Anything else ends the Routine with a logged error.
/// </summary>
public abstract class Wait
{
    private const int MaxCachedDurations = 1024;
    // Made at its full size: Routines that wait random lengths fill it, and growing it would allocate in the middle of play.
    private static readonly ConcurrentDictionary<float, SecondsWait> Durations = new(Environment.ProcessorCount, MaxCachedDurations);
    private static int cachedDurations;

    private protected Wait()
    {
    }

    /// <summary>Resume in the next frame, when the Routines run.</summary>
    public static Wait NextFrame { get; } = new NextFrameWait();

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>
    /// Resume in the first later frame whose game time has reached the start time plus
    /// <paramref name="seconds"/>: never in the same frame, so a wait is at least one frame.
    /// A negative wait counts as 0.
    /// </summary>
    public static Wait Seconds(float seconds)
    {
        if (float.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait needs a number of seconds.");
        }

        seconds = Math.Max(0f, seconds);
        // Routines wait on the same few durations over and over; caching them keeps waiting allocation-free.
        if (Durations.TryGetValue(seconds, out var cached))
        {
            return cached;
        }

        // Counted here rather than asked of the dictionary, whose count takes every one of its locks.
        return Volatile.Read(ref cachedDurations) < MaxCachedDurations ? Durations.GetOrAdd(seconds, static s => Cache(s)) : new SecondsWait(seconds);
    }

    private static SecondsWait Cache(float seconds)
    {
        Interlocked.Increment(ref cachedDurations);
        return new SecondsWait(seconds);
    }

    internal sealed class NextFrameWait : Wait
    {
    }

    internal sealed class EndOfFrameWait : Wait
    {
    }

    internal sealed class SecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }
}
