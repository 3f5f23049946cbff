using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;
using Shape.Content;

namespace Shape.Levels;

public sealed partial class ShapeCourseBuilder
{
    /// <summary>How far the road runs on behind the start, where the camera looks from.</summary>
    public const float RoadBeforeStart = 10f;

    /// <summary>How far the road runs on past the finish.</summary>
    public const float RoadAfterFinish = 30f;

    // Painted a hair above the road, and the road above the grass, so neither flickers through the other.
    private const float LineLift = 0.02f;
    private const float RoadLift = 0.005f;
    /// <summary>
    /// Measured from the road's side to the middle of the edge line: with a road 7 wide, the lines
    /// lie 3.1 either side of the centre.
    /// </summary>
    private const float EdgeInset = 0.4f;
    private const float EdgeWidth = 0.2f;
    private const float DashLength = 1.2f;
    private const float DashGap = 1.8f;
    private const float DashWidth = 0.22f;
    private const float ArcStep = 1f;

    // The dashes along the longest straight the checker passes, with the road before the start and after the finish.
    private const int MaxDashes = (int)((ShapeLevelLimits.MaxRoadLength + RoadBeforeStart + RoadAfterFinish) / (DashLength + DashGap)) + 1;

    private void AddRoad()
    {
        var road = new SceneObject("road", root);
        var runs = path.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var forward = CourseRoute.ForwardAt(run.Heading);
            var from = i == 0 ? run.From - (forward * RoadBeforeStart) : run.From;
            var to = i == runs.Count - 1 ? run.To + (forward * RoadAfterFinish) : run.To;
            // A tight turn lies inside a square corner of the road: the straights stop at its sides.
            if (i > 0 && IsTight(path.Arcs[i - 1]))
            {
                from = path.Legs[i].From + (forward * (RoadWidth / 2f));
            }

            if (i < path.Arcs.Count && IsTight(path.Arcs[i]))
            {
                to = path.Legs[i].To - (forward * (RoadWidth / 2f));
            }

            AddStraight(road, from, to, run.Heading);
            if (i < path.Arcs.Count)
            {
                if (IsTight(path.Arcs[i]))
                {
                    AddSquareCorner(road, path.Legs[i].To, path.Arcs[i]);
                }
                else
                {
                    AddArc(road, path.Arcs[i]);
                }
            }
        }

        var start = Placed("start line", road, file.Map.Start, 0f);
        ModelBuilder.AddPart(start, "paint", Mesh.Plane, ShapePalette.StartLine, new Vector3(0f, LineLift, 0.7f), new Vector3(RoadWidth - (2f * EdgeInset), 1f, 0.3f)).GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    private static void AddStraight(SceneObject road, Vector3 from, Vector3 to, float heading)
    {
        var length = Vector3.Distance(from, to);
        if (length < 0.01f)
        {
            return;
        }

        var strip = Placed("strip", road, (from + to) / 2f, heading);
        ModelBuilder.AddPart(strip, "surface", Mesh.Plane, ShapePalette.Road, new Vector3(0f, RoadLift, 0f), new Vector3(RoadWidth, 1f, length + 0.05f)).GetComponent<MeshRenderer>()!.CastShadows = false;
        var edge = (RoadWidth / 2f) - EdgeInset;
        AddLine(strip, "left edge", -edge, length);
        AddLine(strip, "right edge", edge, length);
        // A count worked out first, and held to what the longest road the checker passes needs.
        var dashes = length < (DashGap / 2f) + DashLength ? 0 : 1 + (int)((length - (DashGap / 2f) - DashLength) / (DashLength + DashGap));
        dashes = Math.Min(dashes, MaxDashes);
        for (var d = 0; d < dashes; d++)
        {
            var along = (DashGap / 2f) + (d * (DashLength + DashGap));
            ModelBuilder.AddPart(strip, "dash", Mesh.Plane, ShapePalette.RoadDash, new Vector3(0f, LineLift, along + (DashLength / 2f) - (length / 2f)), new Vector3(DashWidth, 1f, DashLength)).GetComponent<MeshRenderer>()!.CastShadows = false;
        }
    }

    private static void AddLine(SceneObject strip, string name, float x, float length) =>
        ModelBuilder.AddPart(strip, name, Mesh.Plane, ShapePalette.RoadEdge, new Vector3(x, LineLift, 0f), new Vector3(EdgeWidth, 1f, length)).GetComponent<MeshRenderer>()!.CastShadows = false;

