using System.Globalization;

namespace App.Tests.Games;

/// <summary>
/// A window recording of a bot at another size than the default replays headless as the same game: the replay takes
/// the window's size from the file, and recording the replay writes the same file. Both runs are the built app.
/// </summary>
public sealed class WindowRecordingTests : IDisposable
{
    private const int Frames = 600;
    private const string Seed = "6";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowTheory]
    [InlineData("hockey")]
    [InlineData("shape")]
    public void AWindowRecordingReplaysHeadlessAsTheSameGame(string game)
    {
        var recording = folder.File($"{game}-window.jsonl");
        var data = folder.File($"{game}-window-data");
        var window = AppProcess.Run(["--scene", game, "--autoplay", "--seed", Seed, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--width", "270", "--height", "480", "--data-dir", data, "--record", recording]);
        Assert.True(window.ExitCode == 0, $"the window run exited {window.ExitCode}: {window.StandardError}");

        var rerecording = folder.File($"{game}-headless.jsonl");
        var replayData = folder.File($"{game}-headless-data");
        var replay = AppProcess.Run(["--scene", game, "--headless", "--seed", Seed, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input", recording, "--record", rerecording, "--data-dir", replayData]);
        Assert.True(replay.ExitCode == 0, $"the headless replay exited {replay.ExitCode}: {replay.StandardError}");

        Assert.Contains("{\"frame\": 1, \"window\": \"resize\", \"width\": 270, \"height\": 480}", File.ReadAllLines(recording));
        // The bot's own score lines are not the game's.
        var gameLines = RunFiles.GameLines(File.ReadAllLines(Path.Combine(data, "engine.log")).Where(line => !line.StartsWith("autoplay: ", StringComparison.Ordinal)));
        Assert.Equal(gameLines, File.ReadAllLines(Path.Combine(replayData, "engine.log")));
        Assert.Equal(RunFiles.WithoutTimes(Path.Combine(data, "analytics.jsonl")), RunFiles.WithoutTimes(Path.Combine(replayData, "analytics.jsonl")));
        Assert.Equal(File.ReadAllLines(recording), File.ReadAllLines(rerecording));
    }
}
