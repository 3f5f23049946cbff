using System.Globalization;

namespace App.Tests;

/// <summary>A game paused in a real window draws the very same picture frame after frame; one that runs on does not.</summary>
public sealed class PausedScreenshotTests : WindowRun
{
    /// <summary>How a run pauses at frame 200 (or does not), and whether frames 260 and 380 must then draw the very same picture.</summary>
    public static TheoryData<string, string?, bool> Pauses => new()
    {
        { "hockey", "{\"frame\": 200, \"key\": \"back\"}", true },
        { "hockey", "{\"frame\": 200, \"window\": \"focus-lost\"}", true },
        { "shape", "{\"frame\": 200, \"key\": \"back\"}", true },
        { "hockey", null, false },
    };

    [WindowTheory]
    [MemberData(nameof(Pauses))]
    public async Task TwoScreenshotsTakenDuringAPauseAreTheSamePixelForPixel(string game, string? pauseLine, bool same)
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
