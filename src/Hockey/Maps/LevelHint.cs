using Platform.Scenes;

namespace Hockey.Maps;

/// <summary>On a map's root: the line the start hint shows for this level, which says what the level asks of the player.</summary>
public sealed class LevelHint : Component
{
    /// <summary>The level's own line; empty for the game's general hint.</summary>
    public string line = "";
}
