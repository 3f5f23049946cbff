using System.Globalization;
using System.Numerics;

using Platform.Content;

namespace Hockey.Maps;

/// <summary>
/// Refuses level files the game could not play to the end: a route too short, no shooter, areas the
/// skater never reaches or reaches in an order the turns cannot follow, pucks off the route, kill
/// areas on it, a goal a straight shot from the route's end would miss, too few levels.
/// </summary>
public static partial class HockeyMapChecker
{
    /// <summary>How many level files the game needs: the stored level index picks among five.</summary>
    public const int MinimumLevels = LevelManager.CycledLevelCount;

    /// <summary>How far around its point on the path the skater's trigger volume reaches.</summary>
    public const float SkaterReach = 1f;

    /// <summary>How far from the path a loose puck may lie and still be picked up: the model slides across its band, and its volume reaches on beyond.</summary>
    public const float PickUpReach = PlayerHolderController.DragBand + Content.ActorTemplates.PickUpReach;

    /// <summary>How far every kill area stays from the goal: more than a fired puck flies in one physics step (2 units).</summary>
    public const float GoalKillAreaGap = 2.5f;

    /// <summary>The longest route a level may have, in world units (a minute and more of skating is already long).</summary>
    public const float MaxRouteLength = 2000f;

    /// <summary>How far beyond the route's last point the goal may stand.</summary>
    public const float GoalReach = 20f;

    public const string ShootAreaTag = "AIShootArea";
    public const string GoalKeeperAreaTag = "AIGoalKeeperArea";
    public const string ReleaseCameraAreaTag = "releaseCameraArea";

    internal static readonly string[] AreaTags = [ShootAreaTag, GoalKeeperAreaTag, ReleaseCameraAreaTag];

    /// <summary>An area's edge lengths when the file gives none: across a 12-unit rink, 4 tall, 1 deep along the route.</summary>
    public static Vector3 DefaultAreaSize { get; } = new(12f, 4f, 1f);

    /// <summary>Throws a <see cref="ContentFileException"/> naming the first rule <paramref name="map"/> breaks.</summary>
    public static void Check(HockeyMapFile map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (map.Path.Count < 2)
        {
            throw Refuse(map, "path", $"needs at least two points [x, y, z], has {map.Path.Count}");
        }

        if (map.Shooters.Count == 0)
        {
            throw Refuse(map, "shooters", "needs at least one shooter marker: the first turn goes to shooter 0 when the level starts");
        }

        if (map.Rink.Center.Y != 0f)
        {
            throw Refuse(map, "rink.center", "needs y = 0: loose pucks are placed on the ice at height 0");
        }

        // Measured on the straight segments before the smooth route is sampled: sampling a route
        // millions of units long would take the memory of the whole machine.
        var roughLength = 0f;
        for (var i = 1; i < map.Path.Count; i++)
        {
            roughLength += Vector3.Distance(map.Path[i - 1], map.Path[i]);
        }

        if (!(roughLength <= MaxRouteLength))
        {
            throw Refuse(map, "path", $"the route is {roughLength.ToString("0", CultureInfo.InvariantCulture)} units long; a level's route may be at most {MaxRouteLength.ToString(CultureInfo.InvariantCulture)}");
        }

        var route = new MapRoute(map.Path);
        if (route.Length < 1f)
        {
            throw Refuse(map, "path", "the points lie in one place; spread them along the route the skater glides");
        }

        CheckOnRink(map, route);
        var entries = WalkAreas(map, route);
        CheckTurns(map, entries);
        CheckPucks(map, route, entries);
        CheckKillAreas(map, route);
        CheckGoal(map, route);
    }

    /// <summary>The entries into the file's areas in the order the skater meets them along the route, each entry counted.</summary>
    public static IReadOnlyList<AreaEntry> WalkAreas(HockeyMapFile map)
    {
        ArgumentNullException.ThrowIfNull(map);
        return WalkAreas(map, new MapRoute(map.Path));
    }

    /// <summary>Refuses fewer than <see cref="MinimumLevels"/> level files in <paramref name="source"/>.</summary>
    public static void CheckLevelCount(string source, int count)
    {
        if (count < MinimumLevels)
        {
            throw new ContentFileException(source, "level files", $"needs at least {MinimumLevels} level files (*.json), found {count}");
        }
    }

    private static void CheckOnRink(HockeyMapFile map, MapRoute route)
    {
        var rink = map.Rink;
        for (var i = 0; i < route.SampleCount; i++)
        {
            var point = route.Sample(i);
            if (point.X < rink.MinX || point.X > rink.MaxX || point.Z < rink.MinZ || point.Z > rink.MaxZ)
            {
                throw Refuse(map, "path", $"leaves the rink {Text(route.DistanceOf(i))} units along, at ({Text(point.X)}, {Text(point.Z)}); the ice spans x {Text(rink.MinX)}..{Text(rink.MaxX)}, z {Text(rink.MinZ)}..{Text(rink.MaxZ)}: widen the rink or move the points");
            }
        }
    }

    private static ContentFileException Refuse(HockeyMapFile map, string field, string rule) => new(map.Source, field, rule);

    private static string Text(float value) => DataField.Text(value);

    private static string Index(string list, int index) => list + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
}

/// <summary>The skater coming into area <paramref name="AreaIndex"/> (of the file's areas) <paramref name="Distance"/> units along the route.</summary>
public readonly record struct AreaEntry(int AreaIndex, string Tag, float Distance);
