namespace App.Playtest;

/// <summary>How a persona goes about a level; its limits say how well its hand and eyes carry the plan out.</summary>
internal enum PersonaPlan
{
    /// <summary>The game's own bots: they see everything at once and move as far as a frame allows.</summary>
    Perfect,

    /// <summary>Plays the level as its bot does, but only on what is on screen, and with a person's hand.</summary>
    Play,

    /// <summary>Does what starts a level and then touches nothing.</summary>
    Idle,

    /// <summary>
    /// The least a player might try. Hockey: holds the press without steering and lets go at the end of the
    /// route. Shape: paints each wall, but only when that wall is the nearest and nothing else is happening.
    /// </summary>
    HoldStill,
}
