using Platform.Paths;

namespace Platform.Tests.Paths;

/// <summary>Anchor sets the path tests build on, and the comparison they share.</summary>
internal static class PathShapes
{
    /// <summary>Anchors evenly spaced on a quarter circle of <paramref name="radius"/> about the origin, from +Z round to +X.</summary>
    public static List<Vector3> QuarterCircle(float radius, int anchors) =>
        [.. Enumerable.Range(0, anchors).Select(i =>
        {
            var angle = i * MathF.PI / 2f / (anchors - 1);
            return new Vector3(radius * MathF.Sin(angle), 0f, radius * MathF.Cos(angle));
        })];

    /// <summary>A winding path that climbs and dips, turning both ways.</summary>
    public static List<Vector3> HillyBends() =>
        [new(0, 0, 0), new(10, 2, 10), new(20, 0, 0), new(30, -3, 12), new(32, 1, 25), new(20, 4, 30)];

    public static VertexPath Build(IReadOnlyList<Vector3> anchors) => new(anchors, Matrix4x4.Identity);

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance, string? where = null) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}{(where is null ? "" : $" at {where}")}");

    public static void AssertSameRotation(Quaternion expected, Quaternion actual, string? where = null) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-6f, $"expected {expected}, got {actual}{(where is null ? "" : $" at {where}")}");
}
