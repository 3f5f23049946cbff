/*
 * Tests the limits on a level file from both sides. A table pairs one change to a level's JSON
 * with the field and the wording that the refusal has to carry, and a theory hands each row to
 * MapJson.AssertRefused. Levels at the largest and smallest values are parsed and then built, so a
 * limit drawn too tight shows up as well. The content levels are held to a fraction of the limits.
 * The helpers at the end make the JSON nodes that the table's changes put in.
 */
using System.Text.Json.Nodes;
using Hockey.Maps;

namespace Hockey.Tests.Maps;

/// <summary>
/// Every number and list of a level file has a range the game can play: a value outside it is refused
/// with the file, the field and the range, quoting the value as written; a file at the edges of every
/// range is checked and built.
/// </summary>
public sealed class LevelValueRangeTests
{
    /// <summary>
    /// Each change runs on the JSON it is handed and makes its nodes afresh when called, because a
    /// JsonNode can have only one parent and so cannot be kept here and reused. Rule may be just a
    /// piece of the message: "not 501" leaves the rest open, while the goal depth of 1 spells out
    /// the range from 1.5 to 20. A row should break one limit only, or the field named in the
    /// refusal may be another one.
    /// </summary>
    private static readonly Dictionary<string, (Action<JsonObject> Break, string Field, string Rule)> Breaks = new()
    {
        // Sizes the physics world cannot hold, or that sampling and building cannot get through.
        ["rink of 1e15"] = (j => j["rink"]!["width"] = Number("1e15"), "rink.width", "needs a number from 1 to 2500, not 1e15"),
        ["area of 1e15"] = (j => j["areas"]![0]!["size"] = Numbers("12", "1e15", "1"), "areas[0].size", "needs three numbers [x, y, z], each from 0.01 to 3000, not [12, 1e15, 1]"),
        ["goal of 1e15"] = (j => j["goal"]!["height"] = Number("1e15"), "goal.height", "needs a number from 0.5 to 20, not 1e15"),
        ["kill area of 1e15"] = (j => j["killAreas"]![0]!["size"] = Numbers("1e15", "6", "1"), "killAreas[0].size", "each from 0.01 to 3000, not [1e15, 6, 1]"),
        ["goal 2e7 wide"] = (j => j["goal"]!["width"] = Number("2e7"), "goal.width", "needs a number from 1 to 100, not 2e7"),
        ["goal 1e10 deep"] = (j => j["goal"]!["depth"] = Number("1e10"), "goal.depth", "needs a number from 1.5 to 20, not 1e10"),
        ["goal shallower than a puck's step"] = (j => j["goal"]!["depth"] = 1, "goal.depth", "needs a number from 1.5 to 20, not 1"),
        ["board of 0"] = (j => j["rink"]!["boardHeight"] = 0, "rink.boardHeight", "needs a number from 0.1 to 20, not 0"),

        // Below zero.
        ["negative rink length"] = (j => j["rink"]!["length"] = -120, "rink.length", "needs a number from 1 to 2500, not -120"),
        ["negative goal width"] = (j => j["goal"]!["width"] = -6, "goal.width", "needs a number from 1 to 100, not -6"),
        ["negative kill area edge"] = (j => j["killAreas"]![0]!["size"] = new JsonArray(12, -6, 1), "killAreas[0].size", "not [12, -6, 1]"),
        ["negative prop size"] = (j => j["props"] = JsonNode.Parse("""[{ "shape": "box", "color": "#FFFFFF", "position": [9, 0, 0], "size": [1, -1, 1] }]"""), "props[0].size", "each from 0.01 to 3000, not [1, -1, 1]"),

        // Positions and turns.
        ["path point 3e8 away"] = (j => j["path"]![1] = Numbers("0", "0", "3e8"), "path[1]", "needs three numbers [x, y, z], each from -4000 to 4000, not [0, 0, 3e8]"),
        ["goal at 1e15"] = (j => j["goal"]!["position"] = Numbers("1e15", "0", "104"), "goal.position", "each from -4000 to 4000, not [1e15, 0, 104]"),
        ["pin far from its group"] = (j => j["pinGroups"] = JsonNode.Parse("""[{ "position": [5, 0, 50], "pins": [[0, 0, 0], [0, 0, 25]] }]"""), "pinGroups[0].pins[1]", "each from -20 to 20, not [0, 0, 25]"),
        ["yaw of a billion degrees"] = (j => j["shooters"]![0]!["yaw"] = Number("1e9"), "shooters[0].yaw", "needs a number from -720 to 720, not 1e9"),

        // Numbers too large for a float read as infinite, and are refused with the rest.
        ["rink width 1e400"] = (j => j["rink"]!["width"] = Number("1e400"), "rink.width", "needs a number from 1 to 2500, not 1e400"),
        ["rink centre -1e400"] = (j => j["rink"]!["center"] = Numbers("0", "0", "-1e400"), "rink.center", "not [0, 0, -1e400]"),
        ["stars of 1e400"] = (j => j["sky"]!["stars"] = Number("1e400"), "sky.stars", "needs a number from 0 to 1, not 1e400"),
        ["throw speed 1e400"] = (j => j["pace"]!["throwSpeed"] = Number("1e400"), "pace.throwSpeed", "needs a number from 1 to 2000, not 1e400"),

        // The pace.
        ["no pause before a throw"] = (j => j["pace"]!["shootWaitSeconds"] = 0, "pace.shootWaitSeconds", "needs a number from 0.1 to 30, not 0"),
        ["a throw of 1e30"] = (j => j["pace"]!["throwSpeed"] = Number("1e30"), "pace.throwSpeed", "needs a number from 1 to 2000, not 1e30"),

        // Counts.
        ["101 path points"] = (j => j["path"] = Points(101), "path", "needs a list [ … ] of at most 100 items, not 101"),
        ["17 shooters"] = (j => j["shooters"] = Copies(j["shooters"]![0]!, 17), "shooters", "needs a list [ … ] of at most 16 items, not 17"),
        ["65 kill areas"] = (j => j["killAreas"] = Copies(j["killAreas"]![0]!, 65), "killAreas", "needs a list [ … ] of at most 64 items, not 65"),
        ["65 areas"] = (j => j["areas"] = Copies(j["areas"]![2]!, 65), "areas", "needs a list [ … ] of at most 64 items, not 65"),
        ["501 props"] = (j => j["props"] = Copies(JsonNode.Parse("""{ "shape": "box", "color": "#FFFFFF", "position": [9, 0, 0], "size": [1, 1, 1] }""")!, 501), "props", "not 501"),
    };

