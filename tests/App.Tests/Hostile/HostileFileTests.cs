namespace App.Tests;

/// <summary>
/// The built app given files that never end or never open: each file it reads replaced by /dev/zero, /dev/urandom,
/// a 1 GB sparse file or a FIFO nothing writes to, and each file it appends to by a FIFO nothing reads or /dev/full.
/// A file named on the command line or in content/ is refused (exit code 2, one line); a file of the data directory
/// costs one engine.log line and the game goes on. Never a hang, never running out of memory, and the data directory
/// is left as it was (or as documented).
/// </summary>
public sealed class HostileFileTests
{
    private const long Gigabyte = 1L << 30;

    public enum Hostile
    {
        Zero,
        Random,
        Sparse,
        Fifo,
    }

    /// <summary>Each file the app reads: where it lives in the run, and whether a bad one is refused (exit code 2) or met with a default.</summary>
    private static readonly Dictionary<string, (Func<BadFileRun, string> Path, bool Refused)> ReadFiles = new()
    {
        ["hockey level"] = (r => r.Level("hockey/level2.json"), true),
        ["shape level"] = (r => r.Level("shape/level04.json"), true),
        ["--input"] = (InputFile, true),
        ["prefs.json"] = (r => r.Prefs, false),
        ["services.json"] = (r => Path.Combine(r.Data, "services.json"), false),
    };

    /// <summary>The words the one line (on standard error when refused, in engine.log otherwise) must hold.</summary>
    private static readonly Dictionary<(string File, Hostile Kind), string[]> Says = new()
    {
        [("hockey level", Hostile.Sparse)] = ["bad level file", "level2.json", "is 1073741824 bytes; a level file may hold at most 1048576 bytes"],
        [("shape level", Hostile.Sparse)] = ["bad level file", "level04.json", "is 1073741824 bytes; a level file may hold at most 1048576 bytes"],
        [("--input", Hostile.Sparse)] = ["--input", "input.jsonl", "is 1073741824 bytes, more than the 67108864 bytes it may hold"],
        [("prefs.json", Hostile.Sparse)] = ["prefs.json could not be read (is 1073741824 bytes", "kept as prefs.json.corrupt"],
        [("services.json", Hostile.Sparse)] = ["services.json could not be read (it is 1073741824 bytes", "ignored"],
    };

    public static TheoryData<string, Hostile> Reads
    {
        get
        {
            var cases = new TheoryData<string, Hostile>();
            foreach (var file in ReadFiles.Keys)
            {
                foreach (var kind in Enum.GetValues<Hostile>())
                {
                    cases.Add(file, kind);
                }
            }

            return cases;
        }
    }

    [UnixTheory]
    [MemberData(nameof(Reads))]
    public void AFileThatNeverEndsOrNeverOpensIsRefusedOrPassedOverAtOnce(string file, Hostile kind)
    {
        using var run = new BadFileRun();
        var (where, refused) = ReadFiles[file];
        var path = where(run);
        Make(path, kind);
        var inData = Path.GetDirectoryName(path) == run.Data;
        var special = kind is Hostile.Fifo or Hostile.Sparse ? [Path.GetFileName(path), "prefs.json.corrupt"] : Array.Empty<string>();
        var contentBefore = DataSnapshot.Take(run.Content, [.. special.Select(s => "hockey/" + s), .. special.Select(s => "shape/" + s)]);
        var dataBefore = DataSnapshot.Take(run.Data, special);
        string[] args = ["--headless", "--frames", "60", "--seed", "1", "--scene", "hockey", "--content", run.Content, "--data-dir", run.Data];

        var result = AppProcess.RunTimed(file == "--input" ? [.. args, "--input", path] : args);

        var words = Says.TryGetValue((file, kind), out var sparseWords) ? sparseWords
            : [Path.GetFileName(path), kind == Hostile.Fifo ? "is a FIFO (named pipe), not a regular file" : "is a character device, not a regular file"];
        DataSnapshot.Take(run.Content, [.. special.Select(s => "hockey/" + s), .. special.Select(s => "shape/" + s)]).AssertSameAs(contentBefore);
        if (refused)
        {
            result.AssertCleanEnd(2, maxErrorLines: 1);
            result.AssertErrorSays([AppProcess.ErrorPrefix, .. words]);
            DataSnapshot.Take(run.Data, special).AssertSameAs(dataBefore);
            return;
        }

        // A file of the data directory: the game plays, and one engine.log line says what was passed over.
        result.AssertCleanEnd(0, maxErrorLines: 0);
        Assert.Contains("hockey: level", result.StandardOutput, StringComparison.Ordinal);
        var line = Assert.Single(File.ReadAllLines(run.EngineLog), l => l.Contains(Path.GetFileName(path), StringComparison.Ordinal) && !l.Contains("configured", StringComparison.Ordinal));
        foreach (var word in words)
        {
            Assert.Contains(word, line, StringComparison.Ordinal);
        }

        string[] appended = ["engine.log", "analytics.jsonl", "app-events.jsonl", "attribution.jsonl"];
        if (file == "prefs.json" && kind == Hostile.Sparse)
        {
            // Documented: a prefs.json that is no file the store wrote is moved aside whole, never read.
            DataSnapshot.Take(run.Data, special).AssertSameAs(dataBefore, [.. appended, "prefs.json", "prefs.json.corrupt"]);
            Assert.Equal(Gigabyte, new FileInfo(run.Prefs + ".corrupt").Length);
            return;
        }

        // A FIFO or device is left where it is, neither read, nor moved aside, nor replaced.
        DataSnapshot.Take(run.Data, special).AssertSameAs(dataBefore, appended);
        Assert.True(inData);
    }

