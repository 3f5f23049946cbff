namespace App.Playtest;

/// <summary>How one played level ended: won, or lost for a reason the table groups by (such as "hit by a giant object" or "wall 3 not full").</summary>
internal sealed record LevelOutcome(bool Won, string? LossReason)
{
    public static readonly LevelOutcome Win = new(true, null);

    /// <summary>The reason of a level that did not end within its cap: a fault of the game, not of the player.</summary>
    public const string NeverEnded = "never ended";

    public static LevelOutcome Lost(string reason) => new(false, reason);
}
