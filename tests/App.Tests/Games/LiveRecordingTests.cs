using System.Diagnostics;
using System.Globalization;

namespace App.Tests.Games;

/// <summary>
/// A game played in a window with the mouse, as a person plays it: its frames last what they really last,
/// never exactly 1/60 s. Its recording must replay headless as the same game, and the recording of that
/// replay must be the same file.
/// </summary>
public sealed class LiveRecordingTests : IDisposable
{
    private const int Frames = 480;
    private const int Width = 270;
    private const int Height = 480;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Games => new() { "hockey", "shape" };

    [WindowTheory]
    [MemberData(nameof(Games))]
    public void AGamePlayedWithTheMouseReplaysHeadlessAsTheSameGame(string game)
    {
        using var display = XServer.Start("-screen", "0", $"{Width * 2}x{Height * 2}x24");
        using var mouse = FakeMouse.Open(display.Display, out var why) ?? throw new InvalidOperationException(why);
        var recording = folder.File($"{game}-live.jsonl");
        var data = folder.File($"{game}-live");
        PlayWithTheMouse(display, mouse, game, data, recording);

        var lines = File.ReadAllLines(recording);
        Assert.Contains(lines, line => line.Contains("\"pointer\": \"down\"", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("\"seconds\"", StringComparison.Ordinal));

        var rerecording = folder.File($"{game}-replay.jsonl");
        var replayData = folder.File($"{game}-replay");
        var replay = AppProcess.Run(["--scene", game, "--headless", "--seed", "4", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input", recording, "--record", rerecording, "--data-dir", replayData]);
        Assert.True(replay.ExitCode == 0, $"the headless replay exited {replay.ExitCode}: {replay.StandardError}");

        var liveLog = RunFiles.GameLines(File.ReadAllLines(Path.Combine(data, "engine.log")));
        Assert.Equal(liveLog, File.ReadAllLines(Path.Combine(replayData, "engine.log")));
        Assert.Equal(RunFiles.WithoutTimes(Path.Combine(data, "analytics.jsonl")), RunFiles.WithoutTimes(Path.Combine(replayData, "analytics.jsonl")));
        Assert.Equal(lines, File.ReadAllLines(rerecording));
    }

    /// <summary>Opens the game in a window centred on a display of its own and, until the run ends, drags over its lower half as a hand does.</summary>
    private static void PlayWithTheMouse(XServer display, FakeMouse mouse, string game, string data, string recording)
    {
        var (screenWidth, screenHeight) = mouse.ScreenSize;
        var (left, top) = ((screenWidth - Width) / 2, (screenHeight - Height) / 2);
        void MoveTo(double x, double y) => mouse.MoveTo(left + (int)(x * Width), top + (int)(y * Height));

        using var process = AppProcess.Start(["--scene", game, "--seed", "4", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--width", Width.ToString(CultureInfo.InvariantCulture), "--height", Height.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--record", recording], new Dictionary<string, string?> { ["DISPLAY"] = display.Display });
        var standardOutput = process.StandardOutput.ReadToEndAsync();
        var standardError = process.StandardError.ReadToEndAsync();

        // Strokes made before the window is up go nowhere; the recording holds what the game was given.
        // Each is a press, a wavering drag at an uneven pace, a release and a moment's rest.
        var random = new Random(7);
        var clock = Stopwatch.StartNew();
        while (!process.HasExited && clock.Elapsed < TimeSpan.FromMinutes(1))
        {
            double x = 0.3 + (random.NextDouble() * 0.4), y = 0.55 + (random.NextDouble() * 0.3);
            MoveTo(x, y);
            Thread.Sleep(random.Next(40, 150));
            mouse.Press(true);
            for (var step = random.Next(4, 16); step > 0 && !process.HasExited; step--)
            {
                x = Math.Clamp(x + ((random.NextDouble() - 0.5) * 0.15), 0.05, 0.95);
                y = Math.Clamp(y + ((random.NextDouble() - 0.5) * 0.08), 0.4, 0.95);
                MoveTo(x, y);
                Thread.Sleep(random.Next(10, 70));
            }

            mouse.Press(false);
            Thread.Sleep(random.Next(100, 400));
        }

        // A guard against a run that never ends, not a measure of speed.
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the window run did not end");
        _ = standardOutput.GetAwaiter().GetResult();
        Assert.True(process.ExitCode == 0, $"the window run exited {process.ExitCode}: {standardError.GetAwaiter().GetResult()}");
    }

}
