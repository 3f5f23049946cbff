/*
 * Builds the menu's two canvases: one with the title, the game buttons, settings and quit, and a
 * second above it with the settings card. Build is the way in, and the private methods each make
 * one part for it. The card is wired in both directions: its buttons call methods of
 * SettingsPanel, and the panel is handed the texts and images it later rewrites. No state is kept
 * here; the static fields are shared colours and anchor points.
 */
using System.Globalization;
using System.Numerics;
using App.Settings;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace App.Menu;

/// <summary>
/// The menu's canvas: the title, a large button into each game with one line on what it is, the hockey
/// level reached, and settings and quit; the settings card lies above it, closed.
/// </summary>
internal static class MenuScreen
{
    private static readonly Color Ink = new(0.05f, 0.1f, 0.24f);
    private static readonly Color HockeyBlue = new(0.2f, 0.55f, 0.95f);
    private static readonly Color ShapeOrange = new(1f, 0.54f, 0.12f);
    /// <summary>
    /// Fractions of the parent's size with y counted upwards, so offsets from Top are negative to
    /// go down and offsets from Bottom positive to go up.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Returns the settings panel, still closed. The actions run only on a press, and the hockey
    /// level is written into its badge once, so a later change to it does not show.
    /// </summary>
    public static SettingsPanel Build(Scene scene, AppSettings settings, int hockeyLevel, Action<string> openScene, Action quit)
    {
        var canvas = UIElements.Canvas(scene, "Menu Canvas");
        FitToHeight(canvas);
        // A line's box is 1.4 times its font size high and centred on its offset: the title takes
        // 210 units, from 45 to 255 below the top edge, and the tagline starts just under it, at
        // about 261.
        AddLine(canvas, "Title", "Puck & Paint", Top, new Vector2(0f, -150f), 150, Color.White);
        AddLine(canvas, "Tagline", "Two quick games, one finger", Top, new Vector2(0f, -300f), 56, new Color(1f, 0.93f, 0.6f));

        // The game buttons stand 280 apart (700 and 420) and are 230 high, which leaves 50 between
        // them.
        var hockey = GameButton(canvas, "Hockey", "HOCKEY", "Grab pucks, dodge throws, score!", 700f, HockeyBlue, () => openScene("hockey"));
        AddLevelBadge(hockey, hockeyLevel);
        GameButton(canvas, "Shape", "SHAPE", "Paint the wall's shape, smash through", 420f, ShapeOrange, () => openScene("shape"));

        // Has to come before the SETTINGS button, whose action is the Open method of this panel.
        var panel = BuildSettings(scene, settings);
        // Centres 430 apart and widths of 390 leave a gap of 40 between this button and QUIT.
        UIElements.Button(canvas, "Settings_Button", "SETTINGS", Bottom, new Vector2(-215f, 140f), new Vector2(390f, 120f), Ink.WithAlpha(0.8f), Color.White, panel.Open);
        UIElements.Button(canvas, "Quit_Button", "QUIT", Bottom, new Vector2(215f, 140f), new Vector2(390f, 120f), Ink.WithAlpha(0.8f), Color.White, quit);
        return panel;
    }

    // Scaled by the window's height, as the camera's view is: on a wide window the buttons keep their
    // place against the showcase instead of growing over it.
    private static void FitToHeight(SceneObject canvas) => canvas.GetComponent<Canvas>()!.MatchWidthOrHeight = 1f;

    // A large button with the game's name and, under it, one line on what the game is.
    private static SceneObject GameButton(SceneObject canvas, string game, string title, string description, float y, Color face, Action open)
    {
        var button = UIElements.Button(canvas, game + "_Button", title, Bottom, new Vector2(0f, y), new Vector2(840f, 230f), face, Color.White, open).SceneObject;
        // Relies on the button having a child named "Label" with a Text and a RectTransform;
        // without them the next lines would fail on null.
        var label = button.Transform.Find("Label")!.SceneObject;
        label.GetComponent<Text>()!.FontSize = 100;
        var labelRect = label.GetComponent<RectTransform>()!;
        // Lifts the label's lower anchor to 0.38 × 230, about 87 units, so the name stays clear of
        // the description, which reaches up to 22 + 64 = 86.
        labelRect.AnchorMin = new Vector2(0f, 0.38f);
        var line = UIElements.Element(button, game + "_Description", new Vector2(0.5f, 0f), Bottom, new Vector2(0f, 22f), new Vector2(800f, 64f));
        UIElements.AddText(line, description, 42, Color.White.WithAlpha(0.92f));
        return button;
    }

