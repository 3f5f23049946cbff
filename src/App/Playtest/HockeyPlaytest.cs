using App.Bots;
using Platform;
using Platform.Scenes;

namespace App.Playtest;

/// <summary>Hockey as the playtest plays it: the stored level index picks the level, as it does for a player coming back.</summary>
internal sealed class HockeyPlaytest : IPlaytestGame
{
    public string Name => "hockey";

    // The stored index cycles through the first five maps, so those are the levels a player meets.
    public int LevelCount(GameContent content) => Math.Min(content.HockeyLevels.Count, Hockey.LevelManager.CycledLevelCount);

    public void StartAt(Engine engine, Scene scene, int level) => engine.Store.SetInt(Hockey.LevelManager.LevelIndexKey, level - 1);

    public IGameBot NewBot(Engine engine, Persona persona, ulong seed, int? levelsToPlay) =>
        persona.Plan == PersonaPlan.Perfect ? new HockeyBot(engine, levelsToPlay) : new HockeyPersonaBot(engine, persona, seed, levelsToPlay);

    public ILevelReferee NewReferee() => new HockeyReferee();
}
