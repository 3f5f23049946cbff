namespace App.Tests;

/// <summary>
/// Both games in a real window, started as the built app: a replayed input file plays the same game in the window,
/// twice, as it does headless. The three runs go side by side: nothing one does can reach another.
/// </summary>
public sealed class WindowRunTests : WindowRun
{
    [WindowTheory]
    [MemberData(nameof(Games))]
    public async Task TheSameSeedAndInputFileGiveTheSameGameInTheWindowTwiceAndHeadless(string game)
    {
        var input = WriteInput(game, RandomDrags(seed: 11));

        var runs = await Task.WhenAll(
            Task.Run(() => Play(game, input, "window-1")),
            Task.Run(() => Play(game, input, "window-2")),
            Task.Run(() => Play(game, input, "headless", "--headless")));
        var (first, second, headless) = (runs[0], runs[1], runs[2]);

        Assert.Equal(first.Log, second.Log);
        Assert.Equal(first.Analytics, second.Analytics);
        Assert.Contains(first.Log, line => line.StartsWith("paused", StringComparison.Ordinal));

        // The window adds what it found of the machine (font, sound card); the game's own lines are the headless run's.
        Assert.Equal(headless.Log, first.Log.Where(line => !line.StartsWith("ui: ", StringComparison.Ordinal) && !line.StartsWith("audio: ", StringComparison.Ordinal)));
        Assert.Equal(headless.Analytics, first.Analytics);
    }
}
