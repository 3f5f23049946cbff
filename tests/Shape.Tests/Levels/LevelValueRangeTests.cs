using System.Text.Json.Nodes;
using Shape.Levels;
using static Shape.Tests.Levels.LevelJson;

namespace Shape.Tests.Levels;

/// <summary>
/// Every number and list of a level file has a range the game can play, and the road a length: a value
/// outside is refused with the file, the field and the range, quoting the value as written; a file at
/// the edges of every range is checked and built.
/// </summary>
public sealed class LevelValueRangeTests
{
    private static readonly Dictionary<string, (Action<JsonObject> Break, string Field, string Rule)> Breaks = new()
    {
        // Positions far out, and numbers too large for a float, which read as infinite.
        ["the finish 1e6 away"] = (j => Map(j)["finish"] = Numbers("40", "0", "1e6"), "map.finish", "needs three numbers [x, y, z], each from -4000 to 4000, not [40, 0, 1e6]"),
        ["a wall at 1e15"] = (j => Wall(j, 0)["position"] = Numbers("0", "0", "1e15"), "map.walls[0].position", "each from -4000 to 4000, not [0, 0, 1e15]"),
        ["a target at 1e400"] = (j => Corner(j, 0)["target"] = Numbers("1e400", "0", "48"), "map.corners[0].target", "each from -4000 to 4000, not [1e400, 0, 48]"),
        ["the start at -1e400"] = (j => Map(j)["start"] = Numbers("0", "0", "-1e400"), "map.start", "not [0, 0, -1e400]"),
        ["a rotation of a billion degrees"] = (j => Wall(j, 0)["rotation"] = Number("1e9"), "map.walls[0].rotation", "needs a number from -720 to 720, not 1e9"),

        // The road's length, measured along its centre line up to where it passes 2000 units.
        ["the finish 3000 units down the road"] = (j => Map(j)["finish"] = Vector(3000, 0, 48), "map.finish", "the road is 3048 units long from the start to here; a level's road may be at most 2000"),
        ["a corner 2500 units up the road"] = (FarCorner, "map.corners[0]", "the road is 2508 units long from the start to here; a level's road may be at most 2000"),

        // The canvas and the push.
        ["cells 1e15 wide"] = (j => j["buttonSize"] = Numbers("1e15", "120"), "buttonSize", "needs two numbers [width, height], each from 1 to 1000, not [1e15, 120]"),
        ["a margin of 1e400"] = (j => j["margin"] = Numbers("16", "1e400"), "margin", "each from 0 to 1000, not [16, 1e400]"),
        ["a push of 1e400"] = (j => j["force"] = Number("1e400"), "force", "needs a number from 1 to 220, not 1e400"),
        ["a push too weak to move the body"] = (j => j["force"] = 0.5, "force", "needs a number from 1 to 220, not 0.5"),
        ["pieces of 1e400"] = (j => j["pieceNumber"] = Number("1e400"), "pieceNumber", "needs a whole number from 1 to 1000, not 1e400"),
        ["a grid of 1e400"] = (j => j["grid"] = Numbers("1e400", "2"), "grid[0]", "needs a whole number from 1 to 10, not 1e400"),

        // Counts.
        ["51 walls"] = (j => Map(j)["walls"] = Copies(Wall(j, 0), 51), "map.walls", "needs a list [ … ] of at most 50 items, not 51"),
        ["51 corners"] = (j => Map(j)["corners"] = Copies(Corner(j, 0), 51), "map.corners", "needs a list [ … ] of at most 50 items, not 51"),
        ["51 layouts"] = (j => j["layouts"] = Copies(j["layouts"]![0]!, 51), "layouts", "needs a list [ … ] of at most 50 items, not 51"),
    };

    public static TheoryData<string> Cases => [.. Breaks.Keys];

