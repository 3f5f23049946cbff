namespace App.Tests;

/// <summary>
/// On a display of twice the usual density the window opens fitted to the screen in screen units.
/// </summary>
public sealed class DenseWindowMemoryTests : WindowMemoryRun
{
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
        var data = Folder.File("data");
        Directory.CreateDirectory(data);
        if (prefs is not null)
        {
            File.WriteAllText(Path.Combine(data, "prefs.json"), prefs);
        }

        var shot = Folder.File("shot.png");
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
}
