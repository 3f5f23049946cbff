using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Paths;

namespace Platform.Benchmarks;

/// <summary>
/// Reading a skater's place and facing off a 20-anchor winding path, as every skater does every
/// frame. Each operation walks a fixed spread of distances, beyond the ends too, so the lookups do
/// not all hit the same sample; a query should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PathSamplingBenchmarks
{
    private const int Queries = 1_024;

    private readonly float[] distances = new float[Queries];
    private VertexPath path = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var anchors = new List<Vector3>();
        for (var i = 0; i < 20; i++)
        {
            anchors.Add(new Vector3(MathF.Sin(i * 0.7f) * 12f, MathF.Sin(i * 0.3f), i * 6f));
        }

        path = new VertexPath(anchors, Matrix4x4.CreateTranslation(5f, 0f, -40f));
        var random = new Random(7);
        for (var i = 0; i < Queries; i++)
        {
            distances[i] = (((float)random.NextDouble() * 1.4f) - 0.2f) * path.Length;
        }
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public Vector3 PointAtDistance()
    {
        var sum = Vector3.Zero;
        foreach (var distance in distances)
        {
            sum += path.GetPointAtDistance(distance);
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public Quaternion RotationAtDistance()
    {
        var sum = default(Quaternion);
        foreach (var distance in distances)
        {
            sum += path.GetRotationAtDistance(distance, EndOfPathInstruction.Reverse);
        }

        return sum;
    }
}