    private static void AddLevelBadge(SceneObject hockeyButton, int level)
    {
        // The badge's own point at 75% of its width and 60% of its height lies on the button's
        // upper right corner, so about 62 of its 250 units stick out to the right and 34 of its 86
        // above.
        var corner = new Vector2(1f, 1f);
        var badge = UIElements.Element(hockeyButton, "Hockey_Level", corner, new Vector2(0.75f, 0.6f), Vector2.Zero, new Vector2(250f, 86f));
        UIElements.AddImage(badge, Sprite.RoundedSquare, new Color(1f, 0.82f, 0.2f));
        UIElements.AddText(UIElements.Stretched(badge, "Label"), "LEVEL " + level.ToString(CultureInfo.InvariantCulture), 46, Ink);
    }

    private static void AddLine(SceneObject canvas, string name, string content, Vector2 anchor, Vector2 offset, int fontSize, Color color)
    {
        var line = UIElements.Element(canvas, name, anchor, Centre, offset, new Vector2(1040f, fontSize * 1.4f));
        UIElements.AddText(line, content, fontSize, color, outline: Ink.WithAlpha(0.9f));
    }

    private static SettingsPanel BuildSettings(Scene scene, AppSettings settings)
    {
        // Over the menu, and under the screen fade with it: a card opened as the menu fades to a game goes too.
        var canvas = UIElements.Canvas(scene, "Settings Canvas", sortingOrder: ScreenFade.UncoveredSortingOrder - 1);
        FitToHeight(canvas);
        // Added before the card's parts, since the buttons below take its methods as their
        // actions.
        var panel = canvas.AddComponent<SettingsPanel>();
        panel.settings = settings;

        var overlay = UIElements.Stretched(canvas, "Settings_Panel");
        UIElements.AddImage(overlay, Sprite.Square, Ink.WithAlpha(0.55f));
        var card = UIElements.Element(overlay, "Card", Centre, Centre, Vector2.Zero, new Vector2(820f, 1120f));
        UIElements.AddImage(card, Sprite.RoundedSquare, Ink);
        var title = UIElements.Element(card, "Title", Top, Top, new Vector2(0f, -50f), new Vector2(760f, 140f));
        UIElements.AddText(title, "SETTINGS", 110, Color.White);

        var volume = UIElements.Element(card, "Volume", Centre, Centre, new Vector2(0f, 260f), new Vector2(720f, 140f));
        UIElements.AddText(UIElements.Element(volume, "Caption", new Vector2(0.5f, 1f), Top, new Vector2(0f, 20f), new Vector2(720f, 60f)), "VOLUME", 44, new Color(1f, 0.93f, 0.6f));
        var grey = new Color(0.3f, 0.5f, 0.95f);
        UIElements.Button(volume, "Volume_Down_Button", "-", new Vector2(0f, 0.5f), new Vector2(80f, -20f), new Vector2(150f, 120f), grey, Color.White, panel.VolumeDown);
        UIElements.Button(volume, "Volume_Up_Button", "+", new Vector2(1f, 0.5f), new Vector2(-80f, -20f), new Vector2(150f, 120f), grey, Color.White, panel.VolumeUp);
        // Left empty because the panel writes the percentage each time it opens.
        panel.volumeText = UIElements.AddText(UIElements.Element(volume, "Volume_Text", Centre, Centre, new Vector2(0f, -20f), new Vector2(360f, 120f)), "", 72, Color.White);

        (panel.soundLabel, panel.soundFace) = Switch(card, "Sound_Button", 60f, panel.ToggleSound);
        (panel.hapticsLabel, panel.hapticsFace) = Switch(card, "Haptics_Button", -110f, panel.ToggleHaptics);
        (panel.fullscreenLabel, panel.fullscreenFace) = Switch(card, "Fullscreen_Button", -280f, panel.ToggleFullscreen);
        UIElements.Button(card, "Done_Button", "DONE", Centre, new Vector2(0f, -460f), new Vector2(520f, 140f), new Color(1f, 0.55f, 0.15f), Color.White, panel.Close);

        // Only the overlay is hidden; the canvas and the panel on it stay active, so Open can show
        // the card again. Open and Close act through panel.overlay and would show or hide nothing
        // if it were not set.
        overlay.SetActive(false);
        panel.overlay = overlay;
        return panel;
    }

    // The face and word start as a switch that is on; the panel sets both to each switch's state when it opens.
    private static (Text Label, Image Face) Switch(SceneObject card, string name, float y, Action toggle)
    {
        // The switches are placed 170 apart and are 140 high, so a taller face would eat into the
        // 30 units between them.
        var button = UIElements.Button(card, name, "", Centre, new Vector2(0f, y), new Vector2(640f, 140f), SettingsPanel.OnFace, Color.White, toggle);
        var label = button.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
        label.FontSize = 60;
        return (label, button.SceneObject.GetComponent<Image>()!);
    }
}
