/*
 * Converts a level's JSON text into the immutable records the game plays from, in one pass from
 * the root object down. The entry method parses the text and hands the root field to a reader that
 * calls one small reader per nested object or constrained value, and the first broken rule ends
 * the pass with an exception. Only rules that a single field can answer are tested here. Rules
 * that relate fields, such as whether the grid fits its area or the pieces suffice for the walls,
 * wait for ShapeLevelChecker, which the loader runs on the result.
 */
using System.Numerics;
using Platform.Content;

namespace Shape.Levels;

/// <summary>Turns the JSON of one level file into a <see cref="ShapeLevelFile"/>, refusing wrong shapes, types and ranges field by field.</summary>
internal static class ShapeLevelReader
{
    /// <summary>The longest level name the canvas's name text shows.</summary>
    public const int MaxNameLength = 40;

    /// <summary>The most columns or rows a grid may have: a grid cell's name holds one digit per index.</summary>
    public const int MaxGridSide = 10;

    /// <summary>The strongest push a level may give the body.</summary>
    public const float MaxForce = 100f;

    /// <summary>The most pieces a level may hand the body.</summary>
    public const int MaxPieces = 1000;

    private const string FormatDocument = "docs/shape-levels.md";

    /// <summary>
    /// Keyed by bare field name, wherever the field sits, so the "position" text has to suit walls
    /// and corners alike. The grid text spells out its limit of 10 and must change together with
    /// MaxGridSide.
    /// </summary>
    private static readonly Dictionary<string, string> MissingFieldHints = new()
    {
        ["grid"] = "give two whole numbers [columns, rows], each from 1 to 10",
        ["buttonSize"] = "give two numbers [width, height] in canvas units, each above 0",
        ["margin"] = "give two numbers [between columns, between rows] in canvas units, each 0 or more",
        ["position"] = "give three numbers [x, y, z]",
        ["start"] = "give three numbers [x, y, z]: where the body starts, facing +z",
        ["finish"] = "give three numbers [x, y, z]: where the road ends",
        ["target"] = "give three numbers [x, y, z]: the point the corner leads towards",
        ["rotation"] = "give the wall's yaw in degrees: the heading of the stretch it stands on",
    };

    public static ShapeLevelFile Read(string json, string source)
    {
        // The document is disposed on return, so the whole level has to be built from it before
        // then.
        using var document = DataField.ParseDocument(json, source);
        return ReadRoot(DataField.Root(document.RootElement, source, FormatDocument, MissingFieldHints));
    }

    private static ShapeLevelFile ReadRoot(DataField root)
    {
        // Unknown names are refused before any value is read. Otherwise a misspelt optional field,
        // say "layout" for "layouts", would pass as absent and give an empty list.
        root.AllowOnly("name", "grid", "buttonSize", "margin", "clickedColor", "nonClickedColor", "approximationColor", "passingColor", "force", "pieceNumber", "sky", "map", "layouts");
        // One field fills two record members, so it is read ahead of the rest; a file with both a
        // bad grid and a bad name is refused for its grid.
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
            ReadForce(root.Required("force")),
            root.Required("pieceNumber").AsWholeNumber(1, MaxPieces),
            ReadSky(root.Required("sky")),
            ReadMap(root.Required("map")),
            root.Find("layouts")?.AsList(ReadLayout) ?? []);
    }

    /// <summary>
    /// The name is kept as written, so spaces around it count towards the limit: 40 characters
    /// pass, 41 are refused.
    /// </summary>
    private static string ReadName(DataField field)
    {
        var name = field.AsString();
        if (string.IsNullOrWhiteSpace(name))
        {
            throw field.Refuse("needs the level's display name, not an empty or blank string");
        }

        return name.Length <= MaxNameLength
            ? name
            : throw field.Refuse($"is {name.Length} characters long; the canvas shows at most {MaxNameLength}: shorten the name");
    }

    private static (int Columns, int Rows) ReadGrid(DataField field)
    {
        // The entries stay fields here, so the count is tested first and each side is then
        // range-checked on its own: [5] fails for its count, [0, 5] for its first side.
        var sides = field.AsList(side => side);
        if (sides.Count != 2)
        {
            throw field.Refuse($"needs two whole numbers [columns, rows], each from 1 to {MaxGridSide}");
        }

        return (sides[0].AsWholeNumber(1, MaxGridSide), sides[1].AsWholeNumber(1, MaxGridSide));
    }

    private static Vector2 ReadButtonSize(DataField field)
    {
        var size = field.AsPair();
        return size is { X: > 0f, Y: > 0f }
            ? size
            : throw field.Refuse($"needs two numbers [width, height], each above 0, not [{DataField.Text(size.X)}, {DataField.Text(size.Y)}]");
    }

    /// <summary>
    /// Zero is allowed and makes neighbouring cells touch. Margins count only between cells: 3
    /// columns of width 100 with margin 10 take 320.
    /// </summary>
    private static Vector2 ReadMargin(DataField field)
    {
        var margin = field.AsPair();
        return margin is { X: >= 0f, Y: >= 0f }
            ? margin
            : throw field.Refuse($"needs two numbers [between columns, between rows], each 0 or more, not [{DataField.Text(margin.X)}, {DataField.Text(margin.Y)}]");
    }

    private static float ReadForce(DataField field)
    {
        // The lower bound comes from AsPositive, leaving only the upper one to test; exactly 100
        // passes.
        var force = field.AsPositive();
        return force <= MaxForce
            ? force
            : throw field.Refuse($"is {DataField.Text(force)}; the body's push may be at most {DataField.Text(MaxForce)}");
    }

    private static ShapeSky ReadSky(DataField sky)
    {
        sky.AllowOnly("top", "horizon", "bottom");
        return new ShapeSky(sky.Required("top").AsColor(), sky.Required("horizon").AsColor(), sky.Required("bottom").AsColor());
    }

    /// <summary>
    /// Walls and corners may be left out and then become empty lists, never null; a map without
    /// walls also needs no layouts.
    /// </summary>
    private static CourseMap ReadMap(DataField map)
    {
        map.AllowOnly("start", "walls", "corners", "finish");
        return new CourseMap(
            map.Required("start").AsVector(),
            map.Find("walls")?.AsList(ReadWall) ?? [],
            map.Find("corners")?.AsList(ReadCorner) ?? [],
            map.Required("finish").AsVector());
    }

    private static WallPlacement ReadWall(DataField wall)
    {
        wall.AllowOnly("position", "rotation");
        return new WallPlacement(wall.Required("position").AsVector(), wall.Required("rotation").AsNumber());
    }

    private static CornerPlacement ReadCorner(DataField corner)
    {
        corner.AllowOnly("position", "target");
        return new CornerPlacement(corner.Required("position").AsVector(), corner.Required("target").AsVector());
    }

    /// <summary>
    /// Row lengths and characters are not tested here. The checker demands at least the grid's rows
    /// and columns, and cells beyond them are not counted.
    /// </summary>
    private static IReadOnlyList<string> ReadLayout(DataField layout) => layout.AsList(row => row.AsString());
}
