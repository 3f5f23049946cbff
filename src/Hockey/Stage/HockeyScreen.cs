using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Hockey.Stage;

/// <summary>
/// The hockey game's screen: the HUD (level, pucks carried), the start hint, the two result panels,
/// hidden until the level manager shows one, and the flash of a knock-down over all of them.
/// </summary>
public sealed class HockeyScreen
{
    // The dark blue of cards and outlines.
    private static readonly Color Ink = new(0.05f, 0.1f, 0.24f);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private HockeyScreen(SceneObject winPanel, SceneObject failPanel)
    {
        WinPanel = winPanel;
        FailPanel = failPanel;
    }

    /// <summary>Shown after a goal; its button loads the next level.</summary>
    public SceneObject WinPanel { get; }

    /// <summary>Shown after any loss, naming its cause; its button plays the level again.</summary>
    public SceneObject FailPanel { get; }

    /// <summary>Builds the canvas in <paramref name="scene"/>.</summary>
    public static HockeyScreen Build(Scene scene)
    {
        var canvas = UIElements.Canvas(scene, "Canvas");
        // The shape game's reference and fit: the same cards and panels at the same size in any window.
        canvas.AddComponent<CanvasFit>();
        AddHud(canvas);
        AddHint(canvas);
        AddProgressBar(canvas);
        var win = ResultPanel(canvas, "WinPanel", "GOAL!", "Level cleared", ("NextButton", "NEXT"), new Color(0.2f, 0.78f, 0.35f), () => EventManager.Instance!.OnClickNextButton(), namesFailCause: false);
        var fail = ResultPanel(canvas, "FailPanel", "MISSED", "The goal held", ("RetryButton", "RETRY"), new Color(1f, 0.55f, 0.15f), () => EventManager.Instance!.OnClickRetryButton(), namesFailCause: true);
        AddHitFlash(canvas);
        return new HockeyScreen(win, fail);
    }

    // Two small cards side by side in the top left corner: the pause button has the right one, and the
    // middle of the top edge, where the far goal shows in a landscape window, stays clear.
    private static void AddHud(SceneObject canvas)
    {
        var hud = canvas.AddComponent<HockeyHud>();
        var topLeft = new Vector2(0f, 1f);
        var levelCard = UIElements.Element(canvas, "Level Card", topLeft, topLeft, new Vector2(250f, -30f), new Vector2(280f, 96f));
        UIElements.AddImage(levelCard, Sprite.RoundedSquare, Ink.WithAlpha(0.7f)).RaycastTarget = false;
        hud.levelText = UIElements.AddText(UIElements.Stretched(levelCard, "Level_Text"), "LEVEL 1", 50, Color.White);

        var puckCard = UIElements.Element(canvas, "Puck Card", topLeft, topLeft, new Vector2(30f, -30f), new Vector2(200f, 96f));
        UIElements.AddImage(puckCard, Sprite.RoundedSquare, Ink.WithAlpha(0.7f)).RaycastTarget = false;
        var icon = UIElements.Element(puckCard, "Puck Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(60f, 60f));
        UIElements.AddImage(icon, Sprite.Circle, new Color(0.08f, 0.08f, 0.1f)).RaycastTarget = false;
        var rim = UIElements.Element(icon, "Rim", Centre, Centre, Vector2.Zero, new Vector2(44f, 44f));
        UIElements.AddImage(rim, Sprite.Circle, new Color(0.25f, 0.27f, 0.32f)).RaycastTarget = false;
        var count = UIElements.Element(puckCard, "Puck_Count_Text", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(92f, 0f), new Vector2(100f, 80f));
        hud.puckText = UIElements.AddText(count, "0", 54, Color.White, alignment: TextAlignment.MiddleLeft);
    }

    private static void AddHint(SceneObject canvas)
    {
        // Low on the screen, below the skater; the hand drags just above the card.
        var item = UIElements.Element(canvas, "Hint", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(980f, 130f));
        var card = UIElements.AddImage(item, Sprite.RoundedSquare, Ink.WithAlpha(0.6f));
        card.RaycastTarget = false;
        var text = UIElements.AddText(UIElements.Stretched(item, "Hint_Text"), StartHint.DefaultLine, 56, Color.White);
        var hint = item.AddComponent<StartHint>();
        hint.card = card;
        hint.text = text;
        hint.hand = AddHintHand(item);
    }

    // A hand of rounded shapes, outlined in ink, whose fingertip touches the screen a little above the hint's card.
    private static HintHand AddHintHand(SceneObject hint)
    {
        // Small enough to leave the skater room in a landscape window too; its wrist just overlaps the card's top edge.
        const float scale = 0.8f;
        var area = UIElements.Element(hint, "Hint Hand", Top, Centre, new Vector2(0f, 150f), Vector2.Zero);
        var hand = area.AddComponent<HintHand>();
        var ring = UIElements.Element(area, "Touch Ring", Centre, Centre, Vector2.Zero, new Vector2(120f, 120f) * scale);
        hand.ring = Shape(ring, Sprite.Circle, new Color(0.3f, 0.65f, 1f, 0.6f));
        var body = UIElements.Element(area, "Hand", Centre, new Vector2(0.5f, 0.93f), Vector2.Zero, new Vector2(170f, 250f) * scale);
        hand.body = body.GetComponent<RectTransform>();
        hand.parts.AddRange(HandFigure.AddShapes(body, scale, new Color(1f, 0.93f, 0.85f), Ink.WithAlpha(0.85f)));
        return hand;
    }

    // A thin bar just below the LEVEL card, short of the far goal, with the goal's marker at its right end.
    private static void AddProgressBar(SceneObject canvas)
    {
        var item = UIElements.Element(canvas, "Route Progress", Top, Top, new Vector2(0f, -206f), new Vector2(560f, 20f));
        var bar = item.AddComponent<RouteProgressBar>();
        bar.parts.Add(Shape(item, Sprite.RoundedSquare, Ink.WithAlpha(0.55f)));
        var fill = UIElements.Stretched(item, "Route Progress Fill");
        fill.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0f, 1f);
        bar.fill = fill.GetComponent<RectTransform>();
        bar.parts.Add(Shape(fill, Sprite.RoundedSquare, new Color(0.55f, 0.85f, 1f)));
        var goal = UIElements.Element(item, "Route Goal", new Vector2(1f, 0.5f), Centre, Vector2.Zero, new Vector2(44f, 44f));
        bar.parts.Add(Shape(goal, Sprite.Circle, Ink));
        var mouth = UIElements.Element(goal, "Route Goal Mouth", Centre, Centre, Vector2.Zero, new Vector2(28f, 28f));
        bar.parts.Add(Shape(mouth, Sprite.Circle, new Color(0.9f, 0.2f, 0.2f)));
    }

