using Platform.Rendering;
using Platform.Scenes;

namespace Hockey;

/// <summary>One playable hockey level: its sky and its map template.</summary>
public sealed class LevelProperty
{
    /// <summary>A label for the level; the game does not read it.</summary>
    public string name = string.Empty;

    /// <summary>The level's skybox.</summary>
    public Material? SkyBoxMat;

    /// <summary>The map template; its root carries a <see cref="MapController"/>.</summary>
    public SceneObject? MapPrefab;
}
