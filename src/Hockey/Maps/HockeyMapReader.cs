/*
 * Parses the text, wraps its root in a DataField and lets ReadRoot hand each section to its own
 * reader. Each section reader first names the fields it accepts, then takes the required ones and
 * fills in a default, or null for a yaw worked out later, where an optional one is absent. Only
 * single fields are judged here; rules that tie fields together, such as areas lying on the route,
 * are left to HockeyMapChecker, which the loader runs on the result.
 */
using System.Numerics;
using Platform;
using Platform.Content;
using Platform.Rendering;
using static Hockey.Maps.HockeyMapLimits;

namespace Hockey.Maps;

/// <summary>Turns the JSON of one level file into a <see cref="HockeyMapFile"/>, refusing wrong shapes, types and ranges field by field (the ranges are in <see cref="HockeyMapLimits"/>).</summary>
internal static class HockeyMapReader
{
    private const string FormatDocument = "docs/hockey-maps.md";

    /// <summary>
    /// Keyed by bare field name, so one hint serves that name in whichever section it is missing.
    /// The numbers come from the limits that Position and Size enforce: -4000 to 4000 for a
    /// coordinate, 0.01 to 3000 for an edge.
    /// </summary>
    private static readonly Dictionary<string, string> MissingFieldHints = new()
    {
        ["position"] = $"give three numbers [x, y, z], each from {DataField.Text(-MaxCoordinate)} to {DataField.Text(MaxCoordinate)}",
        ["center"] = $"give three numbers [x, y, z], each from {DataField.Text(-MaxCoordinate)} to {DataField.Text(MaxCoordinate)}",
        ["size"] = $"give three numbers [x, y, z], each from {DataField.Text(MinBoxEdge)} to {DataField.Text(MaxBoxEdge)}",
    };

    private static readonly Color DefaultCenterLine = Rgb(0xC6, 0x28, 0x28);
    private static readonly Color DefaultBlueLines = Rgb(0x15, 0x65, 0xC0);
    private static readonly Color DefaultGoalFrame = Rgb(0xD3, 0x2F, 0x2F);
    private static readonly Color DefaultGoalNet = Rgb(0xF5, 0xF5, 0xF5);

    public static HockeyMapFile Read(string json, string source)
    {
        // The document is disposed when this method returns, so ReadRoot has to copy the values
        // into records before then; nothing in the map may hold on to a DataField.
        using var document = DataField.ParseDocument(json, source);
        return ReadRoot(DataField.Root(document.RootElement, source, FormatDocument, MissingFieldHints));
    }

    private static HockeyMapFile ReadRoot(DataField root)
    {
        // A new field must be named here as well as read below, and the same goes for the list in
        // each section reader.
        root.AllowOnly("name", "sky", "rink", "props", "path", "shooters", "goalkeepers", "pucks", "pinGroups", "areas", "killAreas", "goal", "pace", "hint");
        var name = root.Required("name").AsString();
        if (string.IsNullOrWhiteSpace(name))
        {
            throw root.Required("name").Refuse("needs the level's display name, not an empty string");
        }

        // Arguments are evaluated from top to bottom, so a file with several faults is refused for
        // the first in this order. Minimum counts are not set here: the checker refuses a path of
        // fewer than two points and a level without shooters.
        return new HockeyMapFile(
            root.Source,
            name,
            ReadSky(root.Required("sky")),
            ReadRink(root.Required("rink")),
            OptionalList(root, "props", ReadProp, MaxProps),
            root.Required("path").AsList(Position, MaxPathPoints),
            root.Required("shooters").AsList(ReadMarker, MaxShooters),
            OptionalList(root, "goalkeepers", ReadMarker, MaxGoalkeepers),
            OptionalList(root, "pucks", ReadMarker, MaxPucks),
            OptionalList(root, "pinGroups", ReadPinGroup, MaxPinGroups),
            root.Required("areas").AsList(ReadArea, MaxAreas),
            OptionalList(root, "killAreas", ReadBox, MaxKillAreas),
            ReadGoal(root.Required("goal")),
            ReadPace(root.Required("pace")))
        {
            Hint = ReadHint(root.Find("hint")),
        };
    }

    private static string ReadHint(DataField? hint)
    {
        if (hint is not { } field)
        {
            return "";
        }

        // Trimming comes first, so outer spaces and a final line break do not count towards the 48
        // characters. A hint of blanks alone becomes empty and acts like one left out.
        var line = field.AsString().Trim();
        if (line.Length > MaxHintLength || line.Contains('\n', StringComparison.Ordinal))
        {
            throw field.Refuse($"needs one line of at most {MaxHintLength} characters, to fit the hint card");
        }

        return line;
    }

    private static SkyColors ReadSky(DataField sky)
    {
        sky.AllowOnly("top", "horizon", "bottom", "stars", "clouds");
        return new SkyColors(
            sky.Required("top").AsColor(),
            sky.Required("horizon").AsColor(),
            sky.Required("bottom").AsColor(),
            sky.Find("stars")?.AsNumber(0f, 1f) ?? 0f,
            sky.Find("clouds")?.AsNumber(0f, 1f) ?? 0f);
    }

    private static RinkLayout ReadRink(DataField rink)
    {
        rink.AllowOnly("ice", "boards", "center", "width", "length", "boardHeight", "centerLine", "blueLines");
        return new RinkLayout(
            rink.Required("ice").AsColor(),
            rink.Required("boards").AsColor(),
            Position(rink.Required("center")),
            rink.Required("width").AsNumber(MinRinkSide, MaxRinkSide),
            rink.Required("length").AsNumber(MinRinkSide, MaxRinkSide),
            rink.Find("boardHeight")?.AsNumber(MinBoardHeight, MaxBoardHeight) ?? 1f,
            rink.Find("centerLine")?.AsColor() ?? DefaultCenterLine,
            rink.Find("blueLines")?.AsColor() ?? DefaultBlueLines);
    }

