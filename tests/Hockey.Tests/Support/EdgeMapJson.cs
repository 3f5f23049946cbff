using System.Text.Json.Nodes;
using Hockey.Maps;
using static Hockey.Maps.HockeyMapLimits;

namespace Hockey.Tests.Support;

/// <summary>
/// Level files at the edges of the format's ranges, which the checker must pass and the builder must
/// build: the largest (every list full, the longest route, the biggest rink, goal and boxes, positions
/// at the far corners, the fastest pace, turns of two whole turns) and the smallest (the tightest rink,
/// the shortest route, the smallest goal, boxes and pace).
/// </summary>
internal static class EdgeMapJson
{
    private static readonly string[] Shapes = ["box", "sphere", "cylinder", "capsule", "cone", "plane"];

    /// <summary>
    /// A route from the origin 1999 units up +Z through <see cref="MaxPathPoints"/> points on a rink of
    /// the largest size; every list as long as it may be.
    /// </summary>
    public static JsonObject Largest()
    {
        const float routeLength = HockeyMapChecker.MaxRouteLength - 1f;
        var path = new JsonArray();
        for (var i = 0; i < MaxPathPoints; i++)
        {
            path.Add(Vector(0, 0, routeLength * i / (MaxPathPoints - 1)));
        }

        // Every shooter area but one, then the goalkeeper area, then release areas to fill the list,
        // 1.5 units apart near the route's end. One shooter area spans the widest box at the thinnest.
        var areas = new JsonArray();
        for (var i = 0; i < MaxShooters - 1; i++)
        {
            areas.Add(i == 0
                ? new JsonObject { ["tag"] = HockeyMapChecker.ShootAreaTag, ["position"] = Vector(0, 1, 100), ["yaw"] = -MaxYaw, ["size"] = Vector(MaxBoxEdge, 4, MinBoxEdge) }
                : Area(HockeyMapChecker.ShootAreaTag, 100 + (100 * i)));
        }

        areas.Add(Area(HockeyMapChecker.GoalKeeperAreaTag, 1900));
        while (areas.Count < MaxAreas)
        {
            areas.Add(Area(HockeyMapChecker.ReleaseCameraAreaTag, 1910 + (1.5f * (areas.Count - MaxShooters))));
        }

        return new JsonObject
        {
            ["name"] = "Edge Rink",
            ["sky"] = new JsonObject { ["top"] = "#000000", ["horizon"] = "#808080", ["bottom"] = "#FFFFFF", ["stars"] = 1, ["clouds"] = 1 },
            ["rink"] = new JsonObject
            {
                ["ice"] = "#EEEEEE",
                ["boards"] = "#FFFFFF",
                ["center"] = Vector(0, 0, 1000),
                ["width"] = MaxRinkSide,
                ["length"] = MaxRinkSide,
                ["boardHeight"] = MaxBoardHeight,
            },
            ["props"] = Repeat(MaxProps, i => new JsonObject
            {
                ["shape"] = Shapes[i % Shapes.Length],
                ["color"] = "#406080",
                ["position"] = Vector(Corner(i, 1), Corner(i, 2), Corner(i, 4)),
                ["size"] = i % 2 == 0 ? Vector(MaxBoxEdge, MaxBoxEdge, MaxBoxEdge) : Vector(MinBoxEdge, MinBoxEdge, MinBoxEdge),
                ["yaw"] = i % 2 == 0 ? MaxYaw : -MaxYaw,
            }),
            ["path"] = path,
            ["shooters"] = Repeat(MaxShooters, i => Marker(i % 2 == 0 ? 3 : -3, 50 + (100 * i), i == 0 ? MaxYaw : i == 1 ? -MaxYaw : null)),
            ["goalkeepers"] = Repeat(MaxGoalkeepers, i => Marker(-35 + (10 * i), 2003, null)),
            ["pucks"] = Repeat(MaxPucks, i => Marker(i % 3 == 0 ? 1.2f : 0, i == MaxPucks - 1 ? 1995 : 10 + (30 * i), null)),
            ["pinGroups"] = Repeat(MaxPinGroups, g => new JsonObject
            {
                ["position"] = Vector(40, 0, 100 * g),
                ["yaw"] = g % 2 == 0 ? MaxYaw : -MaxYaw,
                ["pins"] = Repeat(MaxPins, p => Vector(-MaxPinOffset + (p % 8 * 2 * MaxPinOffset / 7), 0, -MaxPinOffset + (p / 8 * 2 * MaxPinOffset / 3))),
            }),
            ["areas"] = areas,
            // Beside the rink on both sides, along all of it; well clear of the route and the goal.
            ["killAreas"] = Repeat(MaxKillAreas, i => new JsonObject
            {
                ["position"] = Vector((i % 2 == 0 ? 1 : -1) * (200 + (30 * (i / 2))), 2, 1000),
                ["yaw"] = i == 0 ? MaxYaw : i == 1 ? -MaxYaw : 0,
                ["size"] = Vector(1, 6, MaxBoxEdge),
            }),
            ["goal"] = new JsonObject
            {
                ["position"] = Vector(0, 0, 2005),
                ["yaw"] = MaxYaw,
                ["width"] = MaxGoalWidth,
                ["height"] = MaxGoalHeight,
                ["depth"] = MaxGoalDepth,
            },
            ["pace"] = new JsonObject { ["shootWaitSeconds"] = MinShootWait, ["throwSpeed"] = MaxThrowSpeed },
        };
    }

