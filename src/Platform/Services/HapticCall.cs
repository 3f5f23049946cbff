namespace Platform.Services;

/// <summary>One request to play a haptic pattern, as <see cref="IHaptics.PlayAdvancedPattern"/> received it.</summary>
/// <param name="PatternText">The pattern for devices that read pattern files.</param>
/// <param name="Timings">Milliseconds of each step, for devices that play timing lists.</param>
/// <param name="Amplitudes">Strength of each step (0 to 255), beside <paramref name="Timings"/>.</param>
/// <param name="RepeatIndex">Step to loop back to, or −1 to play once.</param>
/// <param name="Fallback">What a device that cannot play patterns plays instead.</param>
/// <param name="Frame">The engine frame of the call.</param>
public sealed record HapticCall(string PatternText, IReadOnlyList<long> Timings, IReadOnlyList<int> Amplitudes, int RepeatIndex, HapticType Fallback, long Frame);
