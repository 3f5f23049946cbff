using System.Text.Json.Nodes;
using Hockey.Maps;
using Platform.Content;

namespace Hockey.Tests.Support;

/// <summary>
/// The smallest level file that passes the checker — a straight 100-unit route, two shooters, one
/// shooter area, a goalkeeper area, a release area, two pucks, a kill area and the goal — for tests
/// to break one field at a time; and the five content files copied next to the tests.
/// </summary>
internal static class MapJson
{
    public const string Source = "content/hockey/test.json";

    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content", "hockey");

    public static JsonObject Valid() => JsonNode.Parse("""
        {
          "name": "Test Rink",
          "sky": { "top": "#102040", "horizon": "#808080", "bottom": "#FFFFFF" },
          "rink": { "ice": "#EEEEEE", "boards": "#FFFFFF", "center": [0, 0, 50], "width": 12, "length": 120 },
          "path": [[0, 0, 0], [0, 0, 100]],
          "shooters": [{ "position": [3, 0, 30] }, { "position": [-3, 0, 60] }],
          "goalkeepers": [{ "position": [0, 0, 102] }],
          "pucks": [{ "position": [0, 0, 10] }, { "position": [0, 0, 95] }],
          "areas": [
            { "tag": "AIShootArea", "position": [0, 1, 40] },
            { "tag": "AIGoalKeeperArea", "position": [0, 1, 80] },
            { "tag": "releaseCameraArea", "position": [0, 1, 90] }
          ],
          "killAreas": [{ "position": [0, 2, 112], "size": [12, 6, 1] }],
          "goal": { "position": [0, 0, 104] },
          "pace": { "shootWaitSeconds": 2, "throwSpeed": 300 }
        }
        """)!.AsObject();

    public static HockeyMapFile Parse(JsonObject json) => HockeyMapLoader.Parse(json.ToJsonString(), Source);

    /// <summary>The valid file with <paramref name="breakIt"/> applied is refused, naming the file, <paramref name="field"/> and a rule holding <paramref name="rule"/>.</summary>
    public static void AssertRefused(Action<JsonObject> breakIt, string field, string rule)
    {
        var json = Valid();
        breakIt(json);

        var refused = Assert.Throws<ContentFileException>(() => Parse(json));

        Assert.Equal(field, refused.Field);
        Assert.StartsWith($"{Source}: {field}: ", refused.Message, StringComparison.Ordinal);
        Assert.Contains(rule, refused.Rule, StringComparison.Ordinal);
    }

    /// <summary>The content levels, built afresh: a test may change the templates it is given.</summary>
    public static List<LevelProperty> ContentLevels() =>
        HockeyMapBuilder.BuildAll(HockeyMapLoader.LoadDirectory(ContentDirectory));
}
