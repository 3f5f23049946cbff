using System.Numerics;

namespace Shape.Levels;

/// <summary>One straight stretch of the road's centre line, from <see cref="From"/> to <see cref="To"/>, travelled at <see cref="Heading"/> degrees (0 is +z, 90 is +x).</summary>
public sealed record CourseLeg(Vector3 From, Vector3 To, float Heading)
{
    /// <summary>The unit direction of travel.</summary>
    public Vector3 Forward => CourseRoute.ForwardAt(Heading);

    /// <summary>How long the stretch is.</summary>
    public float Length => Vector3.Distance(From, To);

    /// <summary>How far <paramref name="point"/> lies along the stretch from its start (negative behind it).</summary>
    public float Along(Vector3 point) => Vector3.Dot(point - From, Forward);

    /// <summary>How far <paramref name="point"/> lies to the side of the centre line, ignoring height.</summary>
    public float Aside(Vector3 point)
    {
        var offset = point - From;
        offset.Y = 0f;
        var along = Vector3.Dot(offset, Forward) * Forward;
        return (offset - along).Length();
    }
}
