using App.Bots;
using Platform;
using Platform.Scenes;

namespace App.Playtest;

/// <summary>Shape as the playtest plays it: the level manager is pointed at the level before the scene starts.</summary>
internal sealed class ShapePlaytest : IPlaytestGame
{
    public string Name => "shape";

    public int LevelCount(GameContent content) => content.ShapeLevels.Count;

    public void StartAt(Engine engine, Scene scene, int level)
    {
        if (Shape.LevelManager.Instance is { } manager && manager.Scene == scene)
        {
            manager.LevelIndex = level - 1;
        }
    }

    public IGameBot NewBot(Engine engine, Persona persona, ulong seed, int? levelsToPlay) =>
        persona.Plan == PersonaPlan.Perfect ? new ShapeBot(engine, levelsToPlay) : new ShapePersonaBot(engine, persona, seed, levelsToPlay);

    public ILevelReferee NewReferee() => new ShapeReferee();
}
