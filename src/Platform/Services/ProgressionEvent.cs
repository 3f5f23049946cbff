namespace Platform.Services;

/// <summary>One progression event as the analytics service recorded it.</summary>
/// <param name="At">When it was recorded, in UTC.</param>
/// <param name="Status">Whether the level started, completed or failed.</param>
/// <param name="Progression01">The first (broadest) progression name.</param>
/// <param name="Progression02">The second name, or empty.</param>
/// <param name="Progression03">The third name, or empty.</param>
public readonly record struct ProgressionEvent(DateTime At, ProgressionStatus Status, string Progression01, string Progression02, string Progression03);
