namespace Platform.Services;

/// <summary>
/// The haptics service: plays a vibration pattern on the device. Shared, never copied, when a
/// component holding it is cloned.
/// </summary>
[Scenes.SharedWhenCloned]
public interface IHaptics
{
    /// <summary>Whether calls are played; off, every call is ignored (the player's setting).</summary>
    bool Enabled { get; set; }

    /// <summary>
    /// Plays a pattern once or in a loop: <paramref name="patternText"/> on devices that read pattern
    /// files, the <paramref name="timings"/> and <paramref name="amplitudes"/> lists on devices that
    /// play those, and <paramref name="fallback"/> on devices that can do neither.
    /// </summary>
    void PlayAdvancedPattern(string patternText, long[] timings, int[] amplitudes, int repeatIndex, HapticType fallback);
}
