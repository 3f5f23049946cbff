using Platform.Paths;
using Platform.Physics;
using Platform.Scenes;

namespace Hockey.Tests.Support;

/// <summary>
/// Builds a map template along +Z: a straight path, shooter, goalkeeper, puck and pin markers, the
/// tagged areas as static trigger boxes across the rink, and the goal box.
/// </summary>
internal sealed class HockeyMap
{
    private readonly SceneObject root = new("map");
    private readonly MapController markers;
    private readonly List<Transform> shooters = [];
    private readonly List<Transform> keepers = [];

    public HockeyMap(params Vector3[] path)
    {
        markers = root.AddComponent<MapController>();
        var route = root.AddComponent<PathCreator>();
        route.Points = path.Length > 0 ? [.. path] : [Vector3.Zero, new Vector3(0f, 0f, 120f)];
        markers.pathCreator = route;
    }

    /// <summary>Three shooters and two shooter areas, a goalkeeper area with two goalkeepers, a release area, two loose pucks, one pin group and the goal.</summary>
    public static HockeyMap Standard(float releaseYaw = 0f) => new HockeyMap()
        .Shooter(new Vector3(4f, 0f, 25f)).Shooter(new Vector3(-4f, 0f, 45f)).Shooter(new Vector3(4f, 0f, 65f))
        .Area("AIShootArea", 30f).Area("AIShootArea", 50f)
        .Area("AIGoalKeeperArea", 80f).GoalKeeper(new Vector3(-1f, 0f, 108f)).GoalKeeper(new Vector3(1f, 0f, 108f))
        .Area("releaseCameraArea", 90f, releaseYaw)
        .Puck(new Vector3(0f, 2f, 10f)).Puck(new Vector3(0f, 0f, 95f))
        .Pins(new Vector3(6f, 0f, 100f), new Vector3(7f, 0f, 100f))
        .Goal(110f);

    /// <summary>A shooter marker facing back down the path, towards the skater.</summary>
    public HockeyMap Shooter(Vector3 position)
    {
        shooters.Add(FacingBack("shooter marker", position));
        markers.AIShooterPositions = [.. shooters];
        return this;
    }

    public HockeyMap GoalKeeper(Vector3 position)
    {
        keepers.Add(FacingBack("goalkeeper marker", position));
        markers.AIGoolKeeperPosition = [.. keepers];
        return this;
    }

    public HockeyMap Puck(Vector3 position)
    {
        markers.puckThrowers.Add(Marker("puck marker", position));
        return this;
    }

    public HockeyMap Pins(params Vector3[] positions) => PinsUnder(0f, positions);

    /// <summary>A group of pin markers under a group object turned by <paramref name="groupYaw"/>.</summary>
    public HockeyMap PinsUnder(float groupYaw, params Vector3[] positions)
    {
        var group = new SceneObject("pin group", root);
        group.Transform.Rotation = Platform.Scenes.EulerAngles.Yaw(groupYaw);
        var pins = group.AddComponent<BowlingPinController>();
        foreach (var position in positions)
        {
            var marker = new SceneObject("pin marker", group).Transform;
            marker.Position = position;
            pins.bowlingPins.Add(marker);
        }

        markers.bowlingPinController.Add(pins);
        return this;
    }

    /// <summary>A trigger area across the rink at <paramref name="z"/>, turned by <paramref name="yaw"/> about the vertical.</summary>
    public HockeyMap Area(string tag, float z, float yaw = 0f)
    {
        var area = new SceneObject(tag, root) { Tag = tag };
        area.Transform.Position = new Vector3(0f, 1f, z);
        area.Transform.Rotation = Platform.Scenes.EulerAngles.Yaw(yaw);
        var box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(12f, 4f, 0.5f);
        return this;
    }

    /// <summary>The solid goal box tagged "goalkeeper" across the rink.</summary>
    public HockeyMap Goal(float z)
    {
        var goal = new SceneObject("goal mouth", root) { Tag = "goalkeeper" };
        goal.Transform.Position = new Vector3(0f, 1f, z);
        goal.AddComponent<BoxCollider>().Size = new Vector3(12f, 4f, 1f);
        return this;
    }

    /// <summary>Places the whole map: its root at <paramref name="position"/>, turned by <paramref name="yaw"/>; markers keep their places on it.</summary>
    public HockeyMap Placed(Vector3 position, float yaw)
    {
        root.Transform.SetPose(position, Platform.Scenes.EulerAngles.Yaw(yaw));
        return this;
    }

    /// <summary>Gives the level its own start-hint line.</summary>
    public HockeyMap Hint(string line)
    {
        root.AddComponent<Hockey.Maps.LevelHint>().line = line;
        return this;
    }

    public SceneObject Build() => root;

    private Transform FacingBack(string name, Vector3 position)
    {
        var marker = Marker(name, position);
        marker.Rotation = Platform.Scenes.EulerAngles.Yaw(180f);
        return marker;
    }

    private Transform Marker(string name, Vector3 position)
    {
        var marker = new SceneObject(name, root).Transform;
        marker.Position = position;
        return marker;
    }
}