    private static MapProp ReadProp(DataField prop)
    {
        prop.AllowOnly("shape", "color", "position", "size", "yaw");
        var shapeField = prop.Required("shape");
        // The match is exact, so "Box" with a capital is refused. The last arm catches any other
        // text and quotes it in the message.
        var shape = shapeField.AsString() switch
        {
            "box" => PrimitiveShape.Box,
            "sphere" => PrimitiveShape.Sphere,
            "cylinder" => PrimitiveShape.Cylinder,
            "capsule" => PrimitiveShape.Capsule,
            "cone" => PrimitiveShape.Cone,
            "plane" => PrimitiveShape.Plane,
            var other => throw shapeField.Refuse($"must be \"box\", \"sphere\", \"cylinder\", \"capsule\", \"cone\" or \"plane\", not \"{other}\""),
        };
        return new MapProp(
            shape,
            prop.Required("color").AsColor(),
            Position(prop.Required("position")),
            Size(prop.Required("size")),
            Yaw(prop.Find("yaw")) ?? 0f);
    }

    /// <summary>
    /// The yaw stays null when absent because the default depends on the list: the builder works
    /// out a facing from the route for shooters and goalkeepers, but uses 0 for pucks.
    /// </summary>
    private static MapMarker ReadMarker(DataField marker)
    {
        marker.AllowOnly("position", "yaw");
        return new MapMarker(Position(marker.Required("position")), Yaw(marker.Find("yaw")));
    }

    private static PinGroup ReadPinGroup(DataField group)
    {
        group.AllowOnly("position", "yaw", "pins");
        // Pins are offsets from the group's position, up to 20 units along each axis, and turn
        // with its yaw because the builder makes them its children.
        return new PinGroup(
            Position(group.Required("position")),
            Yaw(group.Find("yaw")) ?? 0f,
            group.Required("pins").AsList(pin => pin.AsVector(-MaxPinOffset, MaxPinOffset), MaxPins));
    }

    private static MapArea ReadArea(DataField area)
    {
        area.AllowOnly("tag", "position", "yaw", "size");
        var tagField = area.Required("tag");
        var tag = tagField.AsString();
        // Once this passes, CheckTurns can treat a tag that is neither shooter nor release as a
        // goalkeeper area. The message spells the tags out, so change it together with AreaTags.
        if (Array.IndexOf(HockeyMapChecker.AreaTags, tag) < 0)
        {
            throw tagField.Refuse($"must be \"AIShootArea\", \"AIGoalKeeperArea\" or \"releaseCameraArea\", not \"{tag}\"");
        }

        return new MapArea(
            tag,
            Position(area.Required("position")),
            Yaw(area.Find("yaw")),
            area.Find("size") is { } size ? Size(size) : HockeyMapChecker.DefaultAreaSize);
    }

    /// <summary>
    /// Unlike an area, a kill area has no default size, and a missing yaw means 0 rather than one
    /// taken from the route.
    /// </summary>
    private static MapBox ReadBox(DataField box)
    {
        box.AllowOnly("position", "yaw", "size");
        return new MapBox(Position(box.Required("position")), Yaw(box.Find("yaw")) ?? 0f, Size(box.Required("size")));
    }

    private static GoalFrame ReadGoal(DataField goal)
    {
        goal.AllowOnly("position", "yaw", "width", "height", "depth", "frame", "net");
        // A missing yaw is kept as null, to be worked out from the route's end. The default mouth
        // is 6 by 2.2 and the net 2 deep, which clears the 1.5 minimum depth.
        return new GoalFrame(
            Position(goal.Required("position")),
            Yaw(goal.Find("yaw")),
            goal.Find("width")?.AsNumber(MinGoalWidth, MaxGoalWidth) ?? 6f,
            goal.Find("height")?.AsNumber(MinGoalHeight, MaxGoalHeight) ?? 2.2f,
            goal.Find("depth")?.AsNumber(MinGoalDepth, MaxGoalDepth) ?? 2f,
            goal.Find("frame")?.AsColor() ?? DefaultGoalFrame,
            goal.Find("net")?.AsColor() ?? DefaultGoalNet);
    }

    private static LevelPace ReadPace(DataField pace)
    {
        pace.AllowOnly("shootWaitSeconds", "throwSpeed");
        return new LevelPace(
            pace.Required("shootWaitSeconds").AsNumber(MinShootWait, MaxShootWait),
            pace.Required("throwSpeed").AsNumber(MinThrowSpeed, MaxThrowSpeed));
    }

    private static Vector3 Position(DataField field) => field.AsVector(-MaxCoordinate, MaxCoordinate);

    private static Vector3 Size(DataField field) => field.AsVector(MinBoxEdge, MaxBoxEdge);

    /// <summary>
    /// An absent field gives null, which callers must tell apart from a yaw of 0 written in the
    /// file.
    /// </summary>
    private static float? Yaw(DataField? field) => field?.AsNumber(-MaxYaw, MaxYaw);

    /// <summary>
    /// Scales byte channels to the 0 to 1 range: 0xC6 is 198, and 198 / 255 is about 0.776.
    /// </summary>
    private static Color Rgb(int red, int green, int blue) => new(red / 255f, green / 255f, blue / 255f);

    /// <summary>
    /// An absent list becomes an empty one, so the checker and builder can loop over it without a
    /// null test.
    /// </summary>
    private static List<T> OptionalList<T>(DataField parent, string name, Func<DataField, T> read, int maxCount) =>
        parent.Find(name)?.AsList(read, maxCount) ?? [];
}
