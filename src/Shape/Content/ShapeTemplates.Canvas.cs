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

    /// <summary>
    /// The grid box's width in canvas units: the grid area's, drawn at <see cref="GridZoneScale"/> with the tray
    /// round it, fits it with room to spare.
    /// </summary>
    public const float GridBoxWidth = 1000f;

    /// <summary>
    /// The grid box's height in canvas units: exactly how far the box slides, so a parked box ends at the
    /// screen's bottom edge and nothing of it shows before the level starts.
    /// </summary>
    public const float GridBoxHeight = -LevelManager.WobbleBoxParkedY;

    /// <summary>Canvas units between the screen's bottom edge and the tray while the grid is in view, so the bottom row stands clear of the edge.</summary>
    public const float GridBottomGap = 30f;

    /// <summary>Grid units of tray round the block of cells; the tray fits itself to the cells with this margin.</summary>
    public const float TrayMargin = 22f;

    /// <summary>
    /// The grid area's width in grid units, the units of a level's cell size and gaps: a level's block
    /// of cells may be this wide (<see cref="ShapeLevelChecker"/> holds the levels to it).
    /// </summary>
    public const float GridAreaWidth = GridBoxWidth;

    /// <summary>The grid area's height in grid units; a level's block of cells may be this tall.</summary>
    public const float GridAreaHeight = GridBoxHeight;

    /// <summary>
    /// Canvas units per grid unit: the content zone, the grid area with the tray's margin all round,
    /// drawn this much smaller fills the box above the bottom gap. So the largest block a level may
    /// have, tray and all, stands whole on screen while the grid is in view and whole below it while parked.
    /// </summary>
    public const float GridZoneScale = (GridBoxHeight - GridBottomGap) / (GridAreaHeight + (2f * TrayMargin));

    /// <summary>The content zone's size in grid units: the grid area and the tray's margin all round.</summary>
    public static readonly Vector2 GridZone = new(GridAreaWidth + (2f * TrayMargin), GridAreaHeight + (2f * TrayMargin));

    /// <summary>The grid box's size in canvas units.</summary>
    public static readonly Vector2 GridBox = new(GridBoxWidth, GridBoxHeight);

    // The cards' row: below the progress bar, level with the pause button (120 units square, 40 from
    // the top right corner's side, 60 from its top), and clear of it on a 1080-unit-wide portrait canvas.
    private const float HudTop = 64f;
    private const float HudSide = 40f;
    private const float HudCardHeight = 200f;
    private const float StarCardWidth = 330f;
    private const float PauseButtonReach = 160f;
    private const float LevelCardWidth = PortraitWidth - (2f * HudSide) - StarCardWidth - PauseButtonReach;
    private const float ProgressTop = 20f;

    // The level card's middle on a portrait canvas (1080 wide): halfway between the star card and the
    // pause button. Anchored at a share of the width, and shifted from there, so that on a 16:9
    // landscape canvas (3413 wide) it comes to the middle, under the progress bar's; on any canvas in
    // between or wider it stays clear of both neighbours.
    private const float PortraitWidth = 1080f;
    private const float LandscapeWidth = 1920f * 16f / 9f;
    private const float LevelCardPortraitX = (HudSide + StarCardWidth + PortraitWidth - PauseButtonReach) / 2f;
    private const float LevelCardAnchorX = ((LandscapeWidth / 2f) - LevelCardPortraitX) / (LandscapeWidth - PortraitWidth);
    private const float LevelCardShift = LevelCardPortraitX - (LevelCardAnchorX * PortraitWidth);
    private static readonly Vector2 LevelCardAnchor = new(LevelCardAnchorX, 1f);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// The drawing canvas, cloned at every level load. Its first child holds the grid builder, whose
    /// first child is the grid box at the bottom of the screen, holding the content zone the cells
    /// are built in over a tray; then the road's progress bar along the top, the level card (its
    /// number over its name) and the star counter (the count of pieces left, its icon its first
    /// child), each on a card; then the win and fail panels, hidden, each with its button as a direct child.
    /// </summary>
    public static SceneObject DrawingCanvas()
    {
        var root = new SceneObject("drawing canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasFit>();
        AddGrid(root);
        AddRoadProgress(root);
        AddLevelName(root);
        AddStarCounter(root);
        AddGridState(root);
        AddWinPanel(root);
        AddFailPanel(root);
        return root;
    }

    private static void AddGrid(SceneObject root)
    {
        var grid = UIElements.Stretched(root, "grid");
        var builder = grid.AddComponent<WobbleDemoManager>();
        var box = UIElements.Element(grid, "grid box", Bottom, Bottom, Vector2.Zero, GridBox);
        // The zone stands on the bottom gap, its middle on the box's, drawn at the grid's scale; the cells
        // are centred in it, so every block stands on the same middle line whatever its size.
        var zoneObject = UIElements.Element(box, "content zone", Bottom, Bottom, new Vector2(0f, GridBottomGap), GridZone);
        zoneObject.Transform.LocalScale = new Vector3(GridZoneScale, GridZoneScale, 1f);
        var zone = zoneObject.GetComponent<RectTransform>()!;
        // The zone's first child, so the cells built after it draw over it.
        var tray = UIElements.Stretched(zone.SceneObject, "tray");
        UIElements.AddImage(tray, Sprite.RoundedSquare, ShapePalette.Tray).RaycastTarget = false;
        var fit = tray.AddComponent<GridTray>();
        fit.zone = zone;
        fit.margin = TrayMargin;
        // In the zone's units, so the line comes out at the smallest text size on screen.
        var hintSize = (int)MathF.Ceiling(SmallestTextSize / GridZoneScale);
        var hint = UIElements.Element(tray, "Grid_Hint", Top, Bottom, new Vector2(0f, 14f), new Vector2(GridZone.X, hintSize * 1.3f));
        UIElements.AddText(hint, GridHintLine, hintSize, Color.White, ShapePalette.Ink).Enabled = false;
        hint.AddComponent<GridHint>().zone = zone;
        builder.ContentZone = zone;
        builder.WobbleButtonPrefab = Cell();
        builder.PaddingX = 20f;
        builder.PaddingY = 20f;
    }

    // Along the very top, above the cards: the road run so far, the body's marker and the finish's.
    private static void AddRoadProgress(SceneObject root)
    {
        var item = UIElements.Element(root, "Road_Progress", Top, Top, new Vector2(0f, -ProgressTop), new Vector2(GridBoxWidth, 20f));
        HudImage(item, Sprite.RoundedSquare, ShapePalette.Ink.WithAlpha(0.55f));
        var bar = item.AddComponent<RoadProgressBar>();
        var fill = UIElements.Stretched(item, "Road_Progress_Fill");
        HudImage(fill, Sprite.RoundedSquare, ShapePalette.Gold);
        bar.fill = fill.GetComponent<RectTransform>();
        var finish = UIElements.Element(item, "Finish Marker", new Vector2(1f, 0.5f), Centre, Vector2.Zero, new Vector2(40f, 40f));
        HudImage(finish, Sprite.Circle, ShapePalette.Ink);
        HudImage(UIElements.Element(finish, "Finish Marker Face", Centre, Centre, Vector2.Zero, new Vector2(26f, 26f)), Sprite.Circle, ShapePalette.Win);
        var runner = UIElements.Element(item, "Body Marker", new Vector2(0f, 0.5f), Centre, Vector2.Zero, new Vector2(44f, 44f));
        HudImage(runner, Sprite.RoundedSquare, ShapePalette.Ink);
        HudImage(UIElements.Element(runner, "Body Marker Face", Centre, Centre, Vector2.Zero, new Vector2(30f, 30f)), Sprite.RoundedSquare, Color.White);
        bar.runner = runner.GetComponent<RectTransform>();
    }

    // Between the star card and the pause button, 20 units from each on a portrait screen (see LevelCardAnchorX).
    private static void AddLevelName(SceneObject root)
    {
        var card = UIElements.Element(root, "Level Card", LevelCardAnchor, Top, new Vector2(LevelCardShift, -HudTop), new Vector2(LevelCardWidth, HudCardHeight));
        HudImage(card, Sprite.RoundedSquare, ShapePalette.Ink.WithAlpha(0.7f));
        var number = UIElements.Element(root, "Level_Number_Text", LevelCardAnchor, Top, new Vector2(LevelCardShift, -HudTop - 14f), new Vector2(LevelCardWidth - 20f, 76f));
        UIElements.AddText(number, "LEVEL", SmallestTextSize, ShapePalette.Gold);
        number.AddComponent<LevelNumberText>();
        var name = UIElements.Element(root, "Level_Name_Text", LevelCardAnchor, Top, new Vector2(LevelCardShift, -HudTop - 88f), new Vector2(LevelCardWidth - 20f, 96f));
        UIElements.AddText(name, "", 62, Color.White);
    }

    private static void AddStarCounter(SceneObject root)
    {
        var card = UIElements.Element(root, "Star Card", TopLeft, TopLeft, new Vector2(HudSide, -HudTop), new Vector2(StarCardWidth, HudCardHeight));
        HudImage(card, Sprite.RoundedSquare, ShapePalette.Ink.WithAlpha(0.7f));
        var count = UIElements.Element(root, "Star_Count_Text", TopLeft, TopLeft, new Vector2(HudSide, -HudTop - 6f), new Vector2(StarCardWidth - 28f, 116f));
        UIElements.AddText(count, "0", 96, Color.White, alignment: TextAlignment.MiddleRight);
        var icon = UIElements.Element(count, "Star Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(84f, 84f));
        HudImage(icon, Sprite.RoundedSquare, ShapePalette.Gold);
        var caption = UIElements.Element(card, "Caption", Bottom, Bottom, new Vector2(0f, 12f), new Vector2(StarCardWidth - 20f, 76f));
        UIElements.AddText(caption, "pieces left", SmallestTextSize, ShapePalette.Pale);
    }

    private static Image HudImage(SceneObject item, Sprite sprite, Color color)
    {
        var image = UIElements.AddImage(item, sprite, color);
        image.RaycastTarget = false;
        return image;
    }
}
