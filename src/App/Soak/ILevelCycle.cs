using App.Bots;
using Platform;
using Platform.Scenes;

namespace App.Soak;

/// <summary>One game as the soak plays it: its scene, its bot, and the point of its level cycle where a level is gone.</summary>
internal interface ILevelCycle
{
    /// <summary>The scene name, as --scene names it.</summary>
    string Game { get; }

    /// <summary>The bot that plays the game without end.</summary>
    IGameBot NewBot(Engine engine);

    /// <summary>
    /// Asked after every frame, once its destroyed objects have left the scene. When the frame reached the
    /// reset point: the objects the game keeps from level to level, with <paramref name="key"/> picking
    /// the baseline they must match; otherwise null.
    /// </summary>
    ObjectTally? PassedReset(Scene scene, out int key);
}
