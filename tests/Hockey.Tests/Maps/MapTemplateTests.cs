/*
 * Checks that HockeyMapBuilder turns a level file into a template with the right markers,
 * colliders, drawn parts and settings. The theories take a level number, and Load hands them both
 * the parsed file and the level built from it, so the expected values come from the file and stay
 * right when a level is edited. The last test builds from altered in-memory JSON instead, to pin
 * down how yaws are chosen. Templates are inspected as built, with no engine or scene running, and
 * the tests share no changing state.
 */
using System.Text.Json.Nodes;
using Hockey.Maps;
using Platform.Physics;
using Platform.Rendering;

namespace Hockey.Tests.Maps;

/// <summary>A built map template holds what the level flow, the skater's trigger volume and the pucks look up.</summary>
public sealed class MapTemplateTests
{
    /// <summary>
    /// Picks the route areas out from the other boxes of a map. The match is case-sensitive, and an
    /// area in a level file with a tag missing here makes the comparison of tags fail.
    /// </summary>
    private static readonly string[] AreaTags = ["AIShootArea", "AIGoalKeeperArea", "releaseCameraArea"];

    /// <summary>
    /// Each number stands for a content file, so 3 loads level3.json. A further level goes untested
    /// until its number is added.
    /// </summary>
    public static TheoryData<int> LevelNumbers => [1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void TheMarkersMatchTheFileAndFaceBackTowardsTheSkater(int number)
    {
        var (file, level) = Load(number);
        var markers = level.MapPrefab!.GetComponent<MapController>()!;

        Assert.Equal(file.Name, level.name);
        Assert.Equal(file.Path, markers.pathCreator!.Points);
        Assert.Equal(file.Shooters.Count, markers.AIShooterPositions.Length);
        Assert.Equal(file.Goalkeepers.Count, markers.AIGoolKeeperPosition.Length);
        Assert.Equal(file.Pucks.Select(p => p.Position), markers.puckThrowers.Select(m => m.Position));
        // Only the total is compared: groups of 3 and 2 pins in the file would also match groups
        // of 4 and 1 in the template.
        Assert.Equal(file.PinGroups.Sum(g => g.Pins.Count), markers.bowlingPinController.Sum(g => g.bowlingPins.Count));
        var path = markers.pathCreator.Path;
        foreach (var marker in markers.AIShooterPositions.Concat(markers.AIGoolKeeperPosition))
        {
            // A route may bend, so the marker is held against the direction at the route point
            // nearest to it, not against a fixed axis. A dot product of -1 is exactly opposite;
            // below -0.8 allows about 37 degrees to either side.
            var along = Nearest(path, marker.Position);
            var routeDirection = path.GetDirectionAtDistance(along, Platform.Paths.EndOfPathInstruction.Stop);
            Assert.True(Vector3.Dot(marker.Forward, routeDirection) < -0.8f, $"{marker.SceneObject.Name} faces {marker.Forward}, the route runs {routeDirection}");
        }
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void AreasAreStaticTriggersKillAreasAndTheGoalAreSolid(int number)
    {
        var (file, level) = Load(number);
        var colliders = level.MapPrefab!.GetComponentsInChildren<BoxCollider>();

        var areas = colliders.Where(c => AreaTags.Contains(c.SceneObject.Tag)).ToList();
        // Compares sequences, so a missing, extra or reordered area fails as well as a wrong tag.
        Assert.Equal(file.Areas.Select(a => a.Tag), areas.Select(a => a.SceneObject.Tag));
        Assert.All(areas, a => Assert.True(a.IsTrigger, a.SceneObject.Name + " is no trigger"));

        var kills = colliders.Where(c => c.SceneObject.CompareTag("shootObjectKiller")).ToList();
        Assert.Equal(file.KillAreas.Count, kills.Count);
        // Thrown objects destroy themselves on a collision with a kill area; a trigger reports none.
        Assert.All(kills, k => Assert.False(k.IsTrigger));

        var goal = Assert.Single(colliders, c => c.SceneObject.CompareTag("goalkeeper"));
        Assert.False(goal.IsTrigger);
        Assert.True(goal.Size.Z >= 1.5f, "a last puck, checked only at each step, must not pass through the goal between two steps");
        Assert.Empty(level.MapPrefab.GetComponentsInChildren<RigidBody>());
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void TheRinkIsDrawnWithBoardsAndLinesAndThePaceSitsOnTheRoot(int number)
    {
        var (file, level) = Load(number);
        var root = level.MapPrefab!;
        // ToDictionary throws on a repeated key, so two renderers with the same name anywhere in
        // the map fail the test here.
        var parts = root.GetComponentsInChildren<MeshRenderer>().ToDictionary(r => r.SceneObject.Name, r => r, StringComparer.Ordinal);

        var ice = parts["ice"];
        Assert.Equal(Mesh.Plane, ice.Mesh);
        Assert.Equal(file.Rink.Ice, ice.SharedMaterial.Color);
        Assert.Equal(new Vector3(file.Rink.Width, 1f, file.Rink.Length), ice.Transform.LossyScale);
        Assert.All(new[] { "far board", "near board", "left board", "right board" }, b => Assert.Equal(file.Rink.Boards, parts[b].SharedMaterial.Color));
        Assert.All(new[] { "centre line", "blue line near", "blue line far" }, l => Assert.InRange(parts[l].Transform.Position.Y, 0f, 0.05f));
        Assert.Equal(file.Props.Count, parts.Keys.Count(k => k.StartsWith("prop ", StringComparison.Ordinal)));

        // Looked up on the root alone, so a pace placed on a child would not be found.
        var pace = root.GetComponent<ShooterPace>()!;
        Assert.Equal(file.Pace.ShootWaitSeconds, pace.shootWaitTime);
        Assert.Equal(file.Pace.ThrowSpeed, pace.throwSpeed);
        Assert.Equal(file.Sky.Top, level.SkyBoxMat!.GetColor("_TopColor"));
    }

    [Fact]
    public void YawsLeftOutFollowTheRouteAndGivenYawsAreKept()
    {
        var json = MapJson.Valid();
        // The route runs along +Z to z = 40, then turns and follows +X to x = 100. On that second
        // leg the route's yaw is 90. The rink is widened below to suit, as the goal goes out to x
        // = 104.
        json["path"] = new JsonArray(new JsonArray(0, 0, 0), new JsonArray(0, 0, 40), new JsonArray(30, 0, 40), new JsonArray(100, 0, 40));
        json["rink"]!["width"] = 230;
        json["shooters"]![1]!["position"] = new JsonArray(60, 0, 43);
        json["shooters"]![0]!["yaw"] = 45;
        json["areas"] = JsonNode.Parse("""[{ "tag": "AIShootArea", "position": [50, 1, 40] }, { "tag": "releaseCameraArea", "position": [90, 1, 40] }]""");
        json["pucks"] = JsonNode.Parse("""[{ "position": [95, 0, 40] }]""");
        // Kill areas carry a tag too, so the last assertion would demand a yaw of 90 of them;
        // without them it covers the two areas and the goal.
        json["killAreas"] = new JsonArray();
        json["goal"] = JsonNode.Parse("""{ "position": [104, 0, 40] }""");
        json["goalkeepers"] = new JsonArray();

        var root = HockeyMapBuilder.Build(MapJson.Parse(json)).MapPrefab!;
        var markers = root.GetComponent<MapController>()!;

        Assert.Equal(45f, markers.AIShooterPositions[0].WorldEulerAngles.Y);
        // The shooter beside the +X leg has no yaw of its own and looks back along the route: 90 +
        // 180 = 270.
        Assert.Equal(270f, markers.AIShooterPositions[1].WorldEulerAngles.Y);
        Assert.All(root.GetComponentsInChildren<BoxCollider>().Where(c => c.SceneObject.Tag != "Untagged"), c => Assert.Equal(90f, c.Transform.WorldEulerAngles.Y));
    }

    private static (HockeyMapFile File, LevelProperty Level) Load(int number)
    {
        var file = HockeyMapLoader.LoadFile(Path.Combine(MapJson.ContentDirectory, $"level{number}.json"));
        return (file, HockeyMapBuilder.Build(file));
    }

    /// <summary>
    /// Returns the distance along the route, not the distance to the marker, of the sampled point
    /// closest to it. Height is ignored, and on a tie the earlier point wins.
    /// </summary>
    private static float Nearest(Platform.Paths.VertexPath path, Vector3 point)
    {
        var best = 0f;
        var bestDistance = float.MaxValue;
        // Samples lie 0.25 apart, so a route 10 long is tried at 41 points; the result can be
        // slightly off the true nearest point, which is close enough to read a direction.
        for (var d = 0f; d <= path.Length; d += 0.25f)
        {
            var at = path.GetPointAtDistance(d, Platform.Paths.EndOfPathInstruction.Stop);
            var distance = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(point.X, point.Z));
            if (distance < bestDistance)
            {
                (best, bestDistance) = (d, distance);
            }
        }

        return best;
    }
}
