using System.Numerics;

namespace Shape.Levels;

/// <summary>
/// The way a body actually runs through a course: straight runs along the legs and, at each corner,
/// the quarter circle its turn takes inside the bend. The road is drawn on it and the scenery kept off it.
/// </summary>
public sealed class CoursePath
{
    private readonly List<CourseRun> runs = [];
    private readonly List<CourseArc> arcs = [];

    /// <summary>Works out the path of <paramref name="map"/>: the body meets each corner volume on the leg's centre line.</summary>
    public CoursePath(CourseMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        Legs = CourseRoute.Legs(map);
        var from = Legs[0].From;
        for (var i = 0; i < map.Corners.Count; i++)
        {
            var leg = Legs[i];
            var next = Legs[i + 1];
            var radius = MathF.Max(0f, CourseRoute.Radius(leg.From, leg.Heading, map.Corners[i]));
            var entry = leg.To - (leg.Forward * radius);
            runs.Add(new CourseRun(from, entry, leg.Heading));
            var side = CourseRoute.Normalise(next.Heading - leg.Heading) == 90f ? 1f : -1f;
            arcs.Add(new CourseArc(entry, radius, leg.Heading, side));
            from = next.From + (next.Forward * radius);
        }

        var last = Legs[^1];
        runs.Add(new CourseRun(from, last.To, last.Heading));
    }

    /// <summary>The course's legs, as <see cref="CourseRoute.Legs"/> gives them.</summary>
    public IReadOnlyList<CourseLeg> Legs { get; }

    /// <summary>The straight runs, one per leg, from where the previous turn ends to where the next begins.</summary>
    public IReadOnlyList<CourseRun> Runs => runs;

    /// <summary>The turns, one per corner, in order.</summary>
    public IReadOnlyList<CourseArc> Arcs => arcs;

    /// <summary>Points along the whole path, about <paramref name="spacing"/> apart, from the start to the finish.</summary>
    public IEnumerable<Vector3> Sample(float spacing)
    {
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var steps = Math.Max(1, (int)MathF.Ceiling(run.Length / spacing));
            for (var k = 0; k < steps; k++)
            {
                yield return Vector3.Lerp(run.From, run.To, k / (float)steps);
            }

            if (i < arcs.Count)
            {
                var arc = arcs[i];
                var arcSteps = Math.Max(1, (int)MathF.Ceiling(arc.Length / spacing));
                for (var k = 0; k < arcSteps; k++)
                {
                    yield return arc.At(k / (float)arcSteps);
                }
            }
        }

        yield return runs[^1].To;
    }
}
