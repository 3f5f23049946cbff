using App.Settings;

namespace App.Tests;

/// <summary>
/// The window opens where and as big as the player left it, fitted to the monitors there are, and what the player
/// did to it is kept in prefs.json when they close it; the command line's window options and a scripted run's window
/// are for their run only. Each case has a virtual display of its own, mostly 1024 × 768, so the fitting is measured
/// against a screen of known size.
/// </summary>
public sealed class WindowMemoryTests : WindowMemoryRun
{
    /// <summary>What prefs.json holds before the run, the run's own options and the window's size then. A run with a frame limit and a screenshot is a script's: it leaves prefs.json exactly as it was.</summary>
    public static TheoryData<string, string?, string[], (int, int)> Runs => new()
    {
        { "left on the screen: opens there, as big", """{"window.width": 600, "window.height": 700, "window.x": 100, "window.y": 50}""", [], (600, 700) },
        { "left on a monitor since gone: centred", """{"window.width": 600, "window.height": 700, "window.x": 9000, "window.y": -9000}""", [], (600, 700) },
        { "left bigger than the screen: cut to it", """{"window.width": 5000, "window.height": 5000, "window.x": 0, "window.y": 0}""", [], (ScreenWidth, ScreenHeight) },
        { "hanging over the right edge: moved in", """{"window.width": 600, "window.height": 700, "window.x": 900, "window.y": 10}""", [], (600, 700) },
        { "left covering the screen: the window it was is kept", """{"settings.fullscreen": 1, "window.width": 600, "window.height": 700, "window.x": 100, "window.y": 50}""", [], (ScreenWidth, ScreenHeight) },
        { "--width and --height win for their run", """{"window.width": 600, "window.height": 700, "window.x": 100, "window.y": 50}""", ["--width", "300", "--height", "400"], (300, 400) },
        { "--fullscreen wins for its run", """{"window.width": 600, "window.height": 700, "window.x": 100, "window.y": 50}""", ["--fullscreen"], (ScreenWidth, ScreenHeight) },
        { "a size out of range is passed over", """{"window.width": 50, "window.height": 700, "window.x": 100, "window.y": 50}""", [], (540, ScreenHeight) },
        { "nothing kept: the usual size, cut to the screen, and nothing stored", null, [], (540, ScreenHeight) },
    };

    [XvfbTheory]
    [MemberData(nameof(Runs))]
    public void TheWindowOpensWhereItWasLeftFittedToTheScreen(string what, string? prefs, string[] options, (int, int) size)
    {
        var data = Folder.File("data");
        Directory.CreateDirectory(data);
        var prefsFile = Path.Combine(data, "prefs.json");
        if (prefs is not null)
        {
            File.WriteAllText(prefsFile, prefs);
        }

        var shot = Folder.File("shot.png");
        using var display = XServer.Start("-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24");
        var result = AppProcess.RunTimed(["--frames", "3", "--data-dir", data, "--screenshot", shot, .. options], new Dictionary<string, string?> { ["DISPLAY"] = display.Display });

        Assert.True(result.ExitCode == 0, $"{what}: exit code {result.ExitCode}; standard error: {result.StandardError}");
        Assert.True(size == PngSize(shot), $"{what}: the window opened {PngSize(shot)}, not {size}");
        Assert.True(prefs == (File.Exists(prefsFile) ? File.ReadAllText(prefsFile) : null), $"{what}: prefs.json was changed");
    }

    [XvfbFact]
    public void AWindowThePlayerMovedOpensThereNextTime()
    {
        var data = Folder.File("data");
        var prefsFile = Path.Combine(data, "prefs.json");
        using var display = XServer.Start("-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24");
        using var mouse = FakeMouse.Open(display.Display, out var why) ?? throw new InvalidOperationException(why);

        var (exitCode, standardError) = RunAsPlayer(display, mouse, data, (150, 60, 500, 640));
        Assert.True(exitCode == 143, standardError);
        var kept = File.ReadAllText(prefsFile);

        var shot = Folder.File("second.png");
        var second = AppProcess.RunTimed(["--frames", "3", "--data-dir", data, "--screenshot", shot], new Dictionary<string, string?> { ["DISPLAY"] = display.Display });
        Assert.True(second.ExitCode == 0, second.StandardError);
        Assert.Equal((500, 640), PngSize(shot));
        Assert.Equal(kept, File.ReadAllText(prefsFile));
    }

    /// <summary>Which runs open the window as it was left, and which keep where it is left: only the player's own.</summary>
    public static TheoryData<string, bool, bool> CommandLines => new()
    {
        { "", true, true },
        { "--scene hockey --data-dir d", true, true },
        { "--scene hockey --frames 100 --screenshot s.png --data-dir d", true, false },
        { "--frames 100", true, false },
        { "--screenshot s.png", true, false },
        { "--width 300", false, false },
        { "--height 300", false, false },
        { "--fullscreen", false, false },
        { "--input in.jsonl", false, false },
        { "--scene shape --autoplay", false, false },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void OnlyAWindowThePlayerOpensAndClosesIsKept(string commandLine, bool restores, bool keeps)
    {
        var options = CommandLine.Parse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal((restores, keeps), (WindowMemory.Restores(options), WindowMemory.Keeps(options)));
    }
}
