using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Hockey.Stage;

/// <summary>
/// The hockey game's screen: the HUD (level, pucks carried), the start hint and the two result
/// panels, hidden until the level manager shows one.
/// </summary>
public sealed class HockeyScreen
{
    // The dark blue of cards and outlines.
    private static readonly Color Ink = new(0.05f, 0.1f, 0.24f);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private HockeyScreen(SceneObject winPanel, SceneObject failPanel)
    {
        WinPanel = winPanel;
        FailPanel = failPanel;
    }

    /// <summary>Shown after a goal; its button loads the next level.</summary>
    public SceneObject WinPanel { get; }

    /// <summary>Shown after a miss or a knock-down; its button plays the level again.</summary>
    public SceneObject FailPanel { get; }

    /// <summary>Builds the canvas in <paramref name="scene"/>.</summary>
    public static HockeyScreen Build(Scene scene)
    {
        var canvas = UIElements.Canvas(scene, "Canvas");
        AddHud(canvas);
        AddHint(canvas);
        AddProgressBar(canvas);
        var win = ResultPanel(canvas, "WinPanel", "GOAL!", "Level cleared", ("NextButton", "NEXT"), new Color(0.2f, 0.78f, 0.35f), () => EventManager.Instance!.OnClickNextButton());
        var fail = ResultPanel(canvas, "FailPanel", "MISSED", "The goal held", ("RetryButton", "RETRY"), new Color(1f, 0.55f, 0.15f), () => EventManager.Instance!.OnClickRetryButton());
        return new HockeyScreen(win, fail);
    }

    private static void AddHud(SceneObject canvas)
    {
        var hud = canvas.AddComponent<HockeyHud>();
        var levelCard = UIElements.Element(canvas, "Level Card", Top, Top, new Vector2(0f, -60f), new Vector2(400f, 120f));
        UIElements.AddImage(levelCard, Sprite.RoundedSquare, Ink.WithAlpha(0.7f));
        hud.levelText = UIElements.AddText(UIElements.Stretched(levelCard, "Level_Text"), "LEVEL 1", 64, Color.White);

        var puckCard = UIElements.Element(canvas, "Puck Card", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -60f), new Vector2(250f, 120f));
        UIElements.AddImage(puckCard, Sprite.RoundedSquare, Ink.WithAlpha(0.7f));
        var icon = UIElements.Element(puckCard, "Puck Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(76f, 76f));
        UIElements.AddImage(icon, Sprite.Circle, new Color(0.08f, 0.08f, 0.1f));
        var rim = UIElements.Element(icon, "Rim", Centre, Centre, Vector2.Zero, new Vector2(56f, 56f));
        UIElements.AddImage(rim, Sprite.Circle, new Color(0.25f, 0.27f, 0.32f));
        var count = UIElements.Element(puckCard, "Puck_Count_Text", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(112f, 0f), new Vector2(130f, 100f));
        hud.puckText = UIElements.AddText(count, "0", 64, Color.White, alignment: TextAlignment.MiddleLeft);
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
        (string Name, Sprite Sprite, Vector2 Anchor, Vector2 Offset, Vector2 Size)[] shapes =
        [
            ("Finger", Sprite.RoundedSquare, Top, new Vector2(-18f, 0f), new Vector2(58f, 150f)),
            ("Palm", Sprite.RoundedSquare, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(150f, 120f)),
            ("Knuckle 1", Sprite.Circle, new Vector2(0.5f, 0f), new Vector2(32f, 150f), new Vector2(52f, 52f)),
            ("Knuckle 2", Sprite.Circle, new Vector2(0.5f, 0f), new Vector2(66f, 132f), new Vector2(48f, 48f)),
            ("Thumb", Sprite.RoundedSquare, new Vector2(0f, 0f), new Vector2(8f, 96f), new Vector2(44f, 84f)),
            ("Wrist", Sprite.RoundedSquare, new Vector2(0.5f, 0f), new Vector2(4f, 0f), new Vector2(110f, 70f)),
        ];

        // Every outline first, then every fill, so the fills join into one hand.
        foreach (var outline in new[] { true, false })
        {
            foreach (var (name, sprite, anchor, offset, size) in shapes)
            {
                var grow = outline ? 12f : 0f;
                var shape = UIElements.Element(body, outline ? name + " Outline" : name, anchor, new Vector2(0.5f, anchor.Y), (offset * scale) + new Vector2(0f, anchor.Y > 0.5f ? grow / 2f : -grow / 2f), (size * scale) + new Vector2(grow, grow));
                hand.parts.Add(Shape(shape, sprite, outline ? Ink.WithAlpha(0.85f) : new Color(1f, 0.93f, 0.85f)));
            }
        }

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

    private static SceneObject ResultPanel(SceneObject canvas, string name, string title, string line, (string Name, string Label) button, Color accent, Action onClick)
    {
        var panel = UIElements.Stretched(canvas, name);
        UIElements.AddImage(panel, Sprite.Square, Ink.WithAlpha(0.45f));
        var card = UIElements.Element(panel, "Card", Centre, Centre, new Vector2(0f, 80f), new Vector2(860f, 720f));
        UIElements.AddImage(card, Sprite.RoundedSquare, Ink);
        var heading = UIElements.Element(card, "Title", Top, Top, new Vector2(0f, -70f), new Vector2(800f, 200f));
        UIElements.AddText(heading, title, 170, accent, Color.Black);
        var subtitle = UIElements.Element(card, "Line", Top, Top, new Vector2(0f, -300f), new Vector2(800f, 90f));
        UIElements.AddText(subtitle, line, 60, new Color(0.85f, 0.9f, 1f));
        UIElements.Button(card, button.Name, button.Label, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(560f, 170f), accent, Color.White, onClick);
        panel.SetActive(false);
        return panel;
    }
}
