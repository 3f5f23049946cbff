using System.Globalization;

namespace App.Tests;

/// <summary>
/// The window on a display of twice the usual density: it opens at twice its size in pixels, its UI covers the
/// same share of it as at the usual density, and a click lands on the button drawn under the pointer.
/// </summary>
public sealed class HighDensityWindowTests : IDisposable
{
    private const int Width = 270;
    private const int Height = 480;

    // The menu's HOCKEY button's fill and the SHAPE button's middle, as shares of the window.
    private static readonly Raylib_cs.Color HockeyBlue = new(54, 142, 240, 255);
    private const double ShapeButtonX = 0.5;
    private const double ShapeButtonY = 0.76;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [XvfbFact]
    public void AtTwiceTheDensityTheMenuHasTwiceThePixelsTheSameLayoutAndTakesAClickWhereItDrawsTheButton()
    {
        var usual = RunMenu(dpi: 96, click: false);
        var dense = RunMenu(dpi: 192, click: false);
        var clicked = RunMenu(dpi: 192, click: true);

        Assert.Equal((Width, Height), (usual.Pixels.Width, usual.Pixels.Height));
        Assert.Equal((Width * 2, Height * 2), (dense.Pixels.Width, dense.Pixels.Height));

        // The button covers the same share of the window at both densities: the layout counts in screen units.
        var usualShare = usual.Pixels.CountNear(HockeyBlue, 12, 0, 0, Width, Height) / (double)(Width * Height);
        var denseShare = dense.Pixels.CountNear(HockeyBlue, 12, 0, 0, Width * 2, Height * 2) / (double)(Width * Height * 4);
        Assert.True(usualShare > 0.05, $"the HOCKEY button covers only {usualShare:P1} of the usual window");
        Assert.True(Math.Abs(denseShare - usualShare) < usualShare * 0.05, $"the HOCKEY button covers {denseShare:P1} of the dense window and {usualShare:P1} of the usual one");

        // The pointer counts in the same units as the layout: a click in the SHAPE button's middle opened the game.
        Assert.DoesNotContain(dense.Log, line => line.StartsWith("shape: ", StringComparison.Ordinal));
        Assert.Contains(clicked.Log, line => line.StartsWith("shape: level 1", StringComparison.Ordinal));
    }

    [XvfbFact]
    public void ResizedAtTwiceTheDensityTheMenuFillsTheNewWindowWithTheSameLayout()
    {
        // The replayed size counts screen units, as the window's own size does.
        var resize = "{\"frame\": 20, \"window\": \"resize\", \"width\": 300, \"height\": 500}";
        var usual = RunMenu(dpi: 96, click: false, resize);
        var dense = RunMenu(dpi: 192, click: false, resize);

        Assert.Equal((300, 500), (usual.Pixels.Width, usual.Pixels.Height));
        Assert.Equal((600, 1000), (dense.Pixels.Width, dense.Pixels.Height));
        var usualShare = usual.Pixels.CountNear(HockeyBlue, 12, 0, 0, 300, 500) / (300.0 * 500);
        var denseShare = dense.Pixels.CountNear(HockeyBlue, 12, 0, 0, 600, 1000) / (600.0 * 1000);
        Assert.True(usualShare > 0.05, $"the HOCKEY button covers only {usualShare:P1} of the resized usual window");
        Assert.True(Math.Abs(denseShare - usualShare) < usualShare * 0.05, $"after the resize the HOCKEY button covers {denseShare:P1} of the dense window and {usualShare:P1} of the usual one");
    }

    private (Platform.Desktop.Tests.PngPixels Pixels, string[] Log) RunMenu(int dpi, bool click, params string[] inputLines)
    {
        using var display = XServer.Start("-screen", "0", "1280x1280x24");
        using var mouse = FakeMouse.Open(display.Display, out var why) ?? throw new InvalidOperationException(why);
        mouse.SetDensity(dpi);
        var name = $"menu-{dpi}-{inputLines.Length}";
        var shot = folder.File(name + ".png");
        // A look at the menu is a replay of no input, its frames each 1/60 s, taken once the menu has faded in; a click
        // is given the time a hand takes.
        string[] run = click ? ["--frames", "180"] : ["--frames", "60", "--input", folder.WriteLines(name + ".jsonl", inputLines)];
        using var process = AppProcess.Start(["--scene", "menu", .. run, "--width", Width.ToString(CultureInfo.InvariantCulture), "--height", Height.ToString(CultureInfo.InvariantCulture), "--data-dir", folder.File(name), "--screenshot", shot], new Dictionary<string, string?> { ["DISPLAY"] = display.Display });
        var standardOutput = process.StandardOutput.ReadToEndAsync();
        var standardError = process.StandardError.ReadToEndAsync();

        if (click)
        {
            Assert.True(SpinWait.SpinUntil(() => process.HasExited || mouse.LargestWindow() is not null, TimeSpan.FromMinutes(1)), "the window did not open");
            var window = mouse.LargestWindow() ?? throw new InvalidOperationException("the window closed before it was clicked");
            Assert.Equal((Width * dpi / 96, Height * dpi / 96), (window.Width, window.Height));

            // A press and a release, as a hand clicks, until the run ends: the first ones may come while the menu is
            // still fading in and takes no input. The window is placed after it opens, so it is looked up each time.
            while (!process.HasExited && mouse.LargestWindow() is { } placed)
            {
                mouse.MoveTo(placed.X + (int)(placed.Width * ShapeButtonX), placed.Y + (int)(placed.Height * ShapeButtonY));
                Thread.Sleep(150);
                mouse.Press(true);
                Thread.Sleep(150);
                mouse.Press(false);
                Thread.Sleep(400);
            }
        }

        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the window run did not end");
        var log = standardOutput.GetAwaiter().GetResult().Split('\n');
        Assert.True(process.ExitCode == 0, $"the window run at {dpi} dpi exited {process.ExitCode}: {standardError.GetAwaiter().GetResult()}");
        return (Platform.Desktop.Tests.PngPixels.Load(shot), log);
    }
}
