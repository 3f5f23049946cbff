/*
 * Starts from the small valid level in LevelJson, breaks it in one chosen way and checks that
 * ShapeLevelLoader.Parse throws a ContentFileException naming the right place and rule. The breaks
 * sit in a table keyed by case name; the theory receives just the key, looks up the change and
 * passes it to AssertRefused, which builds the JSON, applies the change and parses the result.
 * Text that cannot be edited as a JSON object goes to Parse directly in a second theory. Two
 * helpers at the end build roads that need several edits to isolate one fault.
 */
using System.Text.Json.Nodes;
using Platform.Content;
using Shape.Levels;
using static Shape.Tests.Levels.LevelJson;

namespace Shape.Tests.Levels;

/// <summary>Every way a level file can break the format, or give a level the game cannot play through, is refused with the file, the field and the rule.</summary>
public sealed class BadLevelFileTests
{
    /// <summary>
    /// Field must equal the reported field exactly, while Rule needs to be just a part of the
    /// reported rule, so an entry can quote the telling words alone. When a change breaks several
    /// rules, the entry expects the one reported first: moving the corner to z = 8 also makes a
    /// radius of 48 - 7 = 41, yet its distance from the start is what is named, and the oversized
    /// name is refused by file size, not by name length. Keys must be unique, because this
    /// initializer assigns through the indexer and a repeated key would silently replace the
    /// earlier case.
    /// </summary>
    private static readonly Dictionary<string, (Action<JsonObject> Break, string Field, string Rule)> Breaks = new()
    {
        // Shapes and types.
        ["missing field"] = (j => j.Remove("force"), "force", "is missing; add it as the format describes (docs/shape-levels.md)"),
        ["missing vector, with a hint"] = (j => Wall(j, 0).Remove("position"), "map.walls[0].position", "is missing; give three numbers [x, y, z]"),
        ["missing section"] = (j => j.Remove("map"), "map", "is missing"),
        ["unknown field"] = (j => j["colour"] = "#FFFFFF", "colour", "is not a field of this format; the fields here are name, grid"),
        ["unknown field in a wall"] = (j => Wall(j, 1)["yaw"] = 90, "map.walls[1].yaw", "is not a field of this format; the fields here are position, rotation"),
        ["text for a number"] = (j => j["force"] = "fast", "force", "needs a number"),
        ["number for a name"] = (j => j["name"] = 5, "name", "needs a string"),
        ["text for the grid"] = (j => j["grid"] = "3x2", "grid", "needs a list"),
        ["number for a layout row"] = (j => j["layouts"]![0]![1] = 111, "layouts[0][1]", "needs a string"),
        ["vector of two"] = (j => Map(j)["finish"] = new JsonArray(40, 48), "map.finish", "needs three numbers [x, y, z]"),
        ["bad colour"] = (j => j["passingColor"] = "#5CFF9", "passingColor", "needs a colour \"#RRGGBB\""),
        ["empty name"] = (j => j["name"] = "", "name", "not an empty or blank string"),
        ["blank name"] = (j => j["name"] = " \t ", "name", "not an empty or blank string"),
        ["long name"] = (j => j["name"] = new string('n', 41), "name", "is 41 characters long; the canvas shows at most 40"),
        ["grid of 0"] = (j => j["grid"] = new JsonArray(0, 2), "grid[0]", "needs a whole number from 1 to 10, not 0"),
        ["grid of 11"] = (j => j["grid"] = new JsonArray(3, 11), "grid[1]", "needs a whole number from 1 to 10, not 11"),
        ["grid of a fraction"] = (j => j["grid"] = new JsonArray(2.5, 2), "grid[0]", "needs a whole number from 1 to 10, not 2.5"),
        ["grid of one number"] = (j => j["grid"] = new JsonArray(3), "grid", "needs two whole numbers [columns, rows]"),
        ["cells of no width"] = (j => j["buttonSize"] = new JsonArray(0, 120), "buttonSize", "needs two numbers [width, height], each from 1 to 1000, not [0, 120]"),
        ["negative margin"] = (j => j["margin"] = new JsonArray(16, -1), "margin", "needs two numbers [between columns, between rows], each from 0 to 1000, not [16, -1]"),
        ["force of 0"] = (j => j["force"] = 0, "force", "needs a number from 1 to 220, not 0"),
        ["force over 220"] = (j => j["force"] = 300, "force", "needs a number from 1 to 220, not 300"),
        ["no pieces"] = (j => j["pieceNumber"] = 0, "pieceNumber", "needs a whole number from 1 to 1000, not 0"),
        ["a file over a megabyte"] = (j => j["name"] = new string('n', 1_100_000), "(the whole file)", "a level file may hold at most 1048576 bytes"),

        // The drawing grid and the layouts.
        ["grid wider than its area"] = (j => j["buttonSize"] = new JsonArray(400, 120), "buttonSize", "is 1232 wide and 248 tall; it must fit the grid area of 1000 × 560"),
        ["grid taller than its area"] = (j => j["margin"] = new JsonArray(16, 400), "buttonSize", "is 482 wide and 640 tall"),
        ["grid too tall to keep its bottom row on screen"] = (j => TallGrid(j, 106), "buttonSize", "is 1000 wide and 562 tall; it must fit the grid area of 1000 × 560"),
        ["walls without layouts"] = (j => j["layouts"] = new JsonArray(), "layouts", "needs at least one wall layout: the map has 2 walls"),
        ["a short layout row"] = (j => j["layouts"]![0]![1] = "11", "layouts[0][1]", "\"11\" has 2 characters; the grid has 3 columns, so every row needs at least 3"),
        ["too few layout rows"] = (j => j["layouts"]![1] = new JsonArray("111"), "layouts[1]", "has 1 row; the grid has 2, so every layout needs at least 2"),
        ["a layout whose only cell lies past the grid"] = (j => j["layouts"]![1] = new JsonArray("0001", "0a0", "111"), "layouts[1]", "holds no wall cell"),
        ["too few pieces"] = (j => j["pieceNumber"] = 8, "pieceNumber", "is 8, but the 2 walls can draw layouts of 9 wall cells in all, one piece each: give at least 9"),
        ["too few pieces once the bag refills"] = (j => { j["layouts"]!.AsArray().RemoveAt(1); j["pieceNumber"] = 9; }, "pieceNumber", "give at least 10"),

        // The road.
        ["start above the road"] = (j => Map(j)["start"] = Vector(0, 1, 0), "map.start", "needs y = 0, not 1"),
        ["corner target above the road"] = (j => Corner(j, 0)["target"] = Vector(10, 2, 48), "map.corners[0].target", "needs y = 0"),
        ["a wall off the road"] = (j => Wall(j, 0)["position"] = Vector(2, 0, 20), "map.walls[0].position", "lies 2 units off the road's centre line; put it on the line from (0, 0, 0) heading 0"),
        ["a wall past the end of its stretch"] = (j => Wall(j, 0)["position"] = Vector(0, 0, 60), "map.walls[0].position", "lies on the line of the stretch from (0, 0, 0) to (0, 0, 48) but outside it"),
        ["a wall turned wrong"] = (j => Wall(j, 1)["rotation"] = 0, "map.walls[1].rotation", "is 0; the wall stands across a stretch heading 90, so its rotation must be 90"),
        ["a wall turned two degrees off"] = (j => Wall(j, 0)["rotation"] = 358, "map.walls[0].rotation", "must be 0"),
        ["walls out of order"] = (j => { Wall(j, 0)["position"] = Vector(25, 0, 48); Wall(j, 0)["rotation"] = 90; Wall(j, 1)["position"] = Vector(0, 0, 20); Wall(j, 1)["rotation"] = 0; }, "map.walls[1]", "comes before map.walls[0] on the road"),
        ["walls too close"] = (j => { Wall(j, 1)["position"] = Vector(0, 0, 30); Wall(j, 1)["rotation"] = 0; }, "map.walls[1].position", "stands 10 units past map.walls[0]; walls need at least 12"),
        ["a wall too soon after the start"] = (j => Wall(j, 0)["position"] = Vector(0, 0, 8), "map.walls[0].position", "lies 8 units past the start (0, 0, 0); a wall needs at least 12 units of straight road before it: move it to (0, 0, 12)"),
        ["a wall behind the start"] = (j => Map(j)["start"] = Vector(0, 0, 25), "map.walls[0].position", "lies on the line of the stretch from (0, 0, 25)"),
        ["a wall too soon after a turn"] = (j => Wall(j, 1)["position"] = Vector(15, 0, 48), "map.walls[1].position", "lies 6 units past the end of the turn at map.corners[0], (9, 0, 48)"),
        ["a wall too near its corner"] = (j => Wall(j, 0)["position"] = Vector(0, 0, 37), "map.walls[0].position", "stands 2 units before the body enters map.corners[0]; a wall must stand at least 3 units before it"),
        ["a corner off the road"] = (j => Corner(j, 0)["position"] = Vector(1, 0, 40), "map.corners[0].position", "lies 1 units off the road's centre line"),
        ["a corner too soon after the start"] = (j => Corner(j, 0)["position"] = Vector(0, 0, 8), "map.corners[0].position", "lies 8 units past the start (0, 0, 0); a corner needs at least 10"),
        ["a corner too soon after a turn"] = (CornerSoonAfterTurn, "map.corners[1].position", "lies 6 units past the end of the turn at map.corners[0], (9, 0, 48); a corner needs at least 10 units of straight road before it"),
        ["a radius too big"] = (j => Corner(j, 0)["target"] = Vector(10, 0, 60), "map.corners[0].target", "makes a turn of radius 21; the radius runs along the road from where the body enters the corner, 1 before its middle, to the target, and must be 1.5 to 12: give the target a z from 40.5 to 51"),
        ["a radius too small"] = (j => Corner(j, 0)["target"] = Vector(10, 0, 40), "map.corners[0].target", "makes a turn of radius 1;"),
        ["a target on the road's line"] = (j => Corner(j, 0)["target"] = Vector(0.5f, 0, 48), "map.corners[0].target", "at least 1 unit to the side"),
        ["a corner turning away"] = (TurnAway, "map.corners[1]", "this corner turns the body away from its target; heading 270, the body turns to heading 0"),
        ["the finish off the road"] = (j => Map(j)["finish"] = Vector(40, 0, 50), "map.finish", "lies 2 units off the road's centre line; put it on the line from (0, 0, 48) heading 90"),
        ["the finish in the turn"] = (j => { Map(j)["finish"] = Vector(5, 0, 48); Map(j)["walls"]!.AsArray().RemoveAt(1); }, "map.finish", "lies 4 units behind the end of the turn at map.corners[0]"),
        ["the finish behind the last wall"] = (j => Map(j)["finish"] = Vector(28, 0, 48), "map.finish", "lies 3 units past map.walls[1]; the finish must lie at least 5 units past the last wall and the last turn: move it to (30, 0, 48)"),
    };

