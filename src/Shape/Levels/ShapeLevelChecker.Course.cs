using System.Numerics;

namespace Shape.Levels;

public static partial class ShapeLevelChecker
{
    /// <summary>How far to the side of the road's centre line a corner, a wall or the finish may stand.</summary>
    public const float OnRoadReach = 0.5f;

    /// <summary>
    /// The straight road a corner needs before it: after a turn the body ignores any corner it meets
    /// within 0.7 s of the turn's start.
    /// </summary>
    public const float CornerRunUp = 10f;

    /// <summary>
    /// The smallest turn radius: a tighter turn swings the body round nearly on the spot. Every turn
    /// takes 25 frames whatever its radius, so the body runs through it at about 3.8 × the radius
    /// units a second; the levels' radius of 2.2 keeps their cruising speed of about 8.3. A radius up to
    /// half the road's width is drawn as a square corner of the road, which holds the whole turn.
    /// </summary>
    public const float MinTurnRadius = 1.5f;

    /// <summary>The largest turn radius: a wider turn leaves the road's width.</summary>
    public const float MaxTurnRadius = 12f;

    /// <summary>How far to the side of the road a corner's target must lie, so its side clearly picks the way the body turns.</summary>
    public const float TargetOffset = 1f;

    /// <summary>How far the finish must lie past the last wall and past the end of the last turn.</summary>
    public const float FinishGap = 5f;

    private static void CheckCourse(ShapeLevelFile file)
    {
        CheckFlat(file);
        var legs = CourseRoute.Legs(file.Map);
        var runUps = CheckCorners(file, legs);
        var lastWall = CheckWalls(file, legs, runUps);
        CheckFinish(file, legs, runUps, lastWall);
        CheckRoadLength(file, legs);
    }

    // Measured on the centre line, which the road's turns only cut short; the road and its scenery are
    // built along it, so a road past this length is refused before anything is built.
    private static void CheckRoadLength(ShapeLevelFile file, IReadOnlyList<CourseLeg> legs)
    {
        var length = 0f;
        for (var k = 0; k < legs.Count; k++)
        {
            length += legs[k].Length;
            if (length > ShapeLevelLimits.MaxRoadLength)
            {
                var field = k < legs.Count - 1 ? Index("map.corners", k) : "map.finish";
                throw Refuse(file, field, $"the road is {Text(MathF.Round(length))} units long from the start to here; a level's road may be at most {Text(ShapeLevelLimits.MaxRoadLength)}: bring the finish or the corners nearer the start");
            }
        }
    }

    private static void CheckFlat(ShapeLevelFile file)
    {
        var map = file.Map;
        RequireFlat(file, "map.start", map.Start);
        for (var i = 0; i < map.Walls.Count; i++)
        {
            RequireFlat(file, Index("map.walls", i) + ".position", map.Walls[i].Position);
        }

        for (var i = 0; i < map.Corners.Count; i++)
        {
            RequireFlat(file, Index("map.corners", i) + ".position", map.Corners[i].Position);
            RequireFlat(file, Index("map.corners", i) + ".target", map.Corners[i].Target);
        }

        RequireFlat(file, "map.finish", map.Finish);
    }

    private static void RequireFlat(ShapeLevelFile file, string field, Vector3 point)
    {
        if (point.Y != 0f)
        {
            throw Refuse(file, field, $"needs y = 0, not {Text(point.Y)}: the road is flat and the body runs on it at height 0");
        }
    }

