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
                MenuScene.Populate(scene, settings, name => OpenGame(scene, name));
                break;
        }
    }

    // Both games report app events and start the attribution service; the menu does neither.
    private static void AddServiceComponents(Scene scene)
    {
        scene.CreateObject("AnalyticsFacebook").AddComponent<AnalyticsFacebook>();
        scene.CreateObject("AdjustExample").AddComponent<AdjustExample>();
    }

    // The menu holds nothing that runs on, so it may fade out before the game is loaded. Leaving a game is
    // different: the game would play on unseen under a fade, so the pause card's MENU switches at once and
    // the switch itself covers the window.
    private void OpenGame(Scene menu, string name) => menu.Engine.Fade.FadeOut(() => menu.Engine.LoadScene(name, Populate));

    private void OpenMenu(Scene scene) => scene.Engine.LoadScene("menu", Populate);

    private static void RetryHockey() => EventManager.Instance!.OnClickRetryButton();
}
