using System.Text.Json.Nodes;
using Hockey.Tests.Support;
using Shape.Tests.Support;

namespace App.Tests;

/// <summary>
/// The built app on content whose level files hold numbers the engine cannot carry: sizes the physics
/// world refuses, goals and roads too big to sample or build, sizes below zero, numbers past a float.
/// Each is refused before the first frame with exit code 2 and one line naming the file, the field and
/// the range, and the data directory is left as it was; a level at the edges of every range plays.
/// </summary>
public sealed class LevelValueTests
{
    private static readonly Dictionary<string, (string Level, Action<JsonObject> Edit, string Field, string Rule)> Cases = new()
    {
        ["hockey rink of 1e15"] = ("hockey/level1.json", j => j["rink"]!["width"] = Number("1e15"), "rink.width", "needs a number from 1 to 2500, not 1e15"),
        ["hockey area of 1e15"] = ("hockey/level2.json", j => j["areas"]![0]!["size"] = Numbers("14", "4", "1e15"), "areas[0].size", "needs three numbers [x, y, z], each from 0.01 to 3000, not [14, 4, 1e15]"),
        ["hockey goal of 1e15"] = ("hockey/level3.json", j => j["goal"]!["height"] = Number("1e15"), "goal.height", "needs a number from 0.5 to 20, not 1e15"),
        ["hockey kill area of 1e15"] = ("hockey/level4.json", j => j["killAreas"]![1]!["size"] = Numbers("1e15", "6", "1"), "killAreas[1].size", "each from 0.01 to 3000, not [1e15, 6, 1]"),
        ["hockey goal 2e7 wide"] = ("hockey/level5.json", j => j["goal"]!["width"] = Number("2e7"), "goal.width", "needs a number from 1 to 100, not 2e7"),
        ["hockey goal 1e10 deep"] = ("hockey/level1.json", j => j["goal"]!["depth"] = Number("1e10"), "goal.depth", "needs a number from 1.5 to 20, not 1e10"),
        ["hockey rink of negative length"] = ("hockey/level2.json", j => j["rink"]!["length"] = -216, "rink.length", "needs a number from 1 to 2500, not -216"),
        ["hockey kill area of negative size"] = ("hockey/level3.json", j => j["killAreas"]![0]!["size"] = Numbers("-1", "6", "1"), "killAreas[0].size", "not [-1, 6, 1]"),
        ["hockey throw of 1e400"] = ("hockey/level4.json", j => j["pace"]!["throwSpeed"] = Number("1e400"), "pace.throwSpeed", "needs a number from 1 to 2000, not 1e400"),
        ["shape finish 1e6 away"] = ("shape/level03.json", j => j["map"]!["finish"] = Numbers("0", "0", "1e6"), "map.finish", "needs three numbers [x, y, z], each from -4000 to 4000, not [0, 0, 1e6]"),
        ["shape road 3000 long"] = ("shape/level01.json", j => j["map"]!["finish"] = Numbers("0", "0", "3000"), "map.finish", "the road is 3000 units long from the start to here; a level's road may be at most 2000"),
        ["shape push of 1e400"] = ("shape/level05.json", j => j["force"] = Number("1e400"), "force", "needs a number from 1 to 220, not 1e400"),
        ["shape wall at -1e400"] = ("shape/level07.json", j => j["map"]!["walls"]![0]!["position"] = Numbers("0", "0", "-1e400"), "map.walls[0].position", "not [0, 0, -1e400]"),
    };

    public static TheoryData<string> Names => [.. Cases.Keys];

    public static TheoryData<string> Scenes => ["hockey", "shape"];

    [Theory]
    [MemberData(nameof(Names))]
    public void ANumberOutsideItsRangeIsRefusedBeforeTheFirstFrame(string name)
    {
        var (level, edit, field, rule) = Cases[name];
        using var run = new BadFileRun();
        run.EditLevel(level, edit);
        var before = DataSnapshot.Take(run.Data);

        var result = AppProcess.RunTimed(Args(run, "hockey"));

        result.AssertCleanEnd(2, maxErrorLines: 1);
        result.AssertErrorSays(AppProcess.ErrorPrefix, Path.GetFileName(level), field + ": ", rule);
        DataSnapshot.Take(run.Data).AssertSameAs(before);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void LevelsAtTheEdgesOfEveryRangeLoadAndPlay(string scene)
    {
        using var run = new BadFileRun();
        Fill(run, "hockey", EdgeMapJson.Largest());
        Fill(run, "shape", EdgeLevelJson.Largest());
        var before = DataSnapshot.Take(run.Data);

        var result = AppProcess.RunTimed([.. Args(run, scene), "--autoplay"]);

        result.AssertCleanEnd(0, maxErrorLines: 0);
        var name = scene == "hockey" ? EdgeMapJson.Largest()["name"]! : EdgeLevelJson.Largest()["name"]!;
        Assert.Contains(File.ReadAllLines(run.EngineLog), line => line.StartsWith(scene + ": level ", StringComparison.Ordinal) && line.Contains($"\"{name}\"", StringComparison.Ordinal));
        // The run may log and count what it played; the saved progress is kept.
        DataSnapshot.Take(run.Data).AssertSameAs(before, "engine.log", "analytics.jsonl", "app-events.jsonl");
    }

    private static string[] Args(BadFileRun run, string scene) =>
        ["--headless", "--frames", "120", "--seed", "1", "--scene", scene, "--content", run.Content, "--data-dir", run.Data];

    /// <summary>Every level file of one game's folder holds <paramref name="level"/>, so whichever level the game opens is that one.</summary>
    private static void Fill(BadFileRun run, string game, JsonObject level)
    {
        foreach (var file in Directory.GetFiles(run.Level(game), "*.json"))
        {
            run.WriteLevel(Path.Combine(game, Path.GetFileName(file)), level.ToJsonString());
        }
    }

    private static JsonNode Number(string written) => JsonNode.Parse(written)!;

    private static JsonArray Numbers(params string[] written) => [.. written.Select(Number)];
}