    private static Image Shape(SceneObject item, Sprite sprite, Color color)
    {
        var image = UIElements.AddImage(item, sprite, color);
        image.RaycastTarget = false;
        return image;
    }

    // Sized as the shape game's panels are: a card low on the screen with the level, a title naming the
    // result (on the fail panel, the cause, filled in as it shows), a line and the button.
    private static SceneObject ResultPanel(SceneObject canvas, string name, string title, string line, (string Name, string Label) button, Color accent, Action onClick, bool namesFailCause)
    {
        var panel = UIElements.Stretched(canvas, name);
        UIElements.AddImage(panel, Sprite.Square, Ink.WithAlpha(0.45f));
        var card = UIElements.Element(panel, "Card", Bottom, Bottom, new Vector2(0f, 100f), new Vector2(920f, 640f));
        UIElements.AddImage(card, Sprite.RoundedSquare, Ink);
        var words = panel.AddComponent<ResultPanelText>();
        words.namesFailCause = namesFailCause;
        var level = UIElements.Element(card, "Level", Top, Top, new Vector2(0f, -30f), new Vector2(880f, 60f));
        words.levelText = UIElements.AddText(level, "LEVEL 1", 44, new Color(1f, 0.93f, 0.6f));
        var heading = UIElements.Element(card, "Title", Top, Top, new Vector2(0f, -95f), new Vector2(880f, 150f));
        words.titleText = UIElements.AddText(heading, title, 104, accent, Color.Black);
        var subtitle = UIElements.Element(card, "Line", Top, Top, new Vector2(0f, -255f), new Vector2(880f, 70f));
        words.lineText = UIElements.AddText(subtitle, line, 50, new Color(0.85f, 0.9f, 1f));
        UIElements.Button(card, button.Name, button.Label, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(520f, 160f), accent, Color.White, onClick);
        panel.SetActive(false);
        return panel;
    }

    // Last on the canvas, so it covers the HUD and the panels; the pause button's canvas lies above it.
    private static void AddHitFlash(SceneObject canvas)
    {
        var item = UIElements.Stretched(canvas, "Hit Flash");
        var image = UIElements.AddImage(item, Sprite.Square, Color.White.WithAlpha(0f));
        image.RaycastTarget = false;
        item.AddComponent<HitFlash>().image = image;
    }
}
