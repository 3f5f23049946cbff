using App.Settings;
using Platform.Storage;

namespace App.Tests;

/// <summary>
/// The window opens where and as big as the player left it, fitted to the monitors there are, and what the player
/// did to it is kept in prefs.json when they close it; the command line's window options and a scripted run's window
/// are for their run only. Each case has a virtual display of its own, mostly 1024 × 768, so the fitting is measured
/// against a screen of known size.
/// </summary>
public sealed class WindowMemoryTests : IDisposable
{
    private const int ScreenWidth = 1024;
    private const int ScreenHeight = 768;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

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
        Assert.True(prefs == (File.Exists(prefsFile) ? File.ReadAllText(prefsFile) : null), $"{what}: prefs.json was changed");
    }

    /// <summary>
    /// On a display of twice the usual density (1920 × 1200 pixels, 960 × 600 screen units) the window is fitted in one
    /// unit: it ends on the screen and is no bigger than it, in pixels as the screenshot and the X server count them.
    /// </summary>
    public static TheoryData<string, string?, (int, int)> DenseRuns => new()
    {
        { "nothing kept: 540 × 960 units, cut to the screen's 600", null, (1080, 1200) },
        { "left bigger than the screen: cut to it", """{"window.width": 5000, "window.height": 5000, "window.x": 0, "window.y": 0}""", (1920, 1200) },
        { "left on the screen: opens there, as big", """{"window.width": 300, "window.height": 400, "window.x": 100, "window.y": 50}""", (600, 800) },
    };

    [XvfbTheory]
    [MemberData(nameof(DenseRuns))]
    public void AtTwiceTheDensityTheWindowIsFittedToTheScreenInScreenUnits(string what, string? prefs, (int Width, int Height) pixels)
    {
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        if (prefs is not null)
        {
            File.WriteAllText(Path.Combine(data, "prefs.json"), prefs);
        }

        var shot = folder.File("shot.png");
        using var display = XServer.Start("-screen", "0", "1920x1200x24");
        using var mouse = FakeMouse.Open(display.Display, out var why) ?? throw new InvalidOperationException(why);
        mouse.SetDensity(192);
        using var process = AppProcess.Start(["--frames", "90", "--data-dir", data, "--screenshot", shot], new Dictionary<string, string?> { ["DISPLAY"] = display.Display });
        var standardError = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();

        // The window is placed after it opens: the last place seen before the run ends is where it was put.
        (int X, int Y, int Width, int Height)? seen = null;
        while (!process.WaitForExit(TimeSpan.FromMilliseconds(50)))
        {
            seen = mouse.LargestWindow() ?? seen;
        }

        Assert.True(process.ExitCode == 0, $"{what}: exit code {process.ExitCode}; standard error: {standardError.GetAwaiter().GetResult()}");
        Assert.True(pixels == PngSize(shot), $"{what}: the window drew {PngSize(shot)} pixels, not {pixels}");
        var window = seen ?? throw new InvalidOperationException($"{what}: no window was seen");
        Assert.True(window.X >= 0 && window.Y >= 0 && window.X + window.Width <= 1920 && window.Y + window.Height <= 1200, $"{what}: the window lies at {window}, off the 1920 × 1200 screen");
        Assert.Equal(pixels, (window.Width, window.Height));
    }

    /// <summary>
    /// A player's window run, closed as a desktop closes it (SIGTERM): what the player did to the window is kept in
    /// screen units (half the pixels at 192 dpi), and a window they left alone, though cut to the screen, leaves prefs.json as it was.
    /// </summary>
    public static TheoryData<string, int, string?, (int X, int Y, int Width, int Height)?, (int X, int Y, int Width, int Height)?> PlayerRuns => new()
    {
        { "moved and resized: kept", 96, null, (100, 50, 400, 600), (100, 50, 400, 600) },
        { "moved and resized at twice the density: kept in screen units", 192, null, (100, 50, 400, 600), (50, 25, 200, 300) },
        { "cut to the screen and left alone: the stored size stays", 96, """{"window.width": 600, "window.height": 900, "window.x": 100, "window.y": 50}""", null, null },
    };

    [XvfbTheory]
    [MemberData(nameof(PlayerRuns))]
    public void WhatThePlayerDidToTheWindowIsKeptWhenTheyCloseIt(string what, int dpi, string? prefs, (int X, int Y, int Width, int Height)? moveTo, (int X, int Y, int Width, int Height)? kept)
    {
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        var prefsFile = Path.Combine(data, "prefs.json");
        if (prefs is not null)
        {
            File.WriteAllText(prefsFile, prefs);
        }

        using var display = XServer.Start("-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24");
        using var mouse = FakeMouse.Open(display.Display, out var why) ?? throw new InvalidOperationException(why);
        mouse.SetDensity(dpi);
        var (exitCode, standardError) = RunAsPlayer(display, mouse, data, moveTo);

        Assert.True(exitCode == 143, $"{what}: exit code {exitCode}; standard error: {standardError}");
        if (kept is { } expected)
        {
            var store = KeyValueStore.Open(prefsFile, new Platform.Diagnostics.EngineLog());
            var stored = (store.GetInt(WindowMemory.XKey), store.GetInt(WindowMemory.YKey), store.GetInt(WindowMemory.WidthKey), store.GetInt(WindowMemory.HeightKey));
            Assert.True(expected == stored, $"{what}: kept {stored}, not {expected}");
        }
        else
        {
            Assert.Equal(prefs, File.ReadAllText(prefsFile));
        }
    }

    [XvfbFact]
    public void AWindowThePlayerMovedOpensThereNextTime()
    {
        var data = folder.File("data");
        var prefsFile = Path.Combine(data, "prefs.json");
        using var display = XServer.Start("-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24");
        using var mouse = FakeMouse.Open(display.Display, out var why) ?? throw new InvalidOperationException(why);

        var (exitCode, standardError) = RunAsPlayer(display, mouse, data, (150, 60, 500, 640));
        Assert.True(exitCode == 143, standardError);
        var kept = File.ReadAllText(prefsFile);

        var shot = folder.File("second.png");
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

    // Opens the window as a player does, waits for it, moves and resizes it if asked (in pixels), and closes it with
    // SIGTERM, as a desktop's session does; returns the exit code and standard error.
    private static (int ExitCode, string StandardError) RunAsPlayer(XServer display, FakeMouse mouse, string data, (int X, int Y, int Width, int Height)? moveTo)
    {
        using var process = AppProcess.Start(["--data-dir", data], new Dictionary<string, string?> { ["DISPLAY"] = display.Display });
        var standardError = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        try
        {
            Assert.True(SpinWait.SpinUntil(() => process.HasExited || mouse.LargestWindow() is not null, TimeSpan.FromMinutes(1)), "the window did not open");

            // The window is placed after it opens; the move comes after that, as a hand's would.
            Thread.Sleep(1000);
            if (moveTo is { } place)
            {
                mouse.MoveLargestWindow(place.X, place.Y, place.Width, place.Height);
                Assert.True(SpinWait.SpinUntil(() => mouse.LargestWindow() == place, TimeSpan.FromSeconds(20)), $"the window was not moved to {place}");
                Thread.Sleep(1000);
            }

            using var kill = System.Diagnostics.Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the run did not end after SIGTERM");
            process.WaitForExit();
            return (process.ExitCode, standardError.GetAwaiter().GetResult());
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
        }
    }

    private static (int Width, int Height) PngSize(string file)
    {
        // The IHDR chunk follows the 8-byte signature: length, type, then width and height, big-endian.
        var header = File.ReadAllBytes(file).AsSpan(16, 8);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }
}
