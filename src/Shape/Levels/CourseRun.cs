using System.Numerics;

namespace Shape.Levels;

/// <summary>A straight run of the path at <paramref name="Heading"/> degrees.</summary>
public sealed record CourseRun(Vector3 From, Vector3 To, float Heading)
{
    /// <summary>How long the run is.</summary>
    public float Length => Vector3.Distance(From, To);
}