    /// <summary>
    /// Only the names travel as theory data, since xUnit can print and serialize strings but not
    /// delegates. A row added to the table becomes a case with no edit here.
    /// </summary>
    public static TheoryData<string> Cases => [.. Breaks.Keys];

    /// <summary>
    /// The test below compares with "largest" and takes anything else as the smallest level, so a
    /// third name here would silently run the smallest one again.
    /// </summary>
    public static TheoryData<string> Edges => ["largest", "smallest"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void AValueOutsideItsRangeIsRefusedNamingTheFieldAndTheRange(string name)
    {
        var (breakIt, field, rule) = Breaks[name];

        MapJson.AssertRefused(breakIt, field, rule);
    }

    [Theory]
    [MemberData(nameof(Edges))]
    public void ALevelAtTheEdgesOfEveryRangeIsCheckedAndBuilt(string edge)
    {
        var json = edge == "largest" ? EdgeMapJson.Largest() : EdgeMapJson.Smallest();

        var map = MapJson.Parse(json);
        // Passing the checker does not prove that a scene can be made at these sizes, so the
        // parsed map goes through the builder too.
        var level = HockeyMapBuilder.Build(map);

        Assert.Equal(json["name"]!.GetValue<string>(), level.name);
        // Counts the trigger boxes in the built prefab, so it also fails if another part of the
        // level, such as a goal or a kill area, starts to add a trigger BoxCollider of its own.
        Assert.Equal(json["areas"]!.AsArray().Count, level.MapPrefab!.GetComponentsInChildren<Platform.Physics.BoxCollider>().Count(b => b.IsTrigger));
    }

    /// <summary>
    /// Guards the fixture behind the edge test: if a limit were raised and the largest level not
    /// filled to match, that test would still pass without reaching the edge.
    /// </summary>
    [Fact]
    public void TheLargestLevelHoldsEveryListFull()
    {
        var map = MapJson.Parse(EdgeMapJson.Largest());

        // The two lists are matched by position, so a new limit and its count must go in at the
        // same place in both.
        Assert.Equal(
            [HockeyMapLimits.MaxPathPoints, HockeyMapLimits.MaxProps, HockeyMapLimits.MaxShooters, HockeyMapLimits.MaxGoalkeepers, HockeyMapLimits.MaxPucks, HockeyMapLimits.MaxPinGroups, HockeyMapLimits.MaxAreas, HockeyMapLimits.MaxKillAreas],
            [map.Path.Count, map.Props.Count, map.Shooters.Count, map.Goalkeepers.Count, map.Pucks.Count, map.PinGroups.Count, map.Areas.Count, map.KillAreas.Count]);
        // The pins sit inside each group, out of reach of the counts above. Assert.All passes on
        // an empty list, so this relies on the group count having been checked first.
        Assert.All(map.PinGroups, group => Assert.Equal(HockeyMapLimits.MaxPins, group.Pins.Count));
    }

    [Fact]
    public void TheContentLevelsKeepWellInsideTheRanges()
    {
        // A tenth of each largest size, so the content is no test of the edges.
        foreach (var map in HockeyMapLoader.LoadDirectory(MapJson.ContentDirectory))
        {
            // The refusals in the table quote 2500 as the largest rink side, which makes the bound
            // here 250.
            Assert.InRange(map.Rink.Width, 0f, HockeyMapLimits.MaxRinkSide / 10f);
            Assert.InRange(map.Rink.Length, 0f, HockeyMapLimits.MaxRinkSide / 10f);
            // Takes the larger of the sideways and forward distances from the origin, so (30, 0,
            // -120) counts as 120; the height is not looked at.
            Assert.All(map.Path, p => Assert.InRange(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)), 0f, HockeyMapLimits.MaxCoordinate / 10f));
            Assert.InRange(map.Props.Count, 0, HockeyMapLimits.MaxProps / 5);
            // The counts are held to a fifth, not a tenth, and by whole-number division: a limit
            // of 64 areas allows 12 here.
            Assert.InRange(map.Areas.Count, 0, HockeyMapLimits.MaxAreas / 5);
        }
    }

    /// <summary>
    /// A parsed number keeps its text, so 1e15 can be quoted in the refusal just as written. A C#
    /// double would lose that spelling, and 1e400 is too large to be written as a finite double
    /// literal.
    /// </summary>
    private static JsonNode Number(string written) => JsonNode.Parse(written)!;

    private static JsonArray Numbers(params string[] written) => [.. written.Select(Number)];

    /// <summary>
    /// The points run along z from 0 to count - 1. For 101 points the last is at 100, well within
    /// the 4000 allowed for a coordinate, so only the length of the list is wrong.
    /// </summary>
    private static JsonArray Points(int count) => [.. Enumerable.Range(0, count).Select(i => (JsonNode)new JsonArray(0, 0, i))];

    /// <summary>
    /// A node that already has a parent cannot be added to another array, so each entry is its own
    /// deep clone. Every copy is as valid as the item it came from, which leaves the count as the
    /// only fault.
    /// </summary>
    private static JsonArray Copies(JsonNode item, int count) => [.. Enumerable.Range(0, count).Select(_ => item.DeepClone())];
}