    /// <summary>Checks the corners leg by leg; returns, per leg, how far along it the body runs straight again (0 on the first, the turn's radius after a corner).</summary>
    private static float[] CheckCorners(ShapeLevelFile file, IReadOnlyList<CourseLeg> legs)
    {
        var corners = file.Map.Corners;
        var runUps = new float[legs.Count];
        for (var i = 0; i < corners.Count; i++)
        {
            var leg = legs[i];
            var corner = corners[i];
            var field = Index("map.corners", i);
            RequireOnLine(file, field + ".position", leg, corner.Position, " (corners are met in list order)");
            var along = leg.Along(corner.Position);
            if (along < runUps[i] + CornerRunUp)
            {
                throw Refuse(file, field + ".position", $"{Past(along - runUps[i], StraightFrom(file, legs, runUps, i))}; a corner needs at least {Text(CornerRunUp)} units of straight road before it, since the body ignores a corner met within 0.7 s of its last turn: move it to {Text(leg.From + ((runUps[i] + CornerRunUp) * leg.Forward))} or further along heading {Text(leg.Heading)}");
            }

            var targetAside = leg.Aside(corner.Target);
            if (targetAside < TargetOffset)
            {
                throw Refuse(file, field + ".target", $"lies {Text(targetAside)} units off the road's centre line; the target's side picks the way the body turns, so put it at least {Text(TargetOffset)} unit to the side the road goes on");
            }

            CheckRadius(file, field, leg, corner);
            var after = legs[i + 1].Heading;
            if (Vector3.Dot(corner.Target - leg.To, CourseRoute.ForwardAt(after)) <= 0f)
            {
                throw Refuse(file, field, $"this corner turns the body away from its target; heading {Text(leg.Heading)}, the body turns to heading {Text(after)} for this target, away from it (on a stretch heading 180 or 270 every corner does): end the road on this stretch, or come onto it heading 0 or 90");
            }

            runUps[i + 1] = CourseRoute.Radius(leg.From, leg.Heading, corner);
        }

        return runUps;
    }

    private static void CheckRadius(ShapeLevelFile file, string field, CourseLeg leg, CornerPlacement corner)
    {
        var radius = CourseRoute.Radius(leg.From, leg.Heading, corner);
        if (radius is >= MinTurnRadius and <= MaxTurnRadius)
        {
            return;
        }

        var entry = leg.Along(corner.Position) - CourseRoute.EntryBeforeCorner;
        var onZ = CourseRoute.IsZLeg(leg.Heading);
        var near = leg.From + ((entry + MinTurnRadius) * leg.Forward);
        var far = leg.From + ((entry + MaxTurnRadius) * leg.Forward);
        var (a, b) = onZ ? (near.Z, far.Z) : (near.X, far.X);
        throw Refuse(file, field + ".target", $"makes a turn of radius {Text(radius)}; the radius runs along the road from where the body enters the corner, {Text(CourseRoute.EntryBeforeCorner)} before its middle, to the target, and must be {Text(MinTurnRadius)} to {Text(MaxTurnRadius)}: give the target {(onZ ? "a z" : "an x")} from {Text(MathF.Min(a, b))} to {Text(MathF.Max(a, b))}");
    }

    private static void CheckFinish(ShapeLevelFile file, IReadOnlyList<CourseLeg> legs, float[] runUps, RoadSpot? lastWall)
    {
        var k = legs.Count - 1;
        var last = legs[k];
        var finish = file.Map.Finish;
        RequireOnLine(file, "map.finish", last, finish, string.Empty);
        var needed = runUps[k] + FinishGap;
        var from = runUps[k];
        var what = StraightFrom(file, legs, runUps, k);
        if (lastWall is { } wall && wall.Leg == k && wall.Along + FinishGap > needed)
        {
            needed = wall.Along + FinishGap;
            from = wall.Along;
            what = Index("map.walls", wall.Index);
        }

        var along = last.Along(finish);
        if (along < needed)
        {
            throw Refuse(file, "map.finish", $"{Past(along - from, what)}; the finish must lie at least {Text(FinishGap)} units past the last wall and the last turn: move it to {Text(last.From + (needed * last.Forward))} or further along heading {Text(last.Heading)}");
        }
    }

    private static void RequireOnLine(ShapeLevelFile file, string field, CourseLeg leg, Vector3 point, string hint)
    {
        var aside = leg.Aside(point);
        if (aside > OnRoadReach)
        {
            throw Refuse(file, field, $"lies {Text(aside)} units off the road's centre line; put it on the line from {Text(leg.From)} heading {Text(leg.Heading)}{hint}");
        }
    }

    /// <summary>Where the body runs straight again on leg <paramref name="leg"/>, as messages name it.</summary>
    private static string StraightFrom(ShapeLevelFile file, IReadOnlyList<CourseLeg> legs, float[] runUps, int leg) =>
        leg == 0
            ? "the start " + Text(file.Map.Start)
            : $"the end of the turn at {Index("map.corners", leg - 1)}, {Text(legs[leg].From + (runUps[leg] * legs[leg].Forward))}";

    private static string Past(float distance, string what) =>
        distance >= 0f ? $"lies {Text(distance)} units past {what}" : $"lies {Text(-distance)} units behind {what}";

    /// <summary>A wall's place on the road: its index in the file, the leg it stands on and how far along that leg.</summary>
    private readonly record struct RoadSpot(int Index, int Leg, float Along);
}
