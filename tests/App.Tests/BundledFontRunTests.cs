namespace App.Tests;

/// <summary>
/// The app's window runs draw their text with the font shipped beside the app, whatever the machine has: the same
/// picture, byte for byte, with another level folder named by --content and with no program at all on the PATH
/// (so no font lookup tool either).
/// </summary>
public sealed class BundledFontRunTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>What differs from a plain run: another level folder named by --content, or no program on the PATH.</summary>
    public static TheoryData<string> Changes => new() { "another level folder", "no program on the PATH" };

    [WindowTheory]
    [MemberData(nameof(Changes))]
    public void TheTextComesFromTheFontBesideTheAppWhateverTheMachine(string change)
    {
        var plain = Shot("plain", [], null);
        var changed = change == "another level folder"
            ? Shot("other-levels", ["--content", CopyOfTheLevels()], null)
            : Shot("no-programs", [], new Dictionary<string, string?> { ["PATH"] = Directory.CreateDirectory(folder.File("no-programs-on-path")).FullName });

        Assert.True(plain.AsSpan().SequenceEqual(changed), $"the screenshot with {change} differs from the plain run's");
    }

    private string CopyOfTheLevels()
    {
        var levels = folder.File("levels");
        foreach (var game in (string[])["hockey", "shape"])
        {
            Directory.CreateDirectory(Path.Combine(levels, game));
            foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", game)))
            {
                File.Copy(file, Path.Combine(levels, game, Path.GetFileName(file)));
            }
        }

        return levels;
    }

    /// <summary>The menu's screenshot of a run with <paramref name="options"/>, once its log said it drew with the shipped font.</summary>
    private byte[] Shot(string name, string[] options, Dictionary<string, string?>? environment)
    {
        var shot = folder.File(name + ".png");
        var data = folder.File(name);
        var input = folder.WriteLines("no-input.jsonl");
        var result = AppProcess.RunTimed(["--scene", "menu", "--seed", "1", "--frames", "60", "--input", input, "--width", "270", "--height", "480", "--data-dir", data, "--screenshot", shot, .. options], environment);
        Assert.True(result.ExitCode == 0, $"the {name} run exited {result.ExitCode}: {result.StandardError}");

        var fontLines = File.ReadAllLines(Path.Combine(data, "engine.log")).Where(line => line.StartsWith("ui: ", StringComparison.Ordinal));
        Assert.Equal([$"ui: font {Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans-Bold.ttf")}"], fontLines);
        return File.ReadAllBytes(shot);
    }
}
