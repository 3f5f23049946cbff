using System.Numerics;
using Platform.Paths;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Hockey.Maps;

/// <summary>
/// Builds the map template of a checked level file: the markers the level flow spawns actors at, the
/// tagged areas, the kill areas and the goal as colliders, the rink with its boards and lines, and
/// the props, all under one root that carries the <see cref="MapController"/> and the <see cref="ShooterPace"/>.
/// </summary>
public sealed partial class HockeyMapBuilder
{
    /// <summary>The tag of the solid boxes that destroy the thrown objects touching them.</summary>
    public const string KillAreaTag = "shootObjectKiller";

    /// <summary>The tag of the goal's solid box; a puck touching it wins the level.</summary>
    public const string GoalTag = "goalkeeper";

    private readonly HockeyMapFile map;
    private readonly MapRoute route;
    private readonly Dictionary<Platform.Color, Material> palette = [];
    private readonly SceneObject root;
    private readonly MapController markers;

    private HockeyMapBuilder(HockeyMapFile map)
    {
        this.map = map;
        route = new MapRoute(map.Path);
        root = new SceneObject("map " + map.Name);
        markers = root.AddComponent<MapController>();
    }

    /// <summary>One level: its name, its sky and its map template.</summary>
    public static LevelProperty Build(HockeyMapFile map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var sky = map.Sky;
        return new LevelProperty
        {
            name = map.Name,
            SkyBoxMat = Material.CreateSkybox(sky.Top, sky.Horizon, sky.Bottom, sky.Stars, sky.Clouds),
            MapPrefab = new HockeyMapBuilder(map).BuildTemplate(),
        };
    }

    /// <summary>The levels in file order.</summary>
    public static List<LevelProperty> BuildAll(IEnumerable<HockeyMapFile> maps)
    {
        ArgumentNullException.ThrowIfNull(maps);
        return [.. maps.Select(Build)];
    }

    private SceneObject BuildTemplate()
    {
        var path = root.AddComponent<PathCreator>();
        path.Points = [.. map.Path];
        markers.pathCreator = path;
        var pace = root.AddComponent<ShooterPace>();
        pace.shootWaitTime = map.Pace.ShootWaitSeconds;
        pace.throwSpeed = map.Pace.ThrowSpeed;
        root.AddComponent<LevelHint>().line = map.Hint;

        AddMarkers();
        AddAreas();
        AddKillAreas();
        AddGoal();
        AddRink();
        AddProps();
        return root;
    }

    private void AddMarkers()
    {
        markers.AIShooterPositions = [.. map.Shooters.Select((m, i) => Marker("shooter marker " + i, m.Position, route.FacingBackYaw(m.Yaw, m.Position)))];
        markers.AIGoolKeeperPosition = [.. map.Goalkeepers.Select((m, i) => Marker("goalkeeper marker " + i, m.Position, route.FacingBackYaw(m.Yaw, m.Position)))];
        markers.puckThrowers = [.. map.Pucks.Select((m, i) => Marker("puck marker " + i, m.Position, m.Yaw ?? 0f))];
        for (var g = 0; g < map.PinGroups.Count; g++)
        {
            var group = map.PinGroups[g];
            var groupObject = Placed("pin group " + g, root, group.Position, group.Yaw);
            var pins = groupObject.AddComponent<BowlingPinController>();
            for (var p = 0; p < group.Pins.Count; p++)
            {
                pins.bowlingPins.Add(Placed("pin marker " + p, groupObject, group.Pins[p], 0f).Transform);
            }

            markers.bowlingPinController.Add(pins);
        }
    }

    private void AddAreas()
    {
        for (var i = 0; i < map.Areas.Count; i++)
        {
            var area = map.Areas[i];
            var box = Box(area.Tag + " " + i, area.Tag, route.AreaBox(area));
            box.IsTrigger = true;
        }
    }

    private void AddKillAreas()
    {
        for (var i = 0; i < map.KillAreas.Count; i++)
        {
            var kill = map.KillAreas[i];
            // Solid, not a trigger: a thrown object destroys itself when a collision with it begins, which a trigger never reports.
            Box("kill area " + i, KillAreaTag, new OrientedBox(kill.Position, kill.Yaw, kill.Size));
        }
    }

    private BoxCollider Box(string name, string tag, OrientedBox shape)
    {
        var area = Placed(name, root, shape.Center, shape.Yaw);
        area.Tag = tag;
        var box = area.AddComponent<BoxCollider>();
        box.Size = shape.Size;
        return box;
    }

    private Transform Marker(string name, Vector3 position, float yaw) => Placed(name, root, position, yaw).Transform;

    private static SceneObject Placed(string name, SceneObject parent, Vector3 localPosition, float yaw)
    {
        var placed = new SceneObject(name, parent);
        placed.Transform.SetLocalPose(localPosition, EulerAngles.Yaw(yaw));
        return placed;
    }

    private Material Paint(Platform.Color color, string name)
    {
        if (!palette.TryGetValue(color, out var material))
        {
            material = new Material(name) { Color = color };
            palette.Add(color, material);
        }

        return material;
    }
}
