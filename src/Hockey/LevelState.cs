namespace Hockey;

/// <summary>Where the current hockey level stands; the level manager owns it and nearly every actor reads it.</summary>
public enum LevelState
{
    /// <summary>A level is being loaded and spawned; nothing moves.</summary>
    Idle = 0,

    /// <summary>Play is running.</summary>
    Start = 1,

    /// <summary>The level is lost.</summary>
    Fail = 2,

    /// <summary>The level is won.</summary>
    Finish = 3,
}
