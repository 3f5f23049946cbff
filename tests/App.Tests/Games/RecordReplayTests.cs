using System.Text.Json.Nodes;

namespace App.Tests.Games;

/// <summary>
/// What `--record` writes replays, with `--input` and the same seed, as the same game: the same engine.log
/// and analytics lines, times aside, over several levels; and recording the replay writes the same file.
/// </summary>
[Collection(InProcessRuns.Name)]
public sealed class RecordReplayTests : IDisposable
{
    private const long Seed = 6;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The game, the levels its bot plays, and the log line that marks the start of a level.</summary>
    public static TheoryData<string, int, string> Games => new()
    {
        { "hockey", 3, "hockey: level " },
        { "shape", 4, "shape: level " },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void ABotsRecordingAndTheRecordingOfItsReplayPlayTheSameLevels(string game, int levels, string levelStart)
    {
        var recording = folder.File($"{game}-bot.jsonl");
        var stats = folder.File($"{game}-stats.json");
        var played = Run("bot", new AppOptions { Scene = game, Autoplay = true, Levels = levels, RecordFile = recording, StatsFile = stats });
        var frames = FramesOf(stats);

        var rerecording = folder.File($"{game}-replay.jsonl");
        var replayed = Run("replay", new AppOptions { Scene = game, Frames = frames, InputFile = recording, RecordFile = rerecording });
        var replayedAgain = Run("replay-of-replay", new AppOptions { Scene = game, Frames = frames, InputFile = rerecording });

        Assert.True(played.Log.Count(line => line.StartsWith(levelStart, StringComparison.Ordinal)) >= levels, $"fewer than {levels} levels were played");
        Assert.Equal(WithoutBot(played.Log), replayed.Log);
        Assert.Equal(played.Analytics, replayed.Analytics);
        Assert.Equal(replayed.Log, replayedAgain.Log);
        Assert.Equal(replayed.Analytics, replayedAgain.Analytics);
        Assert.Equal(File.ReadAllLines(recording), File.ReadAllLines(rerecording));
    }

    private Played Run(string name, AppOptions options)
    {
        var data = folder.File($"{options.Scene}-{name}");
        Assert.Equal(0, AppRun.Run(options with { Headless = true, Seed = Seed, DataDirectory = data }));
        return Files(data);
    }

    private static Played Files(string data) =>
        new(File.ReadAllLines(Path.Combine(data, "engine.log")), RunFiles.WithoutTimes(Path.Combine(data, "analytics.jsonl")));

    // The bot's own score lines are not the game's.
    private static string[] WithoutBot(IEnumerable<string> log) => [.. log.Where(line => !line.StartsWith("autoplay: ", StringComparison.Ordinal))];


    private static int FramesOf(string statsFile) => JsonNode.Parse(File.ReadAllText(statsFile))!["frames"]!.GetValue<int>();

    private sealed record Played(string[] Log, string[] Analytics);
}
