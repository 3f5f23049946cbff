using System.Globalization;
using System.Numerics;
using Platform.Physics;
using Shape;
using Shape.Levels;
using Shape.Stage;

namespace Platform.Benchmarks;

/// <summary>
/// How evenly the shape body and the camera riding on it move from frame to frame on the first straight of
/// a shipped level, with the body interpolated and without, at several frame rates. Not a timing: it prints
/// the spread of the per-frame displacement over 2 s at full speed.
/// </summary>
public static class MotionSmoothness
{
    private const double SettleSeconds = 1.0;
    private const double MeasuredSeconds = 2.0;

    /// <summary>Prints one table row per frame rate and interpolation setting; returns the process exit code.</summary>
    public static int Run(string levelFile)
    {
        if (!File.Exists(levelFile))
        {
            Console.Error.WriteLine($"no level file at {Path.GetFullPath(levelFile)}; run from the repository root or name a shape level file after 'smoothness'");
            return 2;
        }

        var level = ShapeLevelLoader.LoadFile(levelFile);
        Console.WriteLine($"{level.Name}: per-frame displacement over {MeasuredSeconds} s of the first straight, starting {SettleSeconds} s after the level starts");
        Console.WriteLine("| fps | body interpolated | body min / mean / max | body CV | camera min / mean / max | camera CV |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var fps in new[] { 60, 144 })
        {
            foreach (var interpolate in new[] { false, true })
            {
                var (body, camera) = Measure(level, fps, interpolate);
                Console.WriteLine($"| {fps} | {(interpolate ? "yes" : "no (before)")} | {body} | {camera} |");
            }
        }

        return 0;
    }

    private static (Spread Body, Spread Camera) Measure(ShapeLevelFile level, int fps, bool interpolate)
    {
        using var engine = new Engine(new EngineOptions(Seed: 1));
        engine.LoadScene("shape", scene => ShapeScene.Populate(scene, ShapeLevelBuilder.BuildAll([level])));
        // The first level loads 0.2 s in; the level then starts as the tap on the prompt would start it.
        RunSeconds(engine, 60, 0.5);

        var body = PlayerBehaviour.Instance!;
        body.GetComponent<RigidBody>()!.Interpolate = interpolate;
        EventManager.Instance!.LevelStarted();
        var lens = engine.Scene!.FindByName("Main Camera")!.Transform;
        RunSeconds(engine, fps, SettleSeconds);

        var bodyMoves = new List<float>();
        var cameraMoves = new List<float>();
        var bodyAt = body.Transform.Position;
        var cameraAt = lens.Position;
        for (var frame = 0; frame < (int)(MeasuredSeconds * fps); frame++)
        {
            engine.RunFrame(1.0 / fps);
            bodyMoves.Add(Vector3.Distance(body.Transform.Position, bodyAt));
            cameraMoves.Add(Vector3.Distance(lens.Position, cameraAt));
            bodyAt = body.Transform.Position;
            cameraAt = lens.Position;
        }

        if (!body.armed || body.Transform.Rotation != Quaternion.Identity)
        {
            throw new InvalidOperationException($"the body left the first straight of '{level.Name}' while it was measured; pick a level whose first wall stands farther ahead");
        }

        return (new Spread(bodyMoves), new Spread(cameraMoves));
    }

    private static void RunSeconds(Engine engine, int fps, double seconds)
    {
        for (var frame = 0; frame < (int)(seconds * fps); frame++)
        {
            engine.RunFrame(1.0 / fps);
        }
    }

    /// <summary>Least, mean and largest displacement of a frame, and the coefficient of variation (standard deviation over mean).</summary>
    private readonly struct Spread(List<float> moves)
    {
        private readonly float min = moves.Min();
        private readonly float mean = moves.Average();
        private readonly float max = moves.Max();
        private readonly double variation = Math.Sqrt(moves.Average(m => (m - moves.Average()) * (m - moves.Average()))) / moves.Average();

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{min:0.0000} / {mean:0.0000} / {max:0.0000} | {variation:P2}");
    }
}
