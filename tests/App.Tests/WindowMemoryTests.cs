using App.Settings;
using Platform.Storage;

namespace App.Tests;

/// <summary>
/// The window opens where and as big as the player left it, fitted to the monitors there are, and is kept in
/// prefs.json when it closes; the command line's window options are for their run only. Each case has a
/// virtual display of its own, 1024 × 768, so the fitting is measured against a screen of known size.
/// </summary>
public sealed class WindowMemoryTests : IDisposable
{
    private const int ScreenWidth = 1024;
    private const int ScreenHeight = 768;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>What prefs.json holds before the run, the run's own options, the window's size then and the place kept after (null: the file is left exactly as it was).</summary>
    public static TheoryData<string, string?, string[], (int, int), (int X, int Y, int Width, int Height)?> Runs => new()
    {
        { "left on the screen: opens there, as big", """{"window.width": 600, "window.height": 700, "window.x": 100, "window.y": 50}""", [], (600, 700), null },
        { "left on a monitor since gone: centred", """{"window.width": 600, "window.height": 700, "window.x": 9000, "window.y": -9000}""", [], (600, 700), (212, 34, 600, 700) },
        { "left bigger than the screen: cut to it", """{"window.width": 5000, "window.height": 5000, "window.x": 0, "window.y": 0}""", [], (ScreenWidth, ScreenHeight), (0, 0, ScreenWidth, ScreenHeight) },
        { "hanging over the right edge: moved in", """{"window.width": 600, "window.height": 700, "window.x": 900, "window.y": 10}""", [], (600, 700), (424, 10, 600, 700) },
        { "left covering the screen: the window it was is kept", """{"settings.fullscreen": 1, "window.width": 600, "window.height": 700, "window.x": 100, "window.y": 50}""", [], (ScreenWidth, ScreenHeight), null },
        { "--width and --height win for their run", """{"window.width": 600, "window.height": 700, "window.x": 100, "window.y": 50}""", ["--width", "300", "--height", "400"], (300, 400), null },
        { "--fullscreen wins for its run", """{"window.width": 600, "window.height": 700, "window.x": 100, "window.y": 50}""", ["--fullscreen"], (ScreenWidth, ScreenHeight), null },
        { "a size out of range is passed over", """{"window.width": 50, "window.height": 700, "window.x": 100, "window.y": 50}""", [], (540, ScreenHeight), (100, 0, 540, ScreenHeight) },
    };

    [XvfbTheory]
    [MemberData(nameof(Runs))]
    public void TheWindowOpensWhereItWasLeftFittedToTheScreen(string what, string? prefs, string[] options, (int, int) size, (int X, int Y, int Width, int Height)? kept)
    {
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        var prefsFile = Path.Combine(data, "prefs.json");
        if (prefs is not null)
        {
            File.WriteAllText(prefsFile, prefs);
        }

        var shot = folder.File("shot.png");
        using var display = XServer.Start("-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24");
        var result = AppProcess.RunTimed(["--frames", "3", "--data-dir", data, "--screenshot", shot, .. options], new Dictionary<string, string?> { ["DISPLAY"] = display.Display });

        Assert.True(result.ExitCode == 0, $"{what}: exit code {result.ExitCode}; standard error: {result.StandardError}");
        Assert.True(size == PngSize(shot), $"{what}: the window opened {PngSize(shot)}, not {size}");
        if (kept is { } place)
        {
            var store = KeyValueStore.Open(prefsFile, new Platform.Diagnostics.EngineLog());
            var stored = (store.GetInt(WindowMemory.XKey), store.GetInt(WindowMemory.YKey), store.GetInt(WindowMemory.WidthKey), store.GetInt(WindowMemory.HeightKey));
            Assert.True(place == stored, $"{what}: kept {stored}, not {place}");
        }
        else
        {
            Assert.Equal(prefs, File.ReadAllText(prefsFile));
        }
    }

    [XvfbFact]
    public void AFirstRunKeepsTheWindowAndTheNextOpensItThere()
    {
        var data = folder.File("data");
        var prefsFile = Path.Combine(data, "prefs.json");
        using var display = XServer.Start("-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Display };

        // The usual 540 × 960 does not fit a screen 768 high.
        var first = AppProcess.RunTimed(["--frames", "3", "--data-dir", data, "--screenshot", folder.File("first.png")], environment);
        Assert.True(first.ExitCode == 0, first.StandardError);
        Assert.Equal((540, ScreenHeight), PngSize(folder.File("first.png")));
        var keptFirst = File.ReadAllText(prefsFile);

        var second = AppProcess.RunTimed(["--frames", "3", "--data-dir", data, "--screenshot", folder.File("second.png")], environment);
        Assert.True(second.ExitCode == 0, second.StandardError);
        Assert.Equal((540, ScreenHeight), PngSize(folder.File("second.png")));
        Assert.Equal(keptFirst, File.ReadAllText(prefsFile));

        var store = KeyValueStore.Open(prefsFile, new Platform.Diagnostics.EngineLog());
        var (x, y) = (store.GetInt(WindowMemory.XKey, -1), store.GetInt(WindowMemory.YKey, -1));
        Assert.InRange(x, 0, ScreenWidth - 540);
        Assert.Equal(0, y);
    }

    public static TheoryData<string, bool> CommandLines => new()
    {
        { "", true },
        { "--scene hockey --frames 100 --screenshot s.png --data-dir d", true },
        { "--width 300", false },
        { "--height 300", false },
        { "--fullscreen", false },
        { "--input in.jsonl", false },
        { "--scene shape --autoplay", false },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void OnlyAWindowThePlayerOpensAsTheyLeftItIsKept(string commandLine, bool remembers)
    {
        var options = CommandLine.Parse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(remembers, WindowMemory.Remembers(options));
    }

    private static (int Width, int Height) PngSize(string file)
    {
        // The IHDR chunk follows the 8-byte signature: length, type, then width and height, big-endian.
        var header = File.ReadAllBytes(file).AsSpan(16, 8);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }
}
