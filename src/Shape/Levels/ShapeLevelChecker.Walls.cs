using System.Numerics;

namespace Shape.Levels;

public static partial class ShapeLevelChecker
{
    /// <summary>The straight road a wall needs before it, from the start or the end of a turn, so the body meets it running straight.</summary>
    public const float WallRunUp = 12f;

    /// <summary>How far before the body enters a corner a wall must stand, so the body has passed the wall before it turns.</summary>
    public const float WallBeforeCorner = 3f;

    /// <summary>The least road between two walls.</summary>
    public const float WallSpacing = 12f;

    /// <summary>How far, in degrees, a wall's rotation may stray from its stretch's heading.</summary>
    public const float RotationTolerance = 1f;

    /// <summary>Checks every wall's place on the road and their order; returns the place of the last one, or null when there is none.</summary>
    private static RoadSpot? CheckWalls(ShapeLevelFile file, IReadOnlyList<CourseLeg> legs, float[] runUps)
    {
        RoadSpot? previous = null;
        for (var j = 0; j < file.Map.Walls.Count; j++)
        {
            var wall = file.Map.Walls[j];
            var field = Index("map.walls", j);
            var spot = PlaceOnRoad(file, legs, j);
            var leg = legs[spot.Leg];
            if (spot.Along < runUps[spot.Leg] + WallRunUp)
            {
                throw Refuse(file, field + ".position", $"{Past(spot.Along - runUps[spot.Leg], StraightFrom(file, legs, runUps, spot.Leg))}; a wall needs at least {Text(WallRunUp)} units of straight road before it: move it to {Text(leg.From + ((runUps[spot.Leg] + WallRunUp) * leg.Forward))} or further along heading {Text(leg.Heading)}");
            }

            if (spot.Leg < file.Map.Corners.Count)
            {
                CheckBeforeCorner(file, field, leg, spot);
            }

            var off = CourseRoute.Normalise(wall.Rotation - leg.Heading);
            if (MathF.Min(off, 360f - off) > RotationTolerance)
            {
                throw Refuse(file, field + ".rotation", $"is {Text(wall.Rotation)}; the wall stands across a stretch heading {Text(leg.Heading)}, so its rotation must be {Text(leg.Heading)}");
            }

            if (previous is { } before)
            {
                CheckAfter(file, field, before, spot);
            }

            previous = spot;
        }

        return previous;
    }

    private static void CheckBeforeCorner(ShapeLevelFile file, string field, CourseLeg leg, RoadSpot spot)
    {
        var corner = Index("map.corners", spot.Leg);
        var entry = leg.Along(file.Map.Corners[spot.Leg].Position) - CourseRoute.EntryBeforeCorner;
        if (spot.Along > entry - WallBeforeCorner)
        {
            throw Refuse(file, field + ".position", $"stands {Text(entry - spot.Along)} units before the body enters {corner}; a wall must stand at least {Text(WallBeforeCorner)} units before it, so the body passes the wall before it turns: move it back to {Text(leg.From + ((entry - WallBeforeCorner) * leg.Forward))} or nearer the stretch's start");
        }
    }

    private static void CheckAfter(ShapeLevelFile file, string field, RoadSpot before, RoadSpot spot)
    {
        var previous = Index("map.walls", before.Index);
        if (spot.Leg < before.Leg || (spot.Leg == before.Leg && spot.Along < before.Along))
        {
            throw Refuse(file, field, $"comes before {previous} on the road; list the walls in the order the body meets them");
        }

        // A wall on a later stretch stands at least the run-up past the turn, so it is far enough from any wall before the corner.
        if (spot.Leg == before.Leg && spot.Along - before.Along < WallSpacing)
        {
            throw Refuse(file, field + ".position", $"stands {Text(spot.Along - before.Along)} units past {previous}; walls need at least {Text(WallSpacing)} units of road between them");
        }
    }

    /// <summary>The first stretch wall <paramref name="index"/> stands on, within reach of its centre line between its start and its end (the last has no end); refuses a wall on none.</summary>
    private static RoadSpot PlaceOnRoad(ShapeLevelFile file, IReadOnlyList<CourseLeg> legs, int index)
    {
        var position = file.Map.Walls[index].Position;
        for (var k = 0; k < legs.Count; k++)
        {
            var along = legs[k].Along(position);
            if (legs[k].Aside(position) <= OnRoadReach && along >= 0f && (k == legs.Count - 1 || along <= legs[k].Length))
            {
                return new RoadSpot(index, k, along);
            }
        }

        var nearest = legs.MinBy(leg => DistanceToStretch(leg, position))!;
        var field = Index("map.walls", index) + ".position";
        RequireOnLine(file, field, nearest, position, string.Empty);
        throw Refuse(file, field, $"lies on the line of the stretch from {Text(nearest.From)} to {Text(nearest.To)} but outside it; put it between the two");
    }

    private static float DistanceToStretch(CourseLeg leg, Vector3 point)
    {
        var along = Math.Clamp(leg.Along(point), 0f, leg.Length);
        var offset = point - (leg.From + (along * leg.Forward));
        offset.Y = 0f;
        return offset.Length();
    }
}
