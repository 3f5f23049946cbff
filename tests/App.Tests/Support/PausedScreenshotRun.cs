using System.Globalization;

namespace App.Tests.Support;

/// <summary>
/// Two window runs of one game on one input file, ended at frames 260 and 380, whose last pictures are compared: a
/// game paused at frame 200 draws the very same picture, one that runs on does not. The cases are split over two
/// classes so that their runs go side by side.
/// </summary>
public abstract class PausedScreenshotRun : WindowRun
{
    protected async Task CheckScreenshotsAlike(string game, string? pauseLine, bool same)
    {
        // Shape waits for a tap; hockey's shooters throw at a skater who glides on by itself.
        List<string> lines = game == "shape" ? [Pointer(20, "down", 0.5, 0.6), Pointer(21, "up", 0.5, 0.6)] : [];
        if (pauseLine is not null)
        {
            lines.Add(pauseLine);
        }

        var input = WriteInput(game, lines);
        // The two runs are apart in everything but the input file they read, so they go side by side.
        var shots = await Task.WhenAll(new[] { 260, 380 }.Select(frames => Task.Run(() =>
        {
            var shot = Folder.File($"{game}-{frames}.png");
            var data = Folder.File($"{game}-shot-{frames}");
            var result = AppProcess.Run(["--scene", game, "--seed", "1", "--input", input, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--width", "270", "--height", "480", "--screenshot", shot]);
            Assert.True(result.ExitCode == 0, $"the run of {frames} frames exited {result.ExitCode}: {result.StandardError}");
            return File.ReadAllBytes(shot);
        })));

        Assert.Equal(same, shots[0].AsSpan().SequenceEqual(shots[1]));
    }
}
