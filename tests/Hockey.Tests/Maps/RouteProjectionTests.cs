using System.Text.Json.Nodes;
using Hockey.Maps;

namespace Hockey.Tests.Maps;

/// <summary>How the checker lays the areas onto the route: where the skater comes into each, in the order it meets them.</summary>
public sealed class RouteProjectionTests
{
    [Fact]
    public void AreasAreMetWhereTheSkatersReachFirstTouchesThemInRouteOrderNotFileOrder()
    {
        var json = MapJson.Valid();
        var areas = json["areas"]!.AsArray();
        var release = areas[2]!;
        areas.RemoveAt(2);
        areas.Insert(0, release);

        var entries = HockeyMapChecker.WalkAreas(MapJson.Parse(json));

        // A 1-deep area at z reaches the skater's 1-unit reach 1.5 units before its centre.
        Assert.Equal([(1, "AIShootArea"), (2, "AIGoalKeeperArea"), (0, "releaseCameraArea")], entries.Select(e => (e.AreaIndex, e.Tag)));
        Assert.Equal([38.5f, 78.5f, 88.5f], entries.Select(e => MathF.Round(e.Distance, 1)));
    }

    [Fact]
    public void AnAreaTheRouteLeavesAndEntersAgainIsMetTwice()
    {
        var json = MapJson.Valid();
        json["path"] = new JsonArray(new JsonArray(0, 0, 0), new JsonArray(0, 0, 40), new JsonArray(8, 0, 50), new JsonArray(0, 0, 60), new JsonArray(0, 0, 100));
        json["rink"]!["width"] = 30;
        json["shooters"]!.AsArray().Add(new JsonObject { ["position"] = new JsonArray(3, 0, 70) });
        json["areas"]![0]!["position"] = new JsonArray(4, 1, 50);
        json["areas"]![0]!["yaw"] = 90;
        json["areas"]![0]!["size"] = new JsonArray(14, 4, 1);

        var entries = HockeyMapChecker.WalkAreas(MapJson.Parse(json));

        Assert.Equal(["AIShootArea", "AIShootArea", "AIGoalKeeperArea", "releaseCameraArea"], entries.Select(e => e.Tag));
        Assert.True(entries[1].Distance - entries[0].Distance > 5f);
    }
}
