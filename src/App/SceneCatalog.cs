using Analytics;
using App.Menu;
using App.Settings;
using Hockey;
using Hockey.Stage;
using Platform.Scenes;
using Shape.Stage;

namespace App;

/// <summary>Fills a scene by its name: the hockey or the shape game with its pause menu, nothing at all for "empty", or the menu for any other name.</summary>
internal sealed class SceneCatalog
{
    private readonly GameContent content;
    private readonly AppSettings settings;

    public SceneCatalog(GameContent content, AppSettings settings)
    {
        this.content = content;
        this.settings = settings;
    }

    public void Populate(Scene scene)
    {
        switch (scene.Name)
        {
            case "hockey":
                HockeyScene.Populate(scene, content.HockeyLevels);
                AddServiceComponents(scene);
                Pause.PauseScreen.Build(scene, RetryHockey, () => OpenMenu(scene));
                break;
            case "shape":
                ShapeScene.Populate(scene, content.ShapeLevels);
                AddServiceComponents(scene);
                Pause.PauseScreen.Build(scene, ShapeScene.RestartLevel, () => OpenMenu(scene));
                break;
            case "empty":
                // The engine's own cost per frame, measured beside the games'.
                break;
            default:
                MenuScene.Populate(scene, settings, name => scene.Engine.LoadScene(name, Populate));
                break;
        }
    }

    // Both games report app events and start the attribution service; the menu does neither.
    private static void AddServiceComponents(Scene scene)
    {
        scene.CreateObject("AnalyticsFacebook").AddComponent<AnalyticsFacebook>();
        scene.CreateObject("AdjustExample").AddComponent<AdjustExample>();
    }

    private void OpenMenu(Scene scene) => scene.Engine.LoadScene("menu", Populate);

    private static void RetryHockey() => EventManager.Instance!.OnClickRetryButton();
}
