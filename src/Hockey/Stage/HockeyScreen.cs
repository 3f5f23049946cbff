/*
 * Builds the game's screen once, while the scene is being filled, and hands back just the two
 * result panels, which the scene setup passes to the level manager. Build makes one canvas and
 * hangs the HUD, the hint and both panels on it. After that the HUD and hint are driven by their
 * own components, HockeyHud and StartHint, through the text and card references set here. The
 * panels start inactive, and their buttons report to the event hub.
 */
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

    /// <summary>
    /// Points are fractions of the parent with y growing upwards, so offsets from Top are negative
    /// to move down into it.
    /// </summary>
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
        // The handler looks up the hub when the button is clicked, not while the panel is built,
        // so a hub must exist by then.
        var win = ResultPanel(canvas, "WinPanel", "GOAL!", "Level cleared", ("NextButton", "NEXT"), new Color(0.2f, 0.78f, 0.35f), () => EventManager.Instance!.OnClickNextButton());
        var fail = ResultPanel(canvas, "FailPanel", "MISSED", "The goal held", ("RetryButton", "RETRY"), new Color(1f, 0.55f, 0.15f), () => EventManager.Instance!.OnClickRetryButton());
        // Both arguments have the same type, so swapping them would compile and show the wrong
        // panel for each result.
        return new HockeyScreen(win, fail);
    }

    private static void AddHud(SceneObject canvas)
    {
        var hud = canvas.AddComponent<HockeyHud>();
        var levelCard = UIElements.Element(canvas, "Level Card", Top, Top, new Vector2(0f, -60f), new Vector2(400f, 120f));
        UIElements.AddImage(levelCard, Sprite.RoundedSquare, Ink.WithAlpha(0.7f));
        // The starting text only lasts until HockeyHud's first update, because its last shown
        // numbers begin at -1 and match no real value.
        hud.levelText = UIElements.AddText(UIElements.Stretched(levelCard, "Level_Text"), "LEVEL 1", 64, Color.White);

        var puckCard = UIElements.Element(canvas, "Puck Card", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -60f), new Vector2(250f, 120f));
        UIElements.AddImage(puckCard, Sprite.RoundedSquare, Ink.WithAlpha(0.7f));
        var icon = UIElements.Element(puckCard, "Puck Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(76f, 76f));
        UIElements.AddImage(icon, Sprite.Circle, new Color(0.08f, 0.08f, 0.1f));
        var rim = UIElements.Element(icon, "Rim", Centre, Centre, Vector2.Zero, new Vector2(56f, 56f));
        UIElements.AddImage(rim, Sprite.Circle, new Color(0.25f, 0.27f, 0.32f));
        // The icon spans 22 to 98 from the card's left edge; the count starts at 112 and ends at
        // 242, inside the card's 250.
        var count = UIElements.Element(puckCard, "Puck_Count_Text", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(112f, 0f), new Vector2(130f, 100f));
        hud.puckText = UIElements.AddText(count, "0", 64, Color.White, alignment: TextAlignment.MiddleLeft);
    }

    private static void AddHint(SceneObject canvas)
    {
        var item = UIElements.Element(canvas, "Hint", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(980f, 130f));
        var card = UIElements.AddImage(item, Sprite.RoundedSquare, Ink.WithAlpha(0.6f));
        // Keeps the card from catching the pointer, since the player drags across the screen while
        // playing.
        card.RaycastTarget = false;
        var text = UIElements.AddText(UIElements.Stretched(item, "Hint_Text"), "Drag to move · release to shoot", 56, Color.White);
        var hint = item.AddComponent<StartHint>();
        hint.card = card;
        hint.text = text;
    }

    /// <summary>
    /// The accent colours both the title and the button, which ties each result to one colour.
    /// </summary>
    private static SceneObject ResultPanel(SceneObject canvas, string name, string title, string line, (string Name, string Label) button, Color accent, Action onClick)
    {
        var panel = UIElements.Stretched(canvas, name);
        UIElements.AddImage(panel, Sprite.Square, Ink.WithAlpha(0.45f));
        var card = UIElements.Element(panel, "Card", Centre, Centre, new Vector2(0f, 80f), new Vector2(860f, 720f));
        UIElements.AddImage(card, Sprite.RoundedSquare, Ink);
        var heading = UIElements.Element(card, "Title", Top, Top, new Vector2(0f, -70f), new Vector2(800f, 200f));
        UIElements.AddText(heading, title, 170, accent, Color.Black);
        // The title takes 70 to 270 below the card's top, so starting at 300 leaves a gap of 30.
        var subtitle = UIElements.Element(card, "Line", Top, Top, new Vector2(0f, -300f), new Vector2(800f, 90f));
        UIElements.AddText(subtitle, line, 60, new Color(0.85f, 0.9f, 1f));
        UIElements.Button(card, button.Name, button.Label, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(560f, 170f), accent, Color.White, onClick);
        // Deactivating the root hides the dimmed backdrop, card and button together, so showing
        // the panel later takes one call on this object.
        panel.SetActive(false);
        return panel;
    }
}
