using App.Bots;
using Hockey;
using Platform;
using Platform.Scenes;

namespace App.Soak;

/// <summary>
/// Hockey's reset point is the end of the frame in which next or retry tore the level down: the map and
/// every actor are gone, and the next map is cloned only after the load delay. Nothing of any level is
/// left then but what goes by itself (the confetti of the last shots still falling), so every reset is
/// held against one baseline.
/// </summary>
internal sealed class HockeyLevelCycle : ILevelCycle
{
    private bool hadMap;

    public string Game => "hockey";

    public IGameBot NewBot(Engine engine) => new HockeyBot(engine, levelsToPlay: null);

    public ObjectTally? PassedReset(Scene scene, out int key)
    {
        key = 0;
        var hasMap = LevelManager.Instance is { Exists: true, mapController: not null };
        var tornDown = hadMap && !hasMap;
        hadMap = hasMap;
        return tornDown ? SceneCensus.Staying(scene) : null;
    }
}
