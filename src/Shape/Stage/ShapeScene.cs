using Platform.Scenes;

namespace Shape.Stage;

/// <summary>
/// Fills a scene with the shape game: the layers, the event hub, the input manager, the body, the
/// camera rig, the light, the feedback and the level manager with its templates and levels.
/// </summary>
public static class ShapeScene
{
    /// <summary>Fills <paramref name="scene"/> with the game playing <paramref name="levels"/> in order; at least one is needed.</summary>
    public static void Populate(Scene scene, IReadOnlyList<LevelManager.LevelProperty> levels) => throw new NotImplementedException();
}
