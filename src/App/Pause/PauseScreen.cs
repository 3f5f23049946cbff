using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace App.Pause;

/// <summary>Builds the pause button and the pause overlay on their own canvas, above the game's.</summary>
internal static class PauseScreen
{
    private static readonly Color Ink = new(0.05f, 0.1f, 0.24f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static PauseMenu Build(Scene scene, Action retry, Action toMenu)
    {
        // Above the screen fade, so a pause during a level load still shows its card.
        var canvas = UIElements.Canvas(scene, "Pause Canvas", sortingOrder: ScreenFade.UncoveredSortingOrder);
        // The games' own fit, so the button and card keep the size of the cards beside them in any window.
        canvas.AddComponent<CanvasFit>();
        var menu = canvas.AddComponent<PauseMenu>();
        menu.retry = retry;
        menu.toMenu = toMenu;

        var corner = new Vector2(1f, 1f);
        var button = UIElements.Element(canvas, "Pause_Button", corner, corner, new Vector2(-40f, -60f), new Vector2(120f, 120f));
        UIElements.AddImage(button, Sprite.RoundedSquare, Ink.WithAlpha(0.7f));
        UIElements.AddText(UIElements.Stretched(button, "Label"), "II", 60, Color.White);
        button.AddComponent<PauseButton>().menu = menu;
        menu.pauseButton = button;

        var overlay = UIElements.Stretched(canvas, "Pause_Overlay");
        UIElements.AddImage(overlay, Sprite.Square, Ink.WithAlpha(0.55f));
        var card = UIElements.Element(overlay, "Card", Centre, Centre, Vector2.Zero, new Vector2(760f, 900f));
        UIElements.AddImage(card, Sprite.RoundedSquare, Ink);
        var title = UIElements.Element(card, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(700f, 150f));
        UIElements.AddText(title, "PAUSED", 120, Color.White);
        // The card's buttons are pressed while the game is held, so they run while paused.
        UIElements.Button(card, "Resume_Button", "RESUME", Centre, new Vector2(0f, 60f), new Vector2(520f, 150f), new Color(0.2f, 0.78f, 0.35f), Color.White, menu.Resume).RunsWhilePaused = true;
        UIElements.Button(card, "Retry_Button", "RETRY", Centre, new Vector2(0f, -140f), new Vector2(520f, 150f), new Color(1f, 0.55f, 0.15f), Color.White, menu.Retry).RunsWhilePaused = true;
        UIElements.Button(card, "Menu_Button", "MENU", Centre, new Vector2(0f, -340f), new Vector2(520f, 150f), new Color(0.3f, 0.5f, 0.95f), Color.White, menu.Menu).RunsWhilePaused = true;
        overlay.SetActive(false);
        menu.overlay = overlay;
        return menu;
    }
}
