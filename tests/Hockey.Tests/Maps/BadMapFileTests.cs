/*
 * Breaks a valid level file in one way at a time and checks that parsing refuses it with the
 * expected field and rule. Each entry of Breaks holds an edit of the JSON tree, a field path and a
 * piece of the rule's text; the theory receives the entry's name, looks it up and hands all three
 * to MapJson.AssertRefused. The edits lean on the layout of MapJson.Valid, so moving or removing
 * something there can make an entry break another rule than the one it names. Separate tests cover
 * the hint, turned kill areas and text that is no JSON object.
 */
using System.Text.Json.Nodes;
using Hockey.Maps;
using Platform.Content;

namespace Hockey.Tests.Maps;

/// <summary>Every way a level file can break the format is refused with the file, the field and the rule.</summary>
public sealed class BadMapFileTests
{
    /// <summary>
    /// The edits index into the valid file, which therefore needs two shooters, two pucks, three
    /// areas and a kill area. Values are picked to pass earlier rules: a path point at z = 3999 is
    /// within the coordinate limit of 4000, so only the route length of 2000 refuses it, and
    /// "#12345G" has the right length, so only its last digit is wrong. With two shooters the limit
    /// is one shooter area, so an area added as the fourth is refused as areas[3].
    /// </summary>
    private static readonly Dictionary<string, (Action<JsonObject> Break, string Field, string Rule)> Breaks = new()
    {
        ["missing field"] = (j => j["sky"]!.AsObject().Remove("top"), "sky.top", "is missing"),
        ["missing section"] = (j => j.Remove("pace"), "pace", "is missing"),
        ["wrong type: vector of two"] = (j => j["shooters"]![1]!["position"] = new JsonArray(1, 2), "shooters[1].position", "needs three numbers [x, y, z]"),
        ["wrong type: text for a number"] = (j => j["pace"]!["throwSpeed"] = "fast", "pace.throwSpeed", "needs a number"),
        ["wrong type: number for a name"] = (j => j["name"] = 5, "name", "needs a string"),
        ["wrong type: object for a list"] = (j => j["pucks"] = new JsonObject(), "pucks", "needs a list"),
        ["bad colour: not hexadecimal"] = (j => j["rink"]!["ice"] = "#12345G", "rink.ice", "needs a colour \"#RRGGBB\""),
        ["bad colour: short"] = (j => j["sky"]!["horizon"] = "#FFF", "sky.horizon", "needs a colour \"#RRGGBB\""),
        ["misspelt field"] = (j => j["shooter"] = new JsonArray(), "shooter", "is not a field of this format"),
        ["short path"] = (j => j["path"] = new JsonArray(new JsonArray(0, 0, 0)), "path", "needs at least two points"),
        ["path in one place"] = (j => j["path"] = new JsonArray(new JsonArray(0, 0, 5), new JsonArray(0, 0, 5)), "path", "lie in one place"),
        ["path of a huge length"] = (j => j["path"]![1] = new JsonArray(0, 0, 3999), "path", "the route is 3999 units long; a level's route may be at most 2000"),
        ["path off the rink"] = (j => j["rink"]!["length"] = 80, "path", "leaves the rink"),
        ["ice not at height 0"] = (j => j["rink"]!["center"] = new JsonArray(0, 1, 50), "rink.center", "needs y = 0"),
        ["no shooter"] = (j => j["shooters"] = new JsonArray(), "shooters", "needs at least one shooter marker"),
        ["unknown area tag"] = (j => j["areas"]![0]!["tag"] = "AIShooterArea", "areas[0].tag", "must be \"AIShootArea\", \"AIGoalKeeperArea\" or \"releaseCameraArea\""),
        ["too many shooter areas"] = (j => AddArea(j, "AIShootArea", 50), "areas[3]", "allow at most 1 (one fewer than the shooters"),
        ["shooter and goalkeeper areas beyond the shooters"] = (j => AddArea(j, "AIGoalKeeperArea", 85), "areas[3]", "allow at most 2 together"),
        ["a shooter area entered twice"] = (j => Widen(j, 0, 50), "areas[0]", "allow at most 1 (one fewer than the shooters"),
        ["goalkeeper area before a shooter area"] = (j => j["areas"]![1]!["position"] = new JsonArray(0, 1, 20), "areas[0]", "after the AIGoalKeeperArea areas[1]"),
        ["unreachable area"] = (j => j["areas"]![0]!["position"] = new JsonArray(0, 9, 40), "areas[0]", "never passes through this AIShootArea"),
        ["unreachable goal"] = (j => j["goal"]!["position"] = new JsonArray(5, 0, 104), "goal", "misses it"),
        ["kill area just behind the goal"] = (j => j["killAreas"]![0]!["position"] = new JsonArray(0, 2, 107.5), "killAreas[0]", "comes within 2.5 units of the goal"),
        ["goal too far beyond the end"] = (j => j["goal"]!["position"] = new JsonArray(0, 0, 125), "goal", "misses it"),
        ["no release area"] = (j => j["areas"]!.AsArray().RemoveAt(2), "areas", "needs a releaseCameraArea"),
        ["puck off the route"] = (j => j["pucks"]![0]!["position"] = new JsonArray(4.5, 0, 10), "pucks[0].position", "within 4.2 units"),
        ["no puck after the release"] = (j => j["pucks"]!.AsArray().RemoveAt(1), "pucks", "needs a loose puck on the route after the releaseCameraArea"),
        ["kill area on the route"] = (j => j["killAreas"]![0]!["position"] = new JsonArray(0, 2, 101.2), "killAreas[0]", "move it off the route"),
        ["size not above zero"] = (j => j["killAreas"]![0]!["size"] = new JsonArray(12, 0, 1), "killAreas[0].size", "each from 0.01 to 3000, not [12, 0, 1]"),
        ["stars out of range"] = (j => j["sky"]!["stars"] = 2, "sky.stars", "from 0 to 1"),
        ["hint of two lines"] = (j => j["hint"] = "Dodge\nthe ball", "hint", "needs one line of at most 48 characters"),
        ["hint too long for its card"] = (j => j["hint"] = new string('x', 49), "hint", "needs one line of at most 48 characters"),
        ["unknown prop shape"] = (j => j["props"] = JsonNode.Parse("""[{ "shape": "torus", "color": "#FFFFFF", "position": [9, 0, 0], "size": [1, 1, 1] }]"""), "props[0].shape", "must be \"box\""),
    };

