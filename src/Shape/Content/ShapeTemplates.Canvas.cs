using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.UI;
using Shape.Levels;
using Shape.Stage;

namespace Shape.Content;

public static partial class ShapeTemplates
{
    /// <summary>The line over the grid until its first cell is painted.</summary>
    public const string GridHintLine = "Paint the wall's shape here";

    /// <summary>The grid box's width in canvas units.</summary>
    public const float GridBoxWidth = 1000f;

    /// <summary>The grid box's height in canvas units.</summary>
    public const float GridBoxHeight = 600f;

    /// <summary>How far, in canvas units, the content zone sits below the grid box's bottom edge, and so below the screen's while the grid is in view.</summary>
    public const float ZoneDrop = 24f;

    /// <summary>The grid box's size, which the content zone the cells are centred in shares; <see cref="ShapeLevelChecker"/> fits every level's block of cells in the part of it on screen.</summary>
    public static readonly Vector2 GridBox = new(GridBoxWidth, GridBoxHeight);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// The drawing canvas, cloned at every level load. Its first child holds the grid builder, whose
    /// first child is the grid box at the bottom of the screen, holding the content zone the cells
    /// are built in over a tray; then the level name and the star counter (the count of pieces left, its
    /// icon its first child), each on a card; then the win and fail panels, hidden, each with its
    /// button as a direct child.
    /// </summary>
    public static SceneObject DrawingCanvas()
    {
        var root = new SceneObject("drawing canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasFit>();
        AddGrid(root);
        AddLevelName(root);
        AddStarCounter(root);
        AddGridState(root);
        AddPanel(root, "WinPanel", "LEVEL CLEAR!", "Every wall smashed", ("NextLevel_Button", "NEXT"), ShapePalette.Win);
        AddPanel(root, "FailPanel", "NOT FULL!", "Fill the wall before the red line", ("Restart_Button", "RETRY"), ShapePalette.Fail);
        return root;
    }

    private static void AddGrid(SceneObject root)
    {
        var grid = UIElements.Stretched(root, "grid");
        var builder = grid.AddComponent<WobbleDemoManager>();
        var box = UIElements.Element(grid, "grid box", Bottom, Bottom, Vector2.Zero, GridBox);
        var zone = UIElements.Stretched(box, "content zone").GetComponent<RectTransform>()!;
        // A little low in the box, so a parked grid hides its tray as well as its cells.
        zone.AnchoredPosition = new Vector2(0f, -ZoneDrop);
        // The zone's first child, so the cells built after it draw over it.
        var tray = UIElements.Stretched(zone.SceneObject, "tray");
        UIElements.AddImage(tray, Sprite.RoundedSquare, ShapePalette.Tray).RaycastTarget = false;
        tray.AddComponent<GridTray>().zone = zone;
        var hint = UIElements.Element(tray, "Grid_Hint", Top, Bottom, new Vector2(0f, 14f), new Vector2(900f, 60f));
        UIElements.AddText(hint, GridHintLine, 46, Color.White, ShapePalette.Ink).Enabled = false;
        hint.AddComponent<GridHint>().zone = zone;
        builder.ContentZone = zone;
        builder.WobbleButtonPrefab = Cell();
        builder.PaddingX = 20f;
        builder.PaddingY = 20f;
    }

    private static void AddLevelName(SceneObject root)
    {
        var card = UIElements.Element(root, "Level Card", Top, Top, new Vector2(0f, -60f), new Vector2(440f, 110f));
        UIElements.AddImage(card, Sprite.RoundedSquare, ShapePalette.Ink.WithAlpha(0.7f)).RaycastTarget = false;
        var name = UIElements.Element(root, "Level_Name_Text", Top, Top, new Vector2(0f, -60f), new Vector2(420f, 110f));
        UIElements.AddText(name, "", 54, Color.White);
    }

    private static void AddStarCounter(SceneObject root)
    {
        var card = UIElements.Element(root, "Star Card", TopLeft, TopLeft, new Vector2(40f, -60f), new Vector2(250f, 150f));
        UIElements.AddImage(card, Sprite.RoundedSquare, ShapePalette.Ink.WithAlpha(0.7f)).RaycastTarget = false;
        var count = UIElements.Element(root, "Star_Count_Text", TopLeft, TopLeft, new Vector2(40f, -60f), new Vector2(226f, 106f));
        UIElements.AddText(count, "0", 72, Color.White, alignment: TextAlignment.MiddleRight);
        var icon = UIElements.Element(count, "Star Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(74f, 74f));
        UIElements.AddImage(icon, Sprite.RoundedSquare, ShapePalette.Gold).RaycastTarget = false;
        var caption = UIElements.Element(card, "Caption", Bottom, Bottom, new Vector2(0f, 8f), new Vector2(230f, 40f));
        UIElements.AddText(caption, "pieces left", 32, ShapePalette.Pale);
    }

    // The card sits low, over the grid, which is of no use once the level is over: the wall that
    // stopped the body, or the finish it reached, stays in sight above it.
    private static void AddPanel(SceneObject root, string name, string title, string line, (string Name, string Label) button, Color accent)
    {
        var panel = UIElements.Stretched(root, name);
        UIElements.AddImage(panel, Sprite.Square, ShapePalette.Ink.WithAlpha(0.3f));
        UIElements.AddImage(UIElements.Element(panel, "Card", Bottom, Bottom, new Vector2(0f, 100f), new Vector2(920f, 580f)), Sprite.RoundedSquare, ShapePalette.Ink);
        UIElements.AddText(UIElements.Element(panel, "Title", Bottom, Centre, new Vector2(0f, 575f), new Vector2(880f, 150f)), title, 112, accent, Color.Black);
        UIElements.AddText(UIElements.Element(panel, "Line", Bottom, Centre, new Vector2(0f, 455f), new Vector2(880f, 70f)), line, 50, ShapePalette.Pale);
        var item = UIElements.Element(panel, button.Name, Bottom, Centre, new Vector2(0f, 270f), new Vector2(520f, 160f));
        UIElements.AddImage(item, Sprite.RoundedSquare, accent);
        item.AddComponent<Button>();
        UIElements.AddText(UIElements.Stretched(item, "Label"), button.Label, 72, Color.White);
        panel.SetActive(false);
    }
}
