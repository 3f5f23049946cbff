using System.Globalization;
using System.Text.RegularExpressions;

namespace App.Tests.Support;

/// <summary>
/// What the window-run test classes share: a temp folder, input files of random drags, and runs of the built app
/// in a small window. The tests are split over several classes so that their runs go side by side.
/// </summary>
public abstract partial class WindowRun : IDisposable
{
    protected const int Frames = 420;

    protected TempFolder Folder { get; } = new();

    public static TheoryData<string> Games => new() { "hockey", "shape" };

    public void Dispose()
    {
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Presses, drags and releases over the lower part of the window, and a pause and resume with the back key.</summary>
    protected static List<string> RandomDrags(int seed)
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

    protected static string Pointer(int frame, string action, double x, double y) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"pointer\": \"{action}\", \"x\": {x:0.####}, \"y\": {y:0.####}}}");

    protected string WriteInput(string game, IEnumerable<string> lines)
    {
        var file = Folder.File($"{game}-input.jsonl");
        File.WriteAllLines(file, lines);
        return file;
    }

    // A small window draws fast on a software renderer; headless runs take the same size, so the UI lays out alike.
    protected (string[] Log, string[] Analytics) Play(string game, string input, string name, params string[] more)
    {
        var data = Folder.File($"{game}-{name}");
        var result = AppProcess.Run(["--scene", game, "--seed", "5", "--input", input, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--width", "270", "--height", "480", .. more]);
        Assert.True(result.ExitCode == 0, $"the {name} run of {game} exited {result.ExitCode}: {result.StandardError}");
        var analytics = Path.Combine(data, "analytics.jsonl");
        return (
            File.ReadAllLines(Path.Combine(data, "engine.log")),
            File.Exists(analytics) ? [.. File.ReadAllLines(analytics).Select(line => TimeField().Replace(line, "\"at\":\"…\""))] : []);
    }

    protected static (int Width, int Height) PngSize(string file)
    {
        // The IHDR chunk follows the 8-byte signature: length, type, then width and height, big-endian.
        var header = File.ReadAllBytes(file).AsSpan(16, 8);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }

    [GeneratedRegex("\"at\":\"[^\"]*\"")]
    private static partial Regex TimeField();
}
