namespace App.Tests;

/// <summary>
/// The check every output option goes through, in-process: the app's own files are found however a path
/// reaches them (a linked folder on the way, a chain of links, a relative link, "..") and a path that leads
/// nowhere is refused; a file of the user's own, even in the data directory, is let through untouched.
/// </summary>
public sealed class OutputPathsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string data;

    public OutputPathsTests()
    {
        data = Directory.CreateDirectory(folder.File("data")).FullName;
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{}");
    }

    public void Dispose() => folder.Dispose();

    /// <summary>How the path is made (in the temp folder), and whether the check lets it through.</summary>
    private static readonly Dictionary<string, (Func<OutputPathsTests, string> Make, string? Refusal)> Cases = new()
    {
        ["a file of the user's own in the data directory"] = (t => Path.Combine(t.data, "notes.json"), null),
        ["prefs.json"] = (t => Path.Combine(t.data, "prefs.json"), "would overwrite"),
        ["prefs.json.corrupt, not there yet"] = (t => Path.Combine(t.data, "prefs.json.corrupt"), "would overwrite"),
        ["services.json, not there yet"] = (t => Path.Combine(t.data, "services.json"), "would overwrite"),
        ["a linked folder on the way"] = (t => Path.Combine(t.Link("data-link", t.data), "prefs.json"), "would overwrite"),
        ["a chain of links"] = (t => t.Link("second", t.Link("first", Path.Combine(t.data, "engine.log"))), "would overwrite"),
        ["a relative link"] = (t => t.Link("relative", Path.Combine("data", "attribution.jsonl")), "would overwrite"),
        ["a linked folder and then .."] = (t => Path.Combine(t.Link("into-screenshots", Directory.CreateDirectory(Path.Combine(t.data, "screenshots", "deep")).FullName), "..", "..", "prefs.json"), "would overwrite"),
        ["a link that leads round in a circle"] = (t => t.Loop(), "round in a circle"),
        ["a file below a file"] = (t => Path.Combine(t.data, "prefs.json", "out.png"), "is a file, not a folder"),
    };

    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void AnOutputIsRefusedWhenItLeadsToAFileTheAppKeepsOrNowhere(string name)
    {
        var (make, refusal) = Cases[name];
        var path = make(this);
        var prefs = File.ReadAllText(Path.Combine(data, "prefs.json"));
        var outputs = new OutputPaths(data);

        var exception = Record.Exception(() => outputs.Claim("--stats", path));

        if (refusal is null)
        {
            Assert.Null(exception);
            Assert.False(File.Exists(path), "the check made the file and left it");
        }
        else
        {
            Assert.Contains(refusal, Assert.IsType<CommandLineException>(exception).Message, StringComparison.Ordinal);
        }

        Assert.Equal(prefs, File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    [Fact]
    public void AResolvedPathFollowsLinksOnTheWayAndKeepsNamesThatDoNotExistYet()
    {
        var link = Link("data-link", data);

        Assert.Equal(Path.Combine(ResolvedPath.Of(data), "new", "file.json"), ResolvedPath.Of(Path.Combine(link, "new", "file.json")));
    }

    private string Link(string name, string target)
    {
        var path = folder.File(name);
        File.CreateSymbolicLink(path, target);
        return path;
    }

    private string Loop()
    {
        File.CreateSymbolicLink(folder.File("loop-a"), folder.File("loop-b"));
        return Link("loop-b", folder.File("loop-a"));
    }
}
