using System.Text.Json.Nodes;
using Platform.Content;
using Shape.Levels;

namespace Shape.Tests.Levels;

/// <summary>
/// A small level file that passes the checker, for tests to break one field at a time: a 3 × 2 grid,
/// two layouts of 5 and 4 cells, and a road from the origin up +z with a wall at z = 20, a right turn
/// (corner at z = 40, target (10, 0, 48), radius 9, so the body runs straight again from (9, 0, 48)),
/// a wall at x = 25 on the stretch heading 90 and the finish at x = 40.
/// </summary>
internal static class LevelJson
{
    public const string Source = "content/shape/test.json";

    public const string Text = """
        {
          // Comments are allowed.
          "name": "Test Road",
          "grid": [3, 2],
          "buttonSize": [150, 120],
          "margin": [16, 8],
          "clickedColor": "#FF8A1F",
          "nonClickedColor": "#3A4060",
          "approximationColor": "#FFD84A",
          "passingColor": "#5CFF9A",
          "force": 9.5,
          "pieceNumber": 12,
          "sky": { "top": "#2B6CD6", "horizon": "#BFE3FF", "bottom": "#7FA0C0" },
          "map": {
            "start": [0, 0, 0],
            "walls": [
              { "position": [0, 0, 20], "rotation": 0 },
              { "position": [25, 0, 48], "rotation": 90 }
            ],
            "corners": [{ "position": [0, 0, 40], "target": [10, 0, 48] }],
            "finish": [40, 0, 48]
          },
          "layouts": [
            ["101", "111"],
            ["0101", "111", "111"]
          ]
        }
        """;

    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content", "shape");

    public static JsonObject Valid() => JsonNode.Parse(Text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();

    public static ShapeLevelFile Parse(JsonObject json) => ShapeLevelLoader.Parse(json.ToJsonString(), Source);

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

    public static JsonArray Vector(float x, float y, float z) => [x, y, z];

    public static JsonObject Map(JsonObject json) => json["map"]!.AsObject();

    public static JsonObject Wall(JsonObject json, int index) => Map(json)["walls"]![index]!.AsObject();

    public static JsonObject Corner(JsonObject json, int index) => Map(json)["corners"]![index]!.AsObject();

    /// <summary>
    /// Makes the drawing grid 10 × 5 cells of 91 × <paramref name="cellHeight"/> with gaps of 10 × 8,
    /// so 1000 wide, the most the grid area allows, and 5 × <paramref name="cellHeight"/> + 32 tall.
    /// </summary>
    public static void TallGrid(JsonObject json, int cellHeight)
    {
        json["grid"] = new JsonArray(10, 5);
        json["buttonSize"] = new JsonArray(91, cellHeight);
        json["margin"] = new JsonArray(10, 8);
        json["layouts"] = new JsonArray(Column(), Column());
    }

    /// <summary>A 10 × 5 layout with one cell per row.</summary>
    private static JsonArray Column() => ["1000000000", "1000000000", "1000000000", "1000000000", "1000000000"];
}
