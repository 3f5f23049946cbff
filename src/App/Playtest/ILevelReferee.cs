using Platform;

namespace App.Playtest;

/// <summary>
/// Watches one level of a game from outside, as a spectator would, and says how it ended. It reads the
/// game's state, never the bot's, so a persona cannot report its own result.
/// </summary>
internal interface ILevelReferee
{
    /// <summary>
    /// Game seconds the level's route takes at the game's own pace once the level stands, else null; a
    /// level that runs ten times as long never ends.
    /// </summary>
    double? RouteSeconds { get; }

    /// <summary>Asked after every frame: the level's result once it has one, else null.</summary>
    LevelOutcome? Watch(Engine engine);

    /// <summary>The result of a level stopped at its cap: lost as "never ended", a fault of the game whatever the player did.</summary>
    LevelOutcome NeverEnded(Engine engine);
}