    /// <summary>
    /// Only the names go to the theory, which gives each case a readable title; the edit itself
    /// stays in Breaks.
    /// </summary>
    public static TheoryData<string> Cases => [.. Breaks.Keys];

    /// <summary>
    /// The baseline for the other tests: if the unbroken file were refused, a refusal after an edit
    /// would show nothing.
    /// </summary>
    [Fact]
    public void TheUnbrokenFileIsAccepted() => Assert.Equal("Test Rink", MapJson.Parse(MapJson.Valid()).Name);

    [Fact]
    public void TheHintIsOptionalAndReachesTheMapTemplateTrimmed()
    {
        // A file without a hint gives an empty string, not null.
        Assert.Equal("", MapJson.Parse(MapJson.Valid()).Hint);

        var hinted = MapJson.Valid();
        hinted["hint"] = "  Dodge the giant ball  ";
        // The padded text passes through both the parser and the builder, and is read where the
        // level will use it, on the map template.
        var map = MapJson.Parse(hinted);
        var template = HockeyMapBuilder.Build(map).MapPrefab!;

        Assert.Equal("Dodge the giant ball", template.GetComponent<LevelHint>()!.line);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABrokenFileIsRefusedNamingTheFileTheFieldAndTheRule(string name)
    {
        var (breakIt, field, rule) = Breaks[name];

        MapJson.AssertRefused(breakIt, field, rule);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(45f, true)]
    public void AKillAreaNearTheGoalIsMeasuredByItsTurnedOutline(float yaw, bool refused)
    {
        // A 2 × 2 box 4.8 units behind the goal's back: square on, its grown edge stays 1.3 units clear;
        // turned 45 degrees, its grown corner reaches 0.15 units into the goal.
        var json = MapJson.Valid();
        // The goal's back lies at z = 106 and the outline is grown by 2.5, from a half size of 1
        // to 3.5. Square on, the near edge is 110.8 - 3.5 = 107.3, which is clear by 1.3. Turned
        // 45 degrees, the corner reaches 3.5 × √2 ≈ 4.95, to z = 105.85, inside the goal by 0.15.
        json["killAreas"]![0] = new JsonObject { ["position"] = new JsonArray(0, 2, 110.8), ["yaw"] = yaw, ["size"] = new JsonArray(2, 6, 2) };

        var error = Record.Exception(() => MapJson.Parse(json));

        // True only for a refusal that names this kill area, so an error about another field does
        // not count as the expected one.
        Assert.Equal(refused, error is ContentFileException { Field: "killAreas[0]" });
        // Closes the gap left by the line above: in the accepted case any other error would also
        // read as "not refused", so there must be none at all.
        Assert.True(refused || error is null, error?.Message);
    }

    [Theory]
    [InlineData("{ \"name\": \"Test\", ", "line 1")]
    [InlineData("{\n  \"name\": \"Test\"\n  \"sky\": {}\n}", "line 3")]
    [InlineData("[1, 2, 3]", "(the whole file)")]
    public void TextThatIsNotAnObjectOfJsonIsRefusedWithItsPlace(string text, string field)
    {
        var refused = Assert.Throws<ContentFileException>(() => HockeyMapLoader.Parse(text, MapJson.Source));

        Assert.Equal(field, refused.Field);
        Assert.StartsWith(MapJson.Source + ": " + field + ": ", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Appends to the end of the list, so with three areas already in the valid file the new one is
    /// areas[3]. Yaw and size are left out, and the refusals expected are about the number of
    /// areas, not about missing fields.
    /// </summary>
    private static void AddArea(JsonObject json, string tag, float z) =>
        json["areas"]!.AsArray().Add(new JsonObject { ["tag"] = tag, ["position"] = new JsonArray(0, 1, z) });

    /// <summary>Bends the route out to x = 8 and back, and lays area <paramref name="index"/> along z across both legs of the bend.</summary>
    private static void Widen(JsonObject json, int index, float z)
    {
        // Two areas of one entry each would read the same; one area the route crosses twice must count twice.
        json["path"] = new JsonArray(new JsonArray(0, 0, 0), new JsonArray(0, 0, 40), new JsonArray(8, 0, 50), new JsonArray(0, 0, 60), new JsonArray(0, 0, 100));
        // The bend reaches x = 8, so the rink is widened to keep the route on the ice; otherwise
        // the rule about leaving the rink could refuse the file instead.
        json["rink"]!["width"] = 30;
        // Yaw 90 turns the 14 unit side along z, so the area covers z 43 to 57 around x = 4. The
        // route passes x = 4 at z = 45 on the way out and at z = 55 on the way back, which makes
        // two entries where one is allowed.
        json["areas"]![index]!["position"] = new JsonArray(4, 1, z);
        json["areas"]![index]!["yaw"] = 90;
        json["areas"]![index]!["size"] = new JsonArray(14, 4, 1);
    }
}
