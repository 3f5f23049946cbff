using App.Bots;
using Platform;
using Platform.Scenes;

namespace App.Playtest;

/// <summary>One game as the playtest plays it: its levels, how a run starts at one, its personas' bots and its referee.</summary>
internal interface IPlaytestGame
{
    /// <summary>The scene name, as --scene and --game name it.</summary>
    string Name { get; }

    /// <summary>The number of levels a player meets, numbered from 1.</summary>
    int LevelCount(GameContent content);

    /// <summary>Called once the scene is filled, before its first frame: the run plays level <paramref name="level"/> (from 1).</summary>
    void StartAt(Engine engine, Scene scene, int level);

    /// <summary>The bot that plays as <paramref name="persona"/>, its noise drawn from <paramref name="seed"/>; it quits the app after <paramref name="levelsToPlay"/> levels.</summary>
    IGameBot NewBot(Engine engine, Persona persona, ulong seed, int? levelsToPlay);

    /// <summary>A referee for one level.</summary>
    ILevelReferee NewReferee();
}