    [UnixTheory]
    [InlineData(Hostile.Zero)]
    [InlineData(Hostile.Random)]
    [InlineData(Hostile.Fifo)]
    [InlineData(Hostile.Sparse)]
    public void TheReportRefusesAnAnalyticsFileThatIsNoFileAndStreamsALongOne(Hostile kind)
    {
        using var folder = new TempFolder();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        var analytics = Path.Combine(data, "analytics.jsonl");
        Make(analytics, kind);
        var before = DataSnapshot.Take(data, "analytics.jsonl");

        var result = AppProcess.RunTimed(["report", "--data-dir", data, "--out", folder.File("chart.png")]);

        if (kind == Hostile.Sparse)
        {
            // Read one line at a time: a gigabyte of zero bytes is one line too long to be an event.
            result.AssertCleanEnd(0, maxErrorLines: 0);
            Assert.Contains($"skipped 1 malformed line of {analytics} (first at line 1)", result.StandardOutput, StringComparison.Ordinal);
        }
        else
        {
            result.AssertCleanEnd(2, maxErrorLines: 1);
            result.AssertErrorSays($"{AppProcess.ErrorPrefix}cannot read {analytics}: it is ", ", not a regular file");
        }

        DataSnapshot.Take(data, "analytics.jsonl").AssertSameAs(before);
    }

    /// <summary>Each file the app appends to, and the line that says it could not be written.</summary>
    public static TheoryData<string, string> Writes
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var file in new[] { "engine.log", "analytics.jsonl", "app-events.jsonl" })
            {
                cases.Add(file, "FIFO");
                cases.Add(file, SpecialFile.Full);
            }

            return cases;
        }
    }

    [UnixTheory]
    [MemberData(nameof(Writes))]
    public void AFileTheAppAppendsToThatCannotTakeItsLinesCostsOneLineAndTheGameIsPlayed(string file, string kind)
    {
        using var run = new BadFileRun();
        var path = Path.Combine(run.Data, file);
        if (kind == "FIFO")
        {
            SpecialFile.Fifo(path);
        }
        else
        {
            SpecialFile.LinkTo(path, kind);
        }

        var before = DataSnapshot.Take(run.Data, file);

        var result = AppProcess.RunTimed(["--headless", "--autoplay", "--levels", "1", "--seed", "1", "--scene", "hockey", "--content", run.Content, "--data-dir", run.Data]);

        Assert.Contains("autoplay: level won (1 won, 0 lost)", result.StandardOutput, StringComparison.Ordinal);
        if (file == "engine.log")
        {
            // The log has nowhere else to say it: standard error, once; the log goes on on standard output.
            result.AssertCleanEnd(0, maxErrorLines: 1);
            result.AssertErrorSays($"{AppProcess.ErrorPrefix}{path} could not be written (", "the log goes on on standard output only", "point --data-dir at a folder you can write");
        }
        else
        {
            result.AssertCleanEnd(0, maxErrorLines: 0);
            Assert.Single(File.ReadAllLines(run.EngineLog), l => l.StartsWith($"{path} could not be written (", StringComparison.Ordinal) && l.EndsWith("are kept in memory only", StringComparison.Ordinal));
        }

        DataSnapshot.Take(run.Data, file).AssertSameAs(before, ["prefs.json", .. new[] { "engine.log", "analytics.jsonl", "app-events.jsonl", "attribution.jsonl" }.Where(f => f != file)]);
    }

    private static string InputFile(BadFileRun run) => Path.Combine(Path.GetDirectoryName(run.Data)!, "input.jsonl");

    private static void Make(string path, Hostile kind)
    {
        switch (kind)
        {
            case Hostile.Zero:
                SpecialFile.LinkTo(path, SpecialFile.Zero);
                break;
            case Hostile.Random:
                SpecialFile.LinkTo(path, SpecialFile.Random);
                break;
            case Hostile.Sparse:
                SpecialFile.Sparse(path, Gigabyte);
                break;
            default:
                SpecialFile.Fifo(path);
                break;
        }
    }
}
