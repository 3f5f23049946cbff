using App.Bots;
using Platform;
using Platform.Scenes;
using Shape;

namespace App.Soak;

/// <summary>
/// Shape removes a level and loads the next in the same step, so its reset point is the end of the frame
/// of a load: the old map is gone and the new one stands. The new map is left out of the count, since its
/// walls take layouts drawn at random; the body's pieces and the grid's cells still follow the level, so
/// the count is held against the first load of the same level index.
/// </summary>
internal sealed class ShapeLevelCycle : ILevelCycle
{
    private SceneObject? mapSeen;

    public string Game => "shape";

    public IGameBot NewBot(Engine engine) => new ShapeBot(engine, levelsToPlay: null);

    public ObjectTally? PassedReset(Scene scene, out int key)
    {
        key = 0;
        if (LevelManager.Instance is not { Exists: true } manager || manager.CurrentMap is not { } map || map == mapSeen)
        {
            return null;
        }

        mapSeen = map;
        key = manager.LevelIndex;
        return SceneCensus.Staying(scene, except: map);
    }
}
