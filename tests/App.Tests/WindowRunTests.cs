using System.Globalization;
using System.Text.RegularExpressions;

namespace App.Tests;

/// <summary>
/// Both games in a real window, started as the built app: a replayed input file plays the same game as it
/// does headless, and resizes, minimising and focus loss neither crash it nor let game time run while away.
/// </summary>
public sealed partial class WindowRunTests : IDisposable
{
    private const int Frames = 420;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Games => new() { "hockey", "shape" };

    [WindowTheory]
    [MemberData(nameof(Games))]
    public void TheSameSeedAndInputFileGiveTheSameGameInTheWindowTwiceAndHeadless(string game)
    {
        var input = WriteInput(game, RandomDrags(seed: 11));

        var first = Play(game, input, "window-1");
        var second = Play(game, input, "window-2");
        var headless = Play(game, input, "headless", "--headless");

        Assert.Equal(first.Log, second.Log);
        Assert.Equal(first.Analytics, second.Analytics);
        Assert.Contains(first.Log, line => line.StartsWith("paused", StringComparison.Ordinal));

        // The window adds what it found of the machine (font, sound card); the game's own lines are the headless run's.
        Assert.Equal(headless.Log, first.Log.Where(line => !line.StartsWith("ui: ", StringComparison.Ordinal) && !line.StartsWith("audio: ", StringComparison.Ordinal)));
        Assert.Equal(headless.Analytics, first.Analytics);
    }

