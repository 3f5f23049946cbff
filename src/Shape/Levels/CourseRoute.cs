using System.Numerics;

namespace Shape.Levels;

/// <summary>
/// The road a body takes through a course, worked out with the body's own corner rules: it starts
/// facing +z; a corner turns it a quarter circle whose radius is the distance, along its travel
/// axis, from where it enters the corner volume to the corner's target; on a z leg it turns right
/// when the target lies at larger x, on an x leg right when the target lies at smaller z. The road's
/// centre line runs from the start through one point per corner (on the leg, level with the target
/// along it) to the finish; the turn cuts inside that bend.
/// </summary>
public static class CourseRoute
{
    /// <summary>How deep a corner volume is along the leg; the body meets it this far before its middle, plus its own half length.</summary>
    public const float CornerDepth = 1f;

    /// <summary>How far before a corner volume's middle the body's origin stands when the volume is entered.</summary>
    public const float EntryBeforeCorner = (CornerDepth / 2f) + 0.5f;

    /// <summary>The centre line's straight stretches, one more than there are corners; the last ends at the finish.</summary>
    public static IReadOnlyList<CourseLeg> Legs(CourseMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var legs = new List<CourseLeg>(map.Corners.Count + 1);
        var from = map.Start;
        var heading = 0f;
        foreach (var corner in map.Corners)
        {
            var bend = BendPoint(from, heading, corner);
            legs.Add(new CourseLeg(from, bend, heading));
            heading = HeadingAfter(heading, from, corner.Target);
            from = bend;
        }

        legs.Add(new CourseLeg(from, map.Finish with { Y = from.Y }, heading));
        return legs;
    }

    /// <summary>The point of the leg from <paramref name="from"/> at <paramref name="heading"/> that lies level with the corner's target along the leg.</summary>
    public static Vector3 BendPoint(Vector3 from, float heading, CornerPlacement corner)
    {
        ArgumentNullException.ThrowIfNull(corner);
        var forward = ForwardAt(heading);
        return from + (Vector3.Dot(corner.Target - from, forward) * forward);
    }

    /// <summary>The turn's radius: from the body's origin as it enters the corner volume to the target, along the leg.</summary>
    public static float Radius(Vector3 from, float heading, CornerPlacement corner)
    {
        ArgumentNullException.ThrowIfNull(corner);
        var forward = ForwardAt(heading);
        var entry = Vector3.Dot(corner.Position - from, forward) - EntryBeforeCorner;
        return Vector3.Dot(corner.Target - from, forward) - entry;
    }

    /// <summary>The heading after a corner met at <paramref name="heading"/>, by the body's side rules (z legs compare x, x legs compare z).</summary>
    public static float HeadingAfter(float heading, Vector3 bodyAt, Vector3 target)
    {
        var onZ = IsZLeg(heading);
        var right = onZ ? bodyAt.X < target.X : bodyAt.Z > target.Z;
        return Normalise(heading + (right ? 90f : -90f));
    }

    /// <summary>The unit direction a body faces at <paramref name="heading"/> degrees.</summary>
    public static Vector3 ForwardAt(float heading)
    {
        var radians = heading * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
        return new Vector3(MathF.Round(forward.X, 6), 0f, MathF.Round(forward.Z, 6));
    }

    /// <summary>True when a body at <paramref name="heading"/> travels along z (0 or 180).</summary>
    public static bool IsZLeg(float heading) => Normalise(heading) is 0f or 180f;

    /// <summary><paramref name="degrees"/> brought into 0 ≤ h &lt; 360.</summary>
    public static float Normalise(float degrees)
    {
        var h = degrees % 360f;
        return h < 0f ? h + 360f : h;
    }
}
