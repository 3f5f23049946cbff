using Hockey;
using Hockey.Stage;
using Platform.Scenes;
using Shape.Stage;

namespace App;

/// <summary>Fills a scene by its name: the hockey or the shape game with its pause menu, or a placeholder (with a way into hockey) for what is not built yet.</summary>
internal sealed class SceneCatalog
{
    private readonly GameContent content;

    public SceneCatalog(GameContent content) => this.content = content;

    public void Populate(Scene scene)
    {
        switch (scene.Name)
        {
            case "hockey":
                HockeyScene.Populate(scene, content.HockeyLevels);
                Pause.PauseScreen.Build(scene, RetryHockey, () => scene.Engine.LoadScene("menu", Populate), SetSkaterInput);
                break;
            case "shape":
                ShapeScene.Populate(scene, content.ShapeLevels);
                Pause.PauseScreen.Build(scene, ShapeScene.RestartLevel, () => scene.Engine.LoadScene("menu", Populate), on => ShapeScene.SetPlayerInput(scene, on));
                break;
            default:
                PlaceholderScenes.Populate(scene, name => scene.Engine.LoadScene(name, Populate));
                break;
        }
    }

    private static void RetryHockey() => EventManager.Instance!.OnClickRetryButton();

    private static void SetSkaterInput(bool on)
    {
        if (LevelManager.Instance?.player is { Exists: true } skater && skater.GetComponent<PlayerHolderController>() is { } controller)
        {
            controller.Enabled = on;
        }
    }
}