    public static TheoryData<string> Edges => ["largest", "smallest"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void AValueOutsideItsRangeIsRefusedNamingTheFieldAndTheRange(string name)
    {
        var (breakIt, field, rule) = Breaks[name];

        AssertRefused(breakIt, field, rule);
    }

    [Theory]
    [MemberData(nameof(Edges))]
    public void ALevelAtTheEdgesOfEveryRangeIsCheckedAndBuilt(string edge)
    {
        var json = edge == "largest" ? EdgeLevelJson.Largest() : EdgeLevelJson.Smallest();

        var file = Parse(json);
        var level = ShapeLevelBuilder.Build(file);

        var map = level.MapPrefab!;
        Assert.Equal(file.Map.Walls.Count, map.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("wall ", StringComparison.Ordinal) && !c.SceneObject.Name.StartsWith("wall frame", StringComparison.Ordinal)));
        Assert.NotNull(map.Transform.Find("finish"));
    }

    [Fact]
    public void TheLargestLevelRunsTheLongestRoadWithEveryListFull()
    {
        var file = Parse(EdgeLevelJson.Largest());

        Assert.Equal((ShapeLevelLimits.MaxWalls, ShapeLevelLimits.MaxCorners, ShapeLevelLimits.MaxLayouts), (file.Map.Walls.Count, file.Map.Corners.Count, file.Layouts.Count));
        Assert.InRange(CourseRoute.Legs(file.Map).Sum(leg => leg.Length), ShapeLevelLimits.MaxRoadLength - 1f, ShapeLevelLimits.MaxRoadLength);
    }

    [Fact]
    public void TheBodyRunsTheLongestRoadAtTheStrongestPushThroughEveryCornerToTheFinish()
    {
        // Walls would need painting; without them the run is the road alone: every corner as soon
        // after the turn before as the rules allow, at the top speed the range allows.
        var json = EdgeLevelJson.Largest();
        Map(json).Remove("walls");
        json.Remove("layouts");
        using var world = new StageWorld(Parse(json));
        world.RunUntilLoaded();
        world.StartLevel();

        // The road at full speed takes under two minutes of game time, the turns under half a minute more.
        world.RunUntil(() => world.LogLines.Lines.Contains("level is ended."), maxFrames: 60 * 180);

        Assert.Equal(ShapeLevelLimits.MaxCorners, world.LogLines.Lines.Count(l => l == "Turning."));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheContentLevelsKeepWellInsideTheRanges()
    {
        // A fifth of the longest road, the farthest position and each list, so the content is no test of the edges.
        foreach (var file in ShapeLevelLoader.LoadDirectory(ContentDirectory))
        {
            Assert.InRange(CourseRoute.Legs(file.Map).Sum(leg => leg.Length), 0f, ShapeLevelLimits.MaxRoadLength / 5f);
            Assert.InRange(MathF.Max(MathF.Abs(file.Map.Finish.X), MathF.Abs(file.Map.Finish.Z)), 0f, ShapeLevelLimits.MaxCoordinate / 5f);
            Assert.InRange(file.Map.Walls.Count, 0, ShapeLevelLimits.MaxWalls / 5);
            Assert.InRange(file.Layouts.Count, 0, ShapeLevelLimits.MaxLayouts / 5);
        }
    }

    /// <summary>The road's one corner 2500 units up +z; no walls, so the corner's stretch is the first rule it breaks.</summary>
    private static void FarCorner(JsonObject json)
    {
        Map(json).Remove("walls");
        json.Remove("layouts");
        Corner(json, 0)["position"] = Vector(0, 0, 2500);
        Corner(json, 0)["target"] = Vector(10, 0, 2508);
        Map(json)["finish"] = Vector(40, 0, 2508);
    }

    private static JsonNode Number(string written) => JsonNode.Parse(written)!;

    private static JsonArray Numbers(params string[] written) => [.. written.Select(Number)];

    private static JsonArray Copies(JsonNode item, int count) => [.. Enumerable.Range(0, count).Select(_ => item.DeepClone())];
}