    /// <summary>A rink as narrow and short as it may be, a route of 1.2 units and the smallest goal, boxes, boards and pace.</summary>
    public static JsonObject Smallest() => new()
    {
        ["name"] = "Edge Pond",
        ["sky"] = new JsonObject { ["top"] = "#000000", ["horizon"] = "#808080", ["bottom"] = "#FFFFFF", ["stars"] = 0, ["clouds"] = 0 },
        ["rink"] = new JsonObject
        {
            ["ice"] = "#EEEEEE",
            ["boards"] = "#FFFFFF",
            ["center"] = Vector(0, 0, 0.5f),
            ["width"] = MinRinkSide,
            ["length"] = MinRinkSide + 0.5f,
            ["boardHeight"] = MinBoardHeight,
        },
        ["props"] = new JsonArray(new JsonObject { ["shape"] = "box", ["color"] = "#406080", ["position"] = Vector(-MaxCoordinate, -MaxCoordinate, -MaxCoordinate), ["size"] = Vector(MinBoxEdge, MinBoxEdge, MinBoxEdge) }),
        ["path"] = new JsonArray(Vector(0, 0, 0), Vector(0, 0, 1.2f)),
        ["shooters"] = new JsonArray(Marker(0.4f, 0.6f, null)),
        ["areas"] = new JsonArray(new JsonObject { ["tag"] = HockeyMapChecker.ReleaseCameraAreaTag, ["position"] = Vector(0, 1, 0.5f), ["size"] = Vector(MinBoxEdge, MinBoxEdge, MinBoxEdge) }),
        ["pucks"] = new JsonArray(Marker(0, 1.1f, null)),
        ["goal"] = new JsonObject
        {
            ["position"] = Vector(0, 0, 4),
            ["width"] = MinGoalWidth,
            ["height"] = MinGoalHeight,
            ["depth"] = MinGoalDepth,
        },
        ["pace"] = new JsonObject { ["shootWaitSeconds"] = MaxShootWait, ["throwSpeed"] = MinThrowSpeed },
    };

    private static JsonObject Area(string tag, float z) => new() { ["tag"] = tag, ["position"] = Vector(0, 1, z) };

    private static JsonObject Marker(float x, float z, float? yaw)
    {
        var marker = new JsonObject { ["position"] = Vector(x, 0, z) };
        if (yaw is { } turn)
        {
            marker["yaw"] = turn;
        }

        return marker;
    }

    // -4000 or 4000, by one bit of the prop's index, so the props stand at every far corner in turn.
    private static float Corner(int index, int bit) => (index & bit) == 0 ? -MaxCoordinate : MaxCoordinate;

    private static JsonArray Repeat(int count, Func<int, JsonNode> item)
    {
        var list = new JsonArray();
        for (var i = 0; i < count; i++)
        {
            list.Add(item(i));
        }

        return list;
    }

    private static JsonArray Vector(float x, float y, float z) => [x, y, z];
}
