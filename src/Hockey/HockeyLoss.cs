namespace Hockey;

/// <summary>How a level was lost: the first cause reported, and the level's number as the player counts it.</summary>
public sealed record HockeyLoss(FailCause Cause, int LevelNumber);
