/*
 * Tests the app against damaged files from a table: each entry in Cases names the file, the action
 * that breaks it, the expected Outcome and the words the report must contain. The single theory
 * looks up its entry, breaks the file in a new BadFileRun, remembers the bytes of prefs.json and
 * then runs the app. Refused cases go to AssertRefused, which reads standard error; the others are
 * judged by engine.log and by what became of prefs.json.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace App.Tests;

/// <summary>
/// The built app run on one broken file at a time: a level file, prefs.json or an --input file. Each is
/// either refused cleanly (exit code 2, one line on standard error naming the file and the fault, the
/// saved progress untouched) or met with a safe default (one engine.log line naming the file and the
/// fault, the game played, nothing saved lost); never a stack trace.
/// </summary>
public sealed class BadFileTests
{
    /// <summary>
    /// Selects the assertions: Refused expects exit code 2 and a report on standard error, while
    /// the other two expect exit code 0, an empty standard error and a report in engine.log.
    /// </summary>
    public enum Outcome
    {
        /// <summary>Exit code 2 and one line on standard error; prefs.json is left byte for byte.</summary>
        Refused,

        /// <summary>prefs.json is moved aside to prefs.json.corrupt and the game starts with nothing saved.</summary>
        SetAside,

        /// <summary>The hockey game plays its first level and prefs.json keeps the stored value.</summary>
        FirstLevelValueKept,
    }

    /// <summary>
    /// The key is the test's name. File is text to find in the report, not a path to open, so the
    /// case about too few levels uses the folder name "hockey". All the words must be on the same
    /// line as File. Some are computed from the damage: 50L &lt;&lt; 20 is 52428800 bytes, and the
    /// prefs text cut short is 31 bytes long, so its fault is reported at byte 32, just past the
    /// end. A new case needs only a new entry.
    /// </summary>
    private static readonly Dictionary<string, (string File, Action<BadFileRun> Break, Outcome Outcome, string[] Words)> Cases = new()
    {
        // Level files: the game never starts on content it cannot finish loading.
        ["hockey level: not JSON"] = ("level2.json", r => r.WriteLevel("hockey/level2.json", "{ \"name\": \"Morning Rink\",\n  this is not JSON"), Outcome.Refused, ["line 2", "is not valid JSON"]),
        ["shape level: not JSON"] = ("level04.json", r => r.WriteLevel("shape/level04.json", "grid = 3x3"), Outcome.Refused, ["line 1", "is not valid JSON"]),
        ["hockey level: a field missing"] = ("level3.json", r => r.EditLevel("hockey/level3.json", j => j.Remove("goal")), Outcome.Refused, ["goal", "is missing"]),
        ["shape level: a field missing"] = ("level01.json", r => r.EditLevel("shape/level01.json", j => j.Remove("force")), Outcome.Refused, ["force", "is missing"]),
        ["hockey level: a wrong type"] = ("level1.json", r => r.EditLevel("hockey/level1.json", j => j["pace"]!["throwSpeed"] = "fast"), Outcome.Refused, ["pace.throwSpeed", "needs a number"]),
        ["shape level: a wrong type"] = ("level05.json", r => r.EditLevel("shape/level05.json", j => j["grid"] = "3x3"), Outcome.Refused, ["grid", "needs a list"]),
        ["shape level: a grid of 0"] = ("level02.json", r => r.EditLevel("shape/level02.json", j => j["grid"] = new JsonArray(0, 3)), Outcome.Refused, ["grid[0]", "needs a whole number from 1 to 10, not 0"]),
        ["shape level: a grid of 11"] = ("level02.json", r => r.EditLevel("shape/level02.json", j => j["grid"] = new JsonArray(3, 11)), Outcome.Refused, ["grid[1]", "needs a whole number from 1 to 10, not 11"]),
        ["shape level: a short layout row"] = ("level01.json", r => r.EditLevel("shape/level01.json", j => j["layouts"]![0]![1] = "1"), Outcome.Refused, ["layouts[0][1]", "has 1 character; the grid has 3 columns"]),
        ["hockey levels: fewer than five"] = ("hockey", r => r.DeleteLevel("hockey/level5.json"), Outcome.Refused, ["needs at least 5 level files", "found 4"]),
        ["hockey level: a path without points"] = ("level4.json", r => r.EditLevel("hockey/level4.json", j => j["path"] = new JsonArray()), Outcome.Refused, ["path", "needs at least two points", "has 0"]),
        ["hockey level: a file of 50 MB"] = ("level5.json", r => r.GrowLevel("hockey/level5.json", 50L << 20), Outcome.Refused, ["is 52428800 bytes", "at most 1048576 bytes"]),
        ["shape level: a file of 50 MB"] = ("level10.json", r => r.GrowLevel("shape/level10.json", 50L << 20), Outcome.Refused, ["is 52428800 bytes", "at most 1048576 bytes"]),

        // prefs.json: the game starts, and nothing the player saved is destroyed.
        ["prefs.json: empty"] = ("prefs.json", r => r.WritePrefs([]), Outcome.SetAside, ["could not be read (the file is empty)", "kept as prefs.json.corrupt"]),
        ["prefs.json: cut short"] = ("prefs.json", r => r.WritePrefs("{\"levelIndex\": 3, \"settings.vol"u8.ToArray()), Outcome.SetAside, ["could not be read (not valid JSON at line 1, byte 32: ", "kept as prefs.json.corrupt"]),
        ["prefs.json: not an object"] = ("prefs.json", r => r.WritePrefs("[3, 0.5]"u8.ToArray()), Outcome.SetAside, ["could not be read", "not a JSON object", "kept as prefs.json.corrupt"]),
        ["prefs.json: levelIndex as text"] = ("prefs.json", r => r.WritePrefs("{\"levelIndex\": \"3\"}"u8.ToArray()), Outcome.FirstLevelValueKept, ["\"levelIndex\" is the text \"3\", not a whole number", "hockey starts from its first level"]),
        ["prefs.json: levelIndex negative"] = ("prefs.json", r => r.WritePrefs("{\"levelIndex\": -2}"u8.ToArray()), Outcome.FirstLevelValueKept, ["\"levelIndex\" is -2, not a whole number", "hockey starts from its first level"]),

        // --input files: refused before anything runs, naming the line.
        ["--input: a line of garbage"] = ("input.jsonl", r => r.WriteInput(Lines("{\"frame\": 1, \"pointer\": \"down\", \"x\": 0.5, \"y\": 0.5}", "", "pointer down at 0.5 0.5")), Outcome.Refused, ["input.jsonl line 3: not valid JSON at byte 1: "]),
        ["--input: binary bytes"] = ("input.jsonl", r => r.WriteInput([0x7B, 0xFF, 0x00, 0xC3, 0x28, 0x0A]), Outcome.Refused, ["input.jsonl line 1", "not valid JSON"]),
        ["--input: a line that is not an object"] = ("input.jsonl", r => r.WriteInput(Lines("{\"frame\": 1, \"key\": \"back\"}", "[1, \"down\", 0.5, 0.5]")), Outcome.Refused, ["input.jsonl line 2", "expected a JSON object"]),
    };

    /// <summary>
    /// Only the key is handed to xUnit, as a string can be serialized and shown for each case,
    /// while the delegate in the entry cannot; the test looks the rest up.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void ABrokenFileIsRefusedOrMetWithASafeDefaultNamingTheFileAndTheFault(string name)
    {
        var (file, breakIt, outcome, words) = Cases[name];
        using var run = new BadFileRun();
        breakIt(run);
        // Taken after the damage and before the run: the later checks compare against the broken
        // content the app was given. prefs.json must exist by now, even in cases that break
        // another file, or this read throws.
        var prefsBefore = File.ReadAllBytes(run.Prefs);

        var (exitCode, _, standardError) = run.RunApp();

        if (outcome == Outcome.Refused)
        {
            AssertRefused(run, exitCode, standardError, prefsBefore, file, words);
            return;
        }

        // Assert.True is used for its message, so an unexpected exit code is shown together with
        // what the app wrote to standard error.
        Assert.True(exitCode == 0, $"exit code {exitCode}: {standardError}");
        Assert.Equal(string.Empty, standardError);
        var log = File.ReadAllLines(run.EngineLog);
        AssertNoStackTrace(string.Join('\n', log));
        // Requires exactly one log line to mention the file, so both silence and a repeated
        // warning fail.
        var line = Assert.Single(log, l => l.Contains(file, StringComparison.Ordinal));
        AssertHasWords(line, words);
        // Shows that play really began, from the first level, although the cases store values such
        // as 3 or -2. The space after "map 1" keeps map 10 and above from matching.
        Assert.Contains(log, l => l.StartsWith("hockey: level 1 starts on map 1 ", StringComparison.Ordinal));
        if (outcome == Outcome.SetAside)
        {
            Assert.Equal(prefsBefore, File.ReadAllBytes(run.Prefs + ".corrupt"));
        }
        else
        {
            // Only levelIndex is compared, so the app may add or change other keys in prefs.json
            // during the run.
            Assert.Equal(StoredLevelIndex(prefsBefore), StoredLevelIndex(File.ReadAllBytes(run.Prefs)));
        }
    }

    /// <summary>
    /// Checks a refusal from both sides: the report is one readable line, and prefs.json is neither
    /// rewritten nor moved aside, whichever file was broken.
    /// </summary>
    private static void AssertRefused(BadFileRun run, int exitCode, string standardError, byte[] prefsBefore, string file, string[] words)
    {
        Assert.True(exitCode == 2, $"exit code {exitCode}: {standardError}");
        AssertNoStackTrace(standardError);
        // Empty entries are removed and the rest trimmed, so a final line break or a carriage
        // return does not count as a second line.
        var line = Assert.Single(standardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith(AppProcess.ErrorPrefix, line, StringComparison.Ordinal);
        AssertHasWords(line, [file, .. words]);
        Assert.Equal(prefsBefore, File.ReadAllBytes(run.Prefs));
        Assert.False(File.Exists(run.Prefs + ".corrupt"));
    }

    /// <summary>
    /// .NET starts each stack frame with "   at ", and exception type names normally end in
    /// "Exception"; looking for both also catches a type name printed without its trace.
    /// </summary>
    private static void AssertNoStackTrace(string text)
    {
        Assert.DoesNotContain("   at ", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Matching is case-sensitive and in any order; the failure message gives the first missing
    /// word and the whole line.
    /// </summary>
    private static void AssertHasWords(string line, string[] words)
    {
        foreach (var word in words)
        {
            Assert.True(line.Contains(word, StringComparison.Ordinal), $"\"{word}\" is not in: {line}");
        }
    }

    /// <summary>
    /// Returns the value as written in the JSON, quotes included, so the text "3" and the number 3
    /// differ and a silent conversion would be noticed. A missing key throws, which fails the test
    /// as a lost value should.
    /// </summary>
    private static string StoredLevelIndex(byte[] prefs)
    {
        using var document = JsonDocument.Parse(prefs);
        return document.RootElement.GetProperty("levelIndex").GetRawText();
    }

    private static byte[] Lines(params string[] lines) => Encoding.UTF8.GetBytes(string.Join('\n', lines) + "\n");
}
