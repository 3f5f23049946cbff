using System.Text.Json.Nodes;

namespace App.Tests.Support;

/// <summary>
/// A copy of the real content folder and a fresh data directory for one run of the built app, with
/// one file broken by the test: a level file, prefs.json or an --input file.
/// </summary>
internal sealed class BadFileRun : IDisposable
{
    /// <summary>What prefs.json holds before the run unless the test breaks it: a saved level and a setting.</summary>
    public const string SavedPrefs = "{\n  \"levelIndex\": 3,\n  \"settings.volume\": 0.5\n}";

    private readonly TempFolder folder = new();
    private string? inputFile;

    public BadFileRun()
    {
        Content = folder.File("content");
        Data = Directory.CreateDirectory(folder.File("data")).FullName;
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), Content);
        File.WriteAllText(Prefs, SavedPrefs);
    }

    public string Content { get; }

    public string Data { get; }

    public string Prefs => Path.Combine(Data, "prefs.json");

    public string EngineLog => Path.Combine(Data, "engine.log");

    /// <summary>The full path of a level file such as <c>hockey/level2.json</c>.</summary>
    public string Level(string name) => Path.Combine(Content, name);

    /// <summary>Changes one field of a level file, as a hand edit would.</summary>
    public void EditLevel(string name, Action<JsonObject> edit)
    {
        var json = JsonNode.Parse(File.ReadAllText(Level(name)))!.AsObject();
        edit(json);
        File.WriteAllText(Level(name), json.ToJsonString());
    }

    public void WriteLevel(string name, string text) => File.WriteAllText(Level(name), text);

    /// <summary>Makes a level file <paramref name="bytes"/> long without writing them (a sparse file where the disk allows).</summary>
    public void GrowLevel(string name, long bytes)
    {
        using var stream = new FileStream(Level(name), FileMode.Create, FileAccess.Write);
        stream.SetLength(bytes);
    }

    public void DeleteLevel(string name) => File.Delete(Level(name));

    public void WritePrefs(byte[] contents) => File.WriteAllBytes(Prefs, contents);

    /// <summary>Writes an --input file of <paramref name="contents"/>; the run then replays it.</summary>
    public void WriteInput(byte[] contents)
    {
        inputFile = folder.File("input.jsonl");
        File.WriteAllBytes(inputFile, contents);
    }

    /// <summary>Runs the app headless on the hockey scene for a second over this content and data.</summary>
    public (int ExitCode, string StandardOutput, string StandardError) RunApp()
    {
        string[] args = ["--headless", "--frames", "60", "--seed", "1", "--scene", "hockey", "--content", Content, "--data-dir", Data];
        return AppProcess.Run(inputFile is null ? args : [.. args, "--input", inputFile]);
    }

    public void Dispose() => folder.Dispose();

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var child in Directory.GetDirectories(from))
        {
            CopyFolder(child, Path.Combine(to, Path.GetFileName(child)));
        }
    }
}
