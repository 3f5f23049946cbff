using System.Globalization;

namespace App.Tests;

/// <summary>
/// F12 pressed for real in a window started from an empty folder: the shot lands in the data directory's
/// screenshots/, and the window library's own capture keys (F12 for a PNG, Control+F12 to start and stop a GIF)
/// leave nothing in the folder the app was started from.
/// </summary>
public sealed class ScreenshotKeyTests : IDisposable
{
    private const uint F12 = 0xFFC9;
    private const uint LeftControl = 0xFFE3;
    private const int Width = 270;
    private const int Height = 480;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The two presses of F12 a case makes after the first, and whether the Control key is held over them.</summary>
    public static TheoryData<string, bool> Presses => new()
    {
        { "F12 twice", false },
        { "Control+F12 twice (a GIF started and stopped)", true },
    };

    [WindowTheory]
    [MemberData(nameof(Presses))]
    public void F12LeavesItsShotInTheDataDirectoryAndNothingWhereTheAppWasStarted(string presses, bool withControl)
    {
        using var display = XServer.Start("-screen", "0", $"{Width * 2}x{Height * 2}x24");
        using var keyboard = FakeMouse.Open(display.Display, out var why) ?? throw new InvalidOperationException(why);
        var startedIn = folder.File("started-here");
        Directory.CreateDirectory(startedIn);
        var data = folder.File("data");
        var screenshots = Path.Combine(data, "screenshots");

        using var process = AppProcess.Start(["--scene", "menu", "--frames", "300", "--width", Width.ToString(CultureInfo.InvariantCulture), "--height", Height.ToString(CultureInfo.InvariantCulture), "--data-dir", data], new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, startedIn);
        var standardOutput = process.StandardOutput.ReadToEndAsync();
        var standardError = process.StandardError.ReadToEndAsync();
        var (screenWidth, screenHeight) = keyboard.ScreenSize;
        keyboard.MoveTo(screenWidth / 2, screenHeight / 2);
        int Shots() => Directory.Exists(screenshots) ? Directory.GetFiles(screenshots, "*.png").Length : 0;

        // The first F12 that makes a shot shows that the window is up and takes the keys; the case's own presses follow.
        // Keys go to the window under the pointer.
        for (var probe = 0; probe < 60 && Shots() == 0 && !process.HasExited; probe++)
        {
            TapF12(keyboard);
        }

        if (Shots() != 1)
        {
            // Read only on failure: standard error is complete once the app has ended.
            Assert.Fail($"the window took no F12 press before its run ended: {standardError.GetAwaiter().GetResult()}");
        }
        if (withControl)
        {
            keyboard.Key(LeftControl, down: true);
            Thread.Sleep(200);
        }

        TapF12(keyboard);
        TapF12(keyboard);
        if (withControl)
        {
            keyboard.Key(LeftControl, down: false);
        }

        // Each press is saved at the end of the frame that saw it; the run then plays out its frames.
        Assert.True(SpinWait.SpinUntil(() => process.HasExited || Shots() == 3, TimeSpan.FromMinutes(1)), "the shots were not saved");
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the window run did not end");
        var lines = standardOutput.GetAwaiter().GetResult().Split('\n');
        Assert.True(process.ExitCode == 0, $"the window run exited {process.ExitCode}: {standardError.GetAwaiter().GetResult()}");

        Assert.Empty(Directory.EnumerateFileSystemEntries(startedIn).Select(Path.GetFileName));
        Assert.True(Shots() == 3, $"{presses}: {Shots()} shots in {screenshots}, not one for each press: {string.Join(" | ", lines)}");
        Assert.Equal(3, lines.Count(line => line.StartsWith("screenshot saved: " + screenshots, StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, line => line.StartsWith("window library: ", StringComparison.Ordinal));
    }

    // Held over several frames, so the window sees the press and the release in different frames.
    private static void TapF12(FakeMouse keyboard)
    {
        keyboard.Key(F12, down: true);
        Thread.Sleep(150);
        keyboard.Key(F12, down: false);
        Thread.Sleep(350);
    }
}
