/*
 * Turns a level's JSON text into an immutable ShapeLevelFile, or refuses it at a field that breaks
 * the format. Read parses the text and wraps its root in a DataField, then ReadRoot walks down
 * through one small reader per nested shape. Each value is checked alone here, against
 * ShapeLevelLimits. Rules that tie values together, such as grid against layouts or walls against
 * road, belong to ShapeLevelChecker, which ShapeLevelLoader.Parse runs on the result.
 */
using System.Numerics;
using Platform.Content;
using static Shape.Levels.ShapeLevelLimits;

namespace Shape.Levels;

/// <summary>Turns the JSON of one level file into a <see cref="ShapeLevelFile"/>, refusing wrong shapes, types and ranges field by field (the ranges are in <see cref="ShapeLevelLimits"/>).</summary>
internal static class ShapeLevelReader
{
    private const string FormatDocument = "docs/shape-levels.md";

    /// <summary>
    /// Must stay above MissingFieldHints: static fields are initialised in textual order, so below
    /// it this would still be null there and the range would drop out of the hints.
    /// </summary>
    private static readonly string Within = $", each from {DataField.Text(-MaxCoordinate)} to {DataField.Text(MaxCoordinate)}";

    /// <summary>
    /// Keyed by bare field name, so walls and corners share the "position" hint. The 10 under
    /// "grid" is written out and has to follow MaxGridSide.
    /// </summary>
    private static readonly Dictionary<string, string> MissingFieldHints = new()
    {
        ["grid"] = "give two whole numbers [columns, rows], each from 1 to 10",
        ["buttonSize"] = $"give two numbers [width, height] in grid units, each from {DataField.Text(MinButtonSide)} to {DataField.Text(MaxCanvasSide)}",
        ["margin"] = $"give two numbers [between columns, between rows] in grid units, each from 0 to {DataField.Text(MaxCanvasSide)}",
        ["position"] = "give three numbers [x, y, z]" + Within,
        ["start"] = "give three numbers [x, y, z]" + Within + ": where the body starts, facing +z",
        ["finish"] = "give three numbers [x, y, z]" + Within + ": where the road ends",
        ["target"] = "give three numbers [x, y, z]" + Within + ": the point the corner leads towards",
        ["rotation"] = "give the wall's yaw in degrees: the heading of the stretch it stands on",
    };

    public static ShapeLevelFile Read(string json, string source)
    {
        // Disposed on return, so the record has to be fully built by then.
        using var document = DataField.ParseDocument(json, source);
        return ReadRoot(DataField.Root(document.RootElement, source, FormatDocument, MissingFieldHints));
    }

    private static ShapeLevelFile ReadRoot(DataField root)
    {
        // A new field has to be listed here as well as read below.
        root.AllowOnly("name", "grid", "buttonSize", "margin", "clickedColor", "nonClickedColor", "approximationColor", "passingColor", "force", "pieceNumber", "sky", "map", "layouts");
        // Read ahead of the others, so a bad grid is reported before a bad name.
        var (columns, rows) = ReadGrid(root.Required("grid"));
        return new ShapeLevelFile(
            root.Source,
            ReadName(root.Required("name")),
            columns,
            rows,
            ReadButtonSize(root.Required("buttonSize")),
            ReadMargin(root.Required("margin")),
            root.Required("clickedColor").AsColor(),
            root.Required("nonClickedColor").AsColor(),
            root.Required("approximationColor").AsColor(),
            root.Required("passingColor").AsColor(),
            root.Required("force").AsNumber(MinForce, MaxForce),
            root.Required("pieceNumber").AsWholeNumber(1, MaxPieces),
            ReadSky(root.Required("sky")),
            ReadMap(root.Required("map")),
            root.Find("layouts")?.AsList(ReadLayout, MaxLayouts) ?? []);
    }

    private static string ReadName(DataField field)
    {
        var name = field.AsString();
        if (string.IsNullOrWhiteSpace(name))
        {
            throw field.Refuse("needs the level's display name, not an empty or blank string");
        }

        // Counts UTF-16 units, untrimmed: 40 pass, 41 are refused.
        return name.Length <= MaxNameLength
            ? name
            : throw field.Refuse($"is {name.Length} characters long; the canvas shows at most {MaxNameLength}: shorten the name");
    }

    private static (int Columns, int Rows) ReadGrid(DataField field)
    {
        // The sides stay unconverted until their count is known, so [5] is refused for its length,
        // and [5, 11] at its second number.
        var sides = field.AsList(side => side);
        if (sides.Count != 2)
        {
            throw field.Refuse($"needs two whole numbers [columns, rows], each from 1 to {MaxGridSide}");
        }

        return (sides[0].AsWholeNumber(1, MaxGridSide), sides[1].AsWholeNumber(1, MaxGridSide));
    }

    /// <summary>
    /// Bounds one cell only; whether the whole grid fits is left to CheckGridArea.
    /// </summary>
    private static Vector2 ReadButtonSize(DataField field) => field.AsPair(MinButtonSide, MaxCanvasSide, "width, height");

    private static Vector2 ReadMargin(DataField field) => field.AsPair(0f, MaxCanvasSide, "between columns, between rows");

    private static ShapeSky ReadSky(DataField sky)
    {
        sky.AllowOnly("top", "horizon", "bottom");
        return new ShapeSky(sky.Required("top").AsColor(), sky.Required("horizon").AsColor(), sky.Required("bottom").AsColor());
    }

    /// <summary>
    /// A missing "walls" or "corners" counts as an empty list, while start and finish are required.
    /// </summary>
    private static CourseMap ReadMap(DataField map)
    {
        map.AllowOnly("start", "walls", "corners", "finish");
        return new CourseMap(
            Position(map.Required("start")),
            map.Find("walls")?.AsList(ReadWall, MaxWalls) ?? [],
            map.Find("corners")?.AsList(ReadCorner, MaxCorners) ?? [],
            Position(map.Required("finish")));
    }

    /// <summary>
    /// Whole turns are accepted: the checker compares headings modulo 360, so -270 suits a stretch
    /// heading 90.
    /// </summary>
    private static WallPlacement ReadWall(DataField wall)
    {
        wall.AllowOnly("position", "rotation");
        return new WallPlacement(Position(wall.Required("position")), wall.Required("rotation").AsNumber(-MaxRotation, MaxRotation));
    }

    private static CornerPlacement ReadCorner(DataField corner)
    {
        corner.AllowOnly("position", "target");
        return new CornerPlacement(Position(corner.Required("position")), Position(corner.Required("target")));
    }

    /// <summary>
    /// Lets y range as widely as x and z; CheckFlat later refuses any y other than 0.
    /// </summary>
    private static Vector3 Position(DataField field) => field.AsVector(-MaxCoordinate, MaxCoordinate);

    /// <summary>
    /// Row count, row length and wall cells are checked later, against the grid's size.
    /// </summary>
    private static IReadOnlyList<string> ReadLayout(DataField layout) => layout.AsList(row => row.AsString());
}
