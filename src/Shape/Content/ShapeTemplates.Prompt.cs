using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Shape.Content;

public static partial class ShapeTemplates
{
    /// <summary>The prompt's call to start.</summary>
    public const string TapLine = "TAP TO PLAY";

    /// <summary>The prompt's one line about the goal.</summary>
    public const string GoalLine = "Paint the wall's shape";

    /// <summary>The prompt's second line, on what a full wall does.</summary>
    public const string SmashLine = "Fill every block to smash!";

    /// <summary>
    /// The tap-to-play prompt, cloned at every level load: its own canvas above the drawing canvas
    /// with <see cref="TapToPlayBehaviour"/>; a big call to start that drifts up and fades in
    /// whenever it is shown and then keeps beating, a hand that taps beside it, and the goal on a
    /// card, where the grid will slide in. It takes no pointer, so nothing under it is blocked.
    /// </summary>
    public static SceneObject TapToPlay()
    {
        var root = new SceneObject("tap to play");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = 5;
        root.AddComponent<CanvasFit>();
        root.AddComponent<TapToPlayBehaviour>();

        var tap = UIElements.Element(root, "Tap_Text", Bottom, Centre, new Vector2(0f, 580f), new Vector2(1000f, 160f));
        UIElements.AddText(tap, TapLine, 124, Color.White, ShapePalette.Ink);
        var fade = tap.AddComponent<FadingText>();
        fade.changeAmount = new Vector2(0f, 40f);
        fade.seconds = 0.8f;
        fade.colorStartAlpha = 0.15f;
        tap.AddComponent<Pulse>();

        var card = UIElements.Element(root, "Goal_Card", Bottom, Centre, new Vector2(0f, 270f), new Vector2(960f, 230f));
        UIElements.AddImage(card, Sprite.RoundedSquare, ShapePalette.Ink.WithAlpha(0.72f)).RaycastTarget = false;
        UIElements.AddText(UIElements.Element(root, "Goal_Text", Bottom, Centre, new Vector2(0f, 312f), new Vector2(920f, 80f)), GoalLine, SmallestTextSize, Color.White);
        UIElements.AddText(UIElements.Element(root, "Smash_Text", Bottom, Centre, new Vector2(0f, 228f), new Vector2(920f, 80f)), SmashLine, SmallestTextSize, ShapePalette.Gold);

        // Its fingertip just past the call's last letter; its wrist rests on the card's corner, clear of its lines.
        TapHand.Build(root, "Tap_Hand", Bottom, new Vector2(400f, 540f), 0.9f, new Color(1f, 0.93f, 0.85f), ShapePalette.Ink.WithAlpha(0.85f), Color.White.WithAlpha(0.7f));
        return root;
    }
}
