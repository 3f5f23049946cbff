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

    /// <summary>The result of a level stopped at its cap: "never ended", with what the game was doing if that explains it.</summary>
    LevelOutcome NeverEnded(Engine engine);
}
