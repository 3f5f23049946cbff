using System.Numerics;

namespace Shape.Levels;

/// <summary>
/// A turn: a quarter circle of <paramref name="Radius"/> that starts at <paramref name="Entry"/>
/// heading <paramref name="FromHeading"/> and turns to the right (<paramref name="Side"/> +1) or the left (−1).
/// </summary>
public sealed record CourseArc(Vector3 Entry, float Radius, float FromHeading, float Side)
{
    /// <summary>How long the turn is.</summary>
    public float Length => Radius * MathF.PI / 2f;

    /// <summary>The point at <paramref name="t"/> of the way through the turn (0 its entry, 1 its end), as the body stands there.</summary>
    public Vector3 At(float t) => Entry + (Side * Radius * (RightAt(FromHeading) - RightAt(HeadingAt(t))));

    /// <summary>The heading at <paramref name="t"/> of the way through the turn.</summary>
    public float HeadingAt(float t) => FromHeading + (Side * 90f * t);

    private static Vector3 RightAt(float heading)
    {
        var radians = heading * MathF.PI / 180f;
        return new Vector3(MathF.Cos(radians), 0f, -MathF.Sin(radians));
    }
}
