/*
 * Plays the shape game through AppRun.Run and reads the outcome from the engine.log that run
 * leaves, so Log is called only afterwards. One test lets the bot play a set number of levels
 * under several seeds; the other feeds a two-line input file for a fixed number of frames and
 * expects a loss.
 */
namespace App.Tests.Games;

/// <summary>The bot plays every shape level headless, as `--scene shape --autoplay --headless --seed S` does; a player who only taps loses at the first wall.</summary>
[Collection(InProcessRuns.Name)]
public sealed class ShapeAutoplayTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string DataDirectory => folder.File("data");

    /// <summary>
    /// Each json file in the shape content folder counts as one level, so the expectations follow
    /// the content when levels are added or removed.
    /// </summary>
    private static int LevelCount => Directory.GetFiles(Path.Combine(GameContent.DefaultDirectory, "shape"), "*.json").Length;

    private AppOptions Autoplay(long seed, int levels) =>
        new() { Scene = "shape", Headless = true, Autoplay = true, Levels = levels, Seed = seed, DataDirectory = DataDirectory };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheBotWinsEveryLevelInOrderAndTheLastIsFollowedByTheFirst(long seed)
    {
        // One level more than there are makes the bot pass the end: with 3 level files it plays 4,
        // and the loads must read 1, 2, 3, 1.
        Assert.Equal(0, AppRun.Run(Autoplay(seed, levels: LevelCount + 1)));

        var log = Log();
        Assert.DoesNotContain(log, line => line.StartsWith("Exception", StringComparison.Ordinal));
        // On an array this compares whole lines, so only a line that is exactly "not full" would
        // fail it.
        Assert.DoesNotContain("not full", log);
        Assert.Equal(LevelCount + 1, log.Count(line => line == "level is ended."));
        Assert.Equal(LevelCount + 1, log.Count(line => line.StartsWith("autoplay: level won", StringComparison.Ordinal)));

        // Each win is followed by the next level's load, and the last level by the first.
        var loads = log.Where(line => line.StartsWith("shape: level ", StringComparison.Ordinal)).ToList();
        var expected = Enumerable.Range(1, LevelCount).Append(1).Select(n => $"shape: level {n} ");
        // The search starts just behind the prefix, at the number, and the cut keeps the space
        // after it: "shape: level 12 x" becomes "shape: level 12 ". Equal sequences also mean that
        // no further level was loaded after the last win.
        Assert.Equal(expected, loads.Select(line => line[..(line.IndexOf(' ', "shape: level ".Length) + 1)]));
        var firstWin = Array.IndexOf(log, "level is ended.");
        Assert.True(firstWin < log.ToList().FindIndex(line => line.StartsWith("shape: level 2 ", StringComparison.Ordinal)));
    }

    [Fact]
    public void APlayerWhoOnlyTapsFailsAtTheFirstWallBecauseItIsNotFull()
    {
        // Down and up at the same point in successive frames make a tap without any drag, so
        // nothing is painted on the wall.
        var input = folder.WriteLines("tap.jsonl",
            """{"frame": 30, "pointer": "down", "x": 0.5, "y": 0.35}""",
            """{"frame": 31, "pointer": "up", "x": 0.5, "y": 0.35}""");

        Assert.Equal(0, AppRun.Run(new AppOptions { Scene = "shape", Headless = true, Frames = 1800, InputFile = input, Seed = 1, DataDirectory = DataDirectory }));

        var log = Log();
        Assert.Contains("not full", log);
        Assert.DoesNotContain("level is ended.", log);
        Assert.DoesNotContain(log, line => line.StartsWith("Exception", StringComparison.Ordinal));
    }

    private string[] Log() => File.ReadAllLines(Path.Combine(DataDirectory, "engine.log"));
}