    [WindowTheory]
    [MemberData(nameof(Games))]
    public void ResizingMinimisingAndLosingFocusMidGameNeitherCrashesNorLetsTheGameRunWhileAway(string game)
    {
        string[] windowLines =
        [
            "{\"frame\": 40, \"window\": \"resize\", \"width\": 200, \"height\": 300}",
            "{\"frame\": 100, \"window\": \"minimise\"}",
            "{\"frame\": 140, \"window\": \"restore\"}",
            "{\"frame\": 180, \"window\": \"focus-lost\"}",
            "{\"frame\": 220, \"window\": \"focus-back\"}",
            "{\"frame\": 400, \"window\": \"resize\", \"width\": 2000, \"height\": 3000}",
        ];
        var input = WriteInput(game, [.. RandomDrags(seed: 12), .. windowLines]);
        var shot = folder.File($"{game}.png");

        var run = Play(game, input, "faults", "--screenshot", shot);

        Assert.DoesNotContain(run.Log, line => line.StartsWith("Exception", StringComparison.Ordinal));
        Assert.Equal(
            ["window: minimised, game paused", "window: back, game resumes", "window: lost the focus, game paused", "window: back, game resumes"],
            run.Log.Where(line => line.StartsWith("window: ", StringComparison.Ordinal)));
        Assert.Equal((2000, 3000), PngSize(shot));
    }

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
    public void TwoScreenshotsTakenDuringAPauseAreTheSamePixelForPixel(string game, string? pauseLine, bool same)
    {
        // Shape waits for a tap; hockey's shooters throw at a skater who glides on by itself.
        List<string> lines = game == "shape" ? [Pointer(20, "down", 0.5, 0.6), Pointer(21, "up", 0.5, 0.6)] : [];
        if (pauseLine is not null)
        {
            lines.Add(pauseLine);
        }

        var input = WriteInput(game, lines);
        var shots = new[] { 260, 380 }.Select(frames =>
        {
            var shot = folder.File($"{game}-{frames}.png");
            var data = folder.File($"{game}-shot-{frames}");
            var result = AppProcess.Run(["--scene", game, "--seed", "1", "--input", input, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--width", "270", "--height", "480", "--screenshot", shot]);
            Assert.True(result.ExitCode == 0, $"the run of {frames} frames exited {result.ExitCode}: {result.StandardError}");
            return File.ReadAllBytes(shot);
        }).ToArray();

        Assert.Equal(same, shots[0].AsSpan().SequenceEqual(shots[1]));
    }

    public static TheoryData<string> Scenes => new() { "menu", "hockey", "shape" };

    // The scenes build over their first frames (a game loads its level 0.2 s in); the player sees none of that.
    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void TheFirstFrameOfEverySceneIsTheFadesColourNotAnEmptySky(string scene)
    {
        var shot = folder.File($"{scene}-first.png");
        var result = AppProcess.Run(["--scene", scene, "--frames", "1", "--screenshot", shot, "--data-dir", folder.File($"{scene}-first"), "--width", "270", "--height", "480"]);
        Assert.True(result.ExitCode == 0, $"the first-frame run of {scene} exited {result.ExitCode}: {result.StandardError}");

        Platform.Color fadeColor;
        using (var engine = new Platform.Engine())
        {
            fadeColor = engine.Fade.Color;
        }

        var pixels = Platform.Desktop.Tests.PngPixels.Load(shot);
        var ink = new Raylib_cs.Color((byte)(fadeColor.R * 255f), (byte)(fadeColor.G * 255f), (byte)(fadeColor.B * 255f), (byte)255);
        var share = pixels.CountNear(ink, 3, 0, 0, pixels.Width, pixels.Height) / (double)(pixels.Width * pixels.Height);

        // The pause button's label stands on the colour, as the pause card would.
        Assert.True(share > 0.95, $"only {share:P0} of the first frame of {scene} is the fade's colour");
    }

    /// <summary>Presses, drags and releases over the lower part of the window, and a pause and resume with the back key.</summary>
    private static List<string> RandomDrags(int seed)
    {
        var random = new Random(seed);
        var lines = new List<string> { "{\"frame\": 300, \"key\": \"back\"}", "{\"frame\": 330, \"key\": \"back\"}" };
        for (var frame = 20; frame < Frames - 50;)
        {
            double x = random.NextDouble(), y = 0.55 + (random.NextDouble() * 0.4);
            lines.Add(Pointer(frame, "down", x, y));
            var length = random.Next(5, 40);
            for (var step = 1; step < length; step++)
            {
                x = Math.Clamp(x + ((random.NextDouble() - 0.5) * 0.1), 0, 1);
                y = Math.Clamp(y + ((random.NextDouble() - 0.5) * 0.06), 0, 1);
                lines.Add(Pointer(frame + step, "move", x, y));
            }

            lines.Add(Pointer(frame + length, "up", x, y));
            frame += length + random.Next(3, 30);
        }

        return lines;
    }

    private static string Pointer(int frame, string action, double x, double y) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"pointer\": \"{action}\", \"x\": {x:0.####}, \"y\": {y:0.####}}}");

    private string WriteInput(string game, IEnumerable<string> lines)
    {
        var file = folder.File($"{game}-input.jsonl");
        File.WriteAllLines(file, lines);
        return file;
    }

    // A small window draws fast on a software renderer; headless runs take the same size, so the UI lays out alike.
    private (string[] Log, string[] Analytics) Play(string game, string input, string name, params string[] more)
    {
        var data = folder.File($"{game}-{name}");
        var result = AppProcess.Run(["--scene", game, "--seed", "5", "--input", input, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--width", "270", "--height", "480", .. more]);
        Assert.True(result.ExitCode == 0, $"the {name} run of {game} exited {result.ExitCode}: {result.StandardError}");
        var analytics = Path.Combine(data, "analytics.jsonl");
        return (
            File.ReadAllLines(Path.Combine(data, "engine.log")),
            File.Exists(analytics) ? [.. File.ReadAllLines(analytics).Select(line => TimeField().Replace(line, "\"at\":\"…\""))] : []);
    }

    private static (int Width, int Height) PngSize(string file)
    {
        // The IHDR chunk follows the 8-byte signature: length, type, then width and height, big-endian.
        var header = File.ReadAllBytes(file).AsSpan(16, 8);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }

    [GeneratedRegex("\"at\":\"[^\"]*\"")]
    private static partial Regex TimeField();
}
