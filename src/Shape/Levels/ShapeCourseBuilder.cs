using System.Globalization;
using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Shape.Content;
using Shape.Stage;

namespace Shape.Levels;

/// <summary>
/// Builds the map template of a checked level file: "StartPoint", the walls (their cells come from
/// the level manager at each load), the corner volumes with their targets and the finish volume,
/// as direct children of one root; beside them the wall frames, the finish gate, the road on the
/// body's path and a little scenery, so the speed reads. The root's <see cref="RoadLine"/> holds the path itself.
/// </summary>
public sealed partial class ShapeCourseBuilder
{
    /// <summary>The road's width.</summary>
    public const float RoadWidth = 7f;

    /// <summary>How tall a corner volume is; it stands on the floor.</summary>
    public const float CornerHeight = 3f;

    /// <summary>How deep the finish volume is along the road.</summary>
    public const float FinishDepth = 1f;

    /// <summary>How tall the finish volume is.</summary>
    public const float FinishHeight = 4f;

    /// <summary>Where a wall's volume lies behind its cells, and how deep it is: a piece's ray meets a cell before it.</summary>
    public const float WallVolumeOffset = 0.75f;

    /// <summary>How deep a wall's volume is.</summary>
    public const float WallVolumeDepth = 0.5f;

    // Just behind the back faces of the cells, in front of the wall's volume.
    private const float PaneBehind = 0.5f;

    /// <summary>How far before a wall the line on the road lies: a wall still not full when the body crosses it fails the level.</summary>
    public const float WarningDistance = PlayerBehaviour.FailDistance;

    private readonly ShapeLevelFile file;
    private readonly CoursePath path;
    private readonly SceneObject root;

    private ShapeCourseBuilder(ShapeLevelFile file)
    {
        this.file = file;
        path = new CoursePath(file.Map);
        root = new SceneObject("course " + file.Name);
    }

    /// <summary>The map template of <paramref name="file"/>.</summary>
    public static SceneObject Build(ShapeLevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        return new ShapeCourseBuilder(file).BuildTemplate();
    }

    private SceneObject BuildTemplate()
    {
        Placed("StartPoint", root, file.Map.Start, 0f);
        AddWalls();
        AddCorners();
        AddFinish();
        AddRoad();
        AddScenery();
        // One point a unit: the lines between them follow a turn of any radius closely enough for a progress bar.
        root.AddComponent<RoadLine>().points.AddRange(path.Sample(1f));
        return root;
    }

    private void AddWalls()
    {
        var frames = new SceneObject("wall frames", root);
        for (var i = 0; i < file.Map.Walls.Count; i++)
        {
            var placement = file.Map.Walls[i];
            var wall = Placed("wall " + Number(i), root, placement.Position, placement.Rotation);
            wall.Tag = ShapeTags.Wall;
            wall.Layer = ShapeLayers.UnfilledWallLayer;
            wall.AddComponent<ObstacleBehaviour>();
            var volume = wall.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(file.Columns, file.Rows, WallVolumeDepth);
            volume.Center = new Vector3(0f, file.Rows / 2f, WallVolumeOffset);
            AddWallFrame(Placed("wall frame " + Number(i), frames, placement.Position, placement.Rotation), wall);
        }
    }

    // The frame outlines the wall's whole lattice and a pane fills it behind the cells, so every hole
    // reads as a hole; the pane goes when the body breaks through.
    private void AddWallFrame(SceneObject frame, SceneObject wall)
    {
        const float bar = 0.22f;
        const float depth = 0.5f;
        var (width, height) = (file.Columns, file.Rows);
        var side = (width / 2f) + (bar / 2f);
        var material = ShapePalette.WallFrame;
        ModelBuilder.AddPart(frame, "left post", Mesh.Box, material, new Vector3(-side, (height + bar) / 2f, 0f), new Vector3(bar, height + bar, depth));
        ModelBuilder.AddPart(frame, "right post", Mesh.Box, material, new Vector3(side, (height + bar) / 2f, 0f), new Vector3(bar, height + bar, depth));
        ModelBuilder.AddPart(frame, "top bar", Mesh.Box, material, new Vector3(0f, height + (bar / 2f), 0f), new Vector3(width + (2f * bar), bar, depth));
        ModelBuilder.AddPart(frame, "warning line", Mesh.Plane, ShapePalette.Warning, new Vector3(0f, LineLift, -WarningDistance), new Vector3(RoadWidth - 0.8f, 1f, 0.35f));
        var pane = ModelBuilder.AddPart(frame, "pane", Mesh.Box, ShapePalette.WallBackdrop, new Vector3(0f, height / 2f, PaneBehind), new Vector3(width, height, 0.04f));
        pane.GetComponent<MeshRenderer>()!.CastShadows = false;
        var dressing = frame.AddComponent<WallDressing>();
        dressing.wall = wall;
        dressing.pane = pane;
    }

    private void AddCorners()
    {
        for (var i = 0; i < file.Map.Corners.Count; i++)
        {
            var placement = file.Map.Corners[i];
            var corner = Placed("corner " + Number(i), root, placement.Position, path.Legs[i].Heading);
            corner.Tag = ShapeTags.Corner;
            var box = corner.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(RoadWidth, CornerHeight, CourseRoute.CornerDepth);
            box.Center = new Vector3(0f, CornerHeight / 2f, 0f);
            var target = new SceneObject("corner " + Number(i) + " target", corner);
            target.Transform.Position = placement.Target;
            corner.AddComponent<TurnPoint>().targetTransform = target.Transform;
        }
    }

    private void AddFinish()
    {
        var finish = Placed("finish", root, file.Map.Finish, path.Legs[^1].Heading);
        finish.Tag = ShapeTags.Finish;
        var box = finish.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(RoadWidth + 2f, FinishHeight, FinishDepth);
        box.Center = new Vector3(0f, FinishHeight / 2f, 0f);
        AddFinishGate(finish);
    }

    private static SceneObject Placed(string name, SceneObject parent, Vector3 localPosition, float yaw)
    {
        var placed = new SceneObject(name, parent);
        placed.Transform.SetLocalPose(localPosition, EulerAngles.Yaw(yaw));
        return placed;
    }

    private static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);
}
