using Platform.Scenes;

namespace App;

/// <summary>The scenes the app can start in. Until the games and the menu are built, each is a placeholder that says what it will be.</summary>
internal static class PlaceholderScenes
{
    public static void Populate(Scene scene)
    {
        var root = new SceneObject("Placeholder");
        root.AddComponent<PlaceholderNotice>().Text = scene.Name switch
        {
            "hockey" => "hockey: placeholder scene, the game is not built yet",
            "shape" => "shape: placeholder scene, the game is not built yet",
            _ => "menu: placeholder scene, the games are not built yet",
        };
        scene.Spawn(root);
    }
}
