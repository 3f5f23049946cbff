using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.UI;
using Shape.Stage;

namespace Shape.Content;

public static partial class ShapeTemplates
{
    /// <summary>The win panel's title.</summary>
    public const string WinTitle = "LEVEL CLEAR!";

    /// <summary>The fail panel's title.</summary>
    public const string FailTitle = "NOT FULL!";

    /// <summary>The fail panel's two lines on what a wall needs.</summary>
    public static readonly string[] FailLines = ["Fill every block of the wall", "before the red line"];

    private const float PanelCardHeight = 860f;
    private const float PanelCardBottom = 80f;
    private const float PanelStarSize = 150f;

    // The win panel: the level's number, the title, three stars for the spare pieces kept (lit one by
    // one as the panel shows), the count under them and the button.
    private static void AddWinPanel(SceneObject root)
    {
        var panel = Panel(root, "WinPanel", WinTitle, ShapePalette.Win);
        var reward = panel.AddComponent<WinReward>();
        for (var i = 0; i < 3; i++)
        {
            var place = UIElements.Element(panel, "Star Place " + (i + 1), Bottom, Centre, new Vector2((i - 1) * 190f, 600f), new Vector2(PanelStarSize));
            HudImage(place, Sprite.Star, ShapePalette.Pale.WithAlpha(0.18f));
            var star = UIElements.Element(place, "Star", Centre, Centre, Vector2.Zero, new Vector2(PanelStarSize));
            HudImage(star, Sprite.Star, ShapePalette.Gold);
            star.SetActive(false);
            reward.stars.Add(star.GetComponent<RectTransform>()!);
        }

        reward.line = UIElements.AddText(UIElements.Element(panel, "Line", Bottom, Centre, new Vector2(0f, 450f), new Vector2(900f, 80f)), "", SmallestTextSize, ShapePalette.Pale);
        AddPanelButton(panel, "NextLevel_Button", "NEXT", ShapePalette.Win);
        panel.SetActive(false);
    }

    private static void AddFailPanel(SceneObject root)
    {
        var panel = Panel(root, "FailPanel", FailTitle, ShapePalette.Fail);
        for (var i = 0; i < FailLines.Length; i++)
        {
            var item = UIElements.Element(panel, "Line " + (i + 1), Bottom, Centre, new Vector2(0f, 610f - (i * 84f)), new Vector2(900f, 80f));
            UIElements.AddText(item, FailLines[i], SmallestTextSize, ShapePalette.Pale);
        }

        AddPanelButton(panel, "Restart_Button", "RETRY", ShapePalette.Fail);
        panel.SetActive(false);
    }

    // The card sits low, over the grid, which is of no use once the level is over: the wall that
    // stopped the body, or the finish it reached, stays in sight above it.
    private static SceneObject Panel(SceneObject root, string name, string title, Color accent)
    {
        var panel = UIElements.Stretched(root, name);
        UIElements.AddImage(panel, Sprite.Square, ShapePalette.Ink.WithAlpha(0.3f));
        var top = PanelCardBottom + PanelCardHeight;
        UIElements.AddImage(UIElements.Element(panel, "Card", Bottom, Bottom, new Vector2(0f, PanelCardBottom), new Vector2(960f, PanelCardHeight)), Sprite.RoundedSquare, ShapePalette.Ink);
        var number = UIElements.Element(panel, "Level_Number_Text", Bottom, Centre, new Vector2(0f, top - 70f), new Vector2(880f, 80f));
        UIElements.AddText(number, "LEVEL", 64, ShapePalette.Gold);
        number.AddComponent<LevelNumberText>();
        UIElements.AddText(UIElements.Element(panel, "Title", Bottom, Centre, new Vector2(0f, top - 175f), new Vector2(880f, 140f)), title, 112, accent, Color.Black);
        return panel;
    }

    private static void AddPanelButton(SceneObject panel, string name, string label, Color accent)
    {
        var item = UIElements.Element(panel, name, Bottom, Centre, new Vector2(0f, 250f), new Vector2(520f, 160f));
        UIElements.AddImage(item, Sprite.RoundedSquare, accent);
        item.AddComponent<Button>();
        UIElements.AddText(UIElements.Stretched(item, "Label"), label, 72, Color.White);
    }
}
