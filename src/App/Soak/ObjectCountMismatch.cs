namespace App.Soak;

/// <summary>A level reset whose count of kept objects differed from the baseline of its key.</summary>
/// <param name="LevelsEnded">Levels played when the reset was counted: the reset after that level.</param>
/// <param name="Key">The baseline's key (the level index that loads next, or 0 for a game with one baseline).</param>
/// <param name="Count">The objects kept at that reset.</param>
/// <param name="Baseline">The objects kept at the first reset of the same key.</param>
/// <param name="Difference">Which root objects had more or fewer, such as "+3 confetti".</param>
internal sealed record ObjectCountMismatch(int LevelsEnded, int Key, int Count, int Baseline, string Difference);