    /// <summary>
    /// Whether a turn is drawn as a square corner of the road rather than a curved one: a radius within
    /// half the road's width has no inner side to curve, and its quarter circle lies inside the square
    /// where the two straights meet.
    /// </summary>
    public static bool IsTight(CourseArc arc)
    {
        ArgumentNullException.ThrowIfNull(arc);
        return arc.Radius <= RoadWidth / 2f;
    }

    // The square where the straights meet, centred on the bend point: its surface, the edge lines round
    // its outer sides, and the short pieces that close the inner edges into their corner.
    private static void AddSquareCorner(SceneObject road, Vector3 bend, CourseArc arc)
    {
        var heading = arc.FromHeading;
        var next = arc.HeadingAt(1f);
        var forward = CourseRoute.ForwardAt(heading);
        var onward = CourseRoute.ForwardAt(next);
        var half = RoadWidth / 2f;
        var edge = half - EdgeInset;
        var square = Placed("turn square", road, bend, heading);
        ModelBuilder.AddPart(square, "surface", Mesh.Plane, ShapePalette.Road, new Vector3(0f, RoadLift, 0f), new Vector3(RoadWidth + 0.05f, 1f, RoadWidth + 0.05f)).GetComponent<MeshRenderer>()!.CastShadows = false;
        // Along the first leg on its outer side, up to the outer corner; then along the second leg's far side.
        EdgePiece(road, bend - (onward * edge) + (forward * ((edge - half) / 2f)), heading, half + edge);
        EdgePiece(road, bend + (forward * edge) + (onward * ((half - edge) / 2f)), next, half + edge);
        // The inner sides: from the square's edge to where the two inner lines meet.
        EdgePiece(road, bend + (onward * edge) - (forward * ((half + edge) / 2f)), heading, half - edge + (EdgeWidth / 2f));
        EdgePiece(road, bend - (forward * edge) + (onward * ((half + edge) / 2f)), next, half - edge + (EdgeWidth / 2f));
    }

    private static void EdgePiece(SceneObject road, Vector3 middle, float heading, float length)
    {
        var piece = Placed("turn edge", road, middle, heading);
        AddLine(piece, "edge", 0f, length);
    }

    // The turn is drawn as short chords of its circle, each a slice of road with its edge lines and centre paint.
    private static void AddArc(SceneObject road, CourseArc arc)
    {
        // Rounding up keeps each slice within ArcStep: a length of 4.7 gives 5 slices. The minimum
        // of 3 also guarantees the one dash painted at k = 1.
        var steps = Math.Max(3, (int)MathF.Ceiling(arc.Length / ArcStep));
        var edge = (RoadWidth / 2f) - EdgeInset;
        for (var k = 0; k < steps; k++)
        {
            var t0 = k / (float)steps;
            var t1 = (k + 1) / (float)steps;
            // Halfway between its ends, a circle's direction is parallel to the chord, so the
            // slice lines up with it.
            var heading = arc.HeadingAt((t0 + t1) / 2f);
            var middle = (arc.At(t0) + arc.At(t1)) / 2f;
            var chord = Vector3.Distance(arc.At(t0), arc.At(t1));
            var slice = Placed("turn slice", road, middle, heading);
            // The outer side of a slice is longer than its middle, the inner side shorter; a little overlap closes the seams.
            var outer = chord * (arc.Radius + (RoadWidth / 2f)) / MathF.Max(arc.Radius, 0.01f);
            ModelBuilder.AddPart(slice, "surface", Mesh.Plane, ShapePalette.Road, new Vector3(0f, RoadLift, 0f), new Vector3(RoadWidth, 1f, MathF.Min(outer, chord + RoadWidth) + 0.1f)).GetComponent<MeshRenderer>()!.CastShadows = false;
            // A positive side puts the outer line on the left, at negative x.
            var outside = arc.Side > 0f ? -edge : edge;
            AddLine(slice, "outer edge", outside, chord * (arc.Radius + edge) / MathF.Max(arc.Radius, 0.01f) + 0.05f);
            // On a tight turn the inner line would reach the circle's centre or pass it: radius 3
            // less 3.1 gives a negative length. Such turns get no inner line.
            if (arc.Radius > edge + 0.5f)
            {
                AddLine(slice, "inner edge", -outside, chord * (arc.Radius - edge) / arc.Radius + 0.05f);
            }

            // Slices 1, 4, 7 and so on carry a dash, close to the 3 unit rhythm of the straights
            // when slices are about 1 long.
            if (k % 3 == 1)
            {
                ModelBuilder.AddPart(slice, "dash", Mesh.Plane, ShapePalette.RoadDash, new Vector3(0f, LineLift, 0f), new Vector3(DashWidth, 1f, DashLength)).GetComponent<MeshRenderer>()!.CastShadows = false;
            }
        }
    }
}
