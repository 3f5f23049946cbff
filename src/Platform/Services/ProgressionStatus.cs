namespace Platform.Services;

/// <summary>Where a player stands in a level; the number is what the analytics file stores.</summary>
public enum ProgressionStatus
{
    /// <summary>No status; never a valid event.</summary>
    Undefined = 0,

    /// <summary>The player began the level.</summary>
    Start = 1,

    /// <summary>The player finished the level.</summary>
    Complete = 2,

    /// <summary>The player lost the level.</summary>
    Fail = 3,
}