    /// <summary>
    /// Built from the table's keys, so a new entry in Breaks becomes a test case without further
    /// wiring, and a failing run shows the case's name.
    /// </summary>
    public static TheoryData<string> Cases => [.. Breaks.Keys];

    /// <summary>
    /// Cases cannot affect one another, though their actions edit JSON in place: AssertRefused
    /// calls Valid(), which parses the text anew for each run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ABrokenFileIsRefusedNamingTheFileTheFieldAndTheRule(string name)
    {
        var (breakIt, field, rule) = Breaks[name];

        // Besides the field and the rule, this checks that the message opens with the source path
        // and the field, so a refusal with the right rule at the wrong place still fails.
        AssertRefused(breakIt, field, rule);
    }

    /// <summary>
    /// The expected line counts from 1. In the second text the comma after "Test" is missing, which
    /// shows only when the parser meets "grid" on the third line, so that is the line named. The
    /// third text is well-formed JSON, but its root is an array; there is no line to blame, so the
    /// place is the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"Test\", ", "line 1")]
    [InlineData("{\n  \"name\": \"Test\"\n  \"grid\": [3, 3]\n}", "line 3")]
    [InlineData("[3, 3]", "(the whole file)")]
    public void TextThatIsNotAnObjectOfJsonIsRefusedWithItsPlace(string text, string field)
    {
        // Parse gets the raw string here because LevelJson.Parse takes a JsonObject, which neither
        // malformed text nor an array can become.
        var refused = Assert.Throws<ContentFileException>(() => ShapeLevelLoader.Parse(text, Source));

        Assert.Equal(field, refused.Field);
        Assert.StartsWith($"{Source}: {field}: ", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A second corner 15 units past the first one's bend point, which would be far enough from a
    /// start, but only 6 past where the first turn's radius of 9 lets the body run straight again.
    /// The rest of the road is sound: the second turn heads the body down −z to the finish.
    /// </summary>
    private static void CornerSoonAfterTurn(JsonObject json)
    {
        // On the stretch heading 90 the bend lies level with the target's x, at (23, 0, 48), and
        // the target's z of 40 is below 48, so the heading becomes 180. The body enters this
        // corner at x = 14, which makes the radius 23 - 14 = 9, within the allowed 1.5 to 12. Only
        // the 15 - 9 = 6 units of straight road before it break a rule.
        Map(json)["corners"]!.AsArray().Add(new JsonObject { ["position"] = Vector(15, 0, 48), ["target"] = Vector(23, 0, 40) });
        // The second wall stands at x = 25, but this stretch now ends at the bend at x = 23. Left
        // in place, it would be a second fault that could be reported instead of the corner.
        Map(json)["walls"]!.AsArray().RemoveAt(1);
        // The finish has to move onto the new last stretch, the line x = 23 heading 180. The
        // second turn ends at z = 48 - 9 = 39, so z = 30 lies 9 units past it, more than the 5
        // required.
        Map(json)["finish"] = Vector(23, 0, 30);
    }

    /// <summary>The first corner turns left onto a stretch heading 270, where a second corner can only turn away from its target.</summary>
    private static void TurnAway(JsonObject json)
    {
        // Heading 0 compares x, and -10 is less than 0, so the body turns to 270. The bend stays
        // at (0, 0, 48) and the radius at 9, so this first corner remains valid.
        Corner(json, 0)["target"] = Vector(-10, 0, 48);
        // Heading 270 turns to 0 for a target with a smaller z, so the body leaves towards +z
        // while the target lies at z = 40, below the stretch's 48. A larger z would give 180,
        // which is away from the target too. The second wall and the finish keep their old places
        // off this new road, so the case also relies on the corner being reported before them.
        Map(json)["corners"]!.AsArray().Add(new JsonObject { ["position"] = Vector(-25, 0, 48), ["target"] = Vector(-33, 0, 40) });
    }
}
