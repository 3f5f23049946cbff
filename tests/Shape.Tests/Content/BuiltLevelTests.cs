/*
 * Builds levels from a small sample file and checks that the result matches what the file says.
 * ShapeLevelBuilder.Build yields the settings and the map; the map tests pick walls, corner and
 * finish from the map's direct children by tag, then compare their transforms and box colliders
 * with the file's placements. The tests share one file object and only read it, while each call to
 * Map builds a new level. The road test also takes the levels in the content directory, samples
 * the body's path through each and checks by plane geometry that a road surface lies beneath it.
 */
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Shape.Levels;
using Templates = Shape.Content.ShapeTemplates;

namespace Shape.Tests.Content;

/// <summary>A level built from a small file: its settings, and a map with the walls, corners and finish where the file puts them, each with its volume.</summary>
public sealed class BuiltLevelTests
{
    /// <summary>
    /// Inside this class the name File means this field and hides System.IO.File.
    /// </summary>
    private static readonly ShapeLevelFile File = SampleLevel.File();

    /// <summary>
    /// Positions in the sample's wall list. A wall added to the sample is not covered until its
    /// index is added here.
    /// </summary>
    public static TheoryData<int> WallIndices => [0, 1, 2];

    [Fact]
    public void EverySettingOfTheLevelComesFromTheFile()
    {
        var level = ShapeLevelBuilder.Build(File);

        Assert.Equal(File.Name, level.name);
        Assert.Equal(new Vector2(3f, 3f), level.UIGridSize);
        Assert.Equal((File.ButtonSize, File.Margin), (level.ButtonSize, level.Margin));
        Assert.Equal((File.ClickedColor, File.NonClickedColor), (level.ClickedColor, level.NonClickedColor));
        // The file supplies only red, green and blue here; the alpha comes from the builder's
        // constant.
        Assert.Equal(File.PassingColor.WithAlpha(ShapeLevelBuilder.PassFlashAlpha), level.PassingColor);
        Assert.Equal((File.Force, File.PieceNumber), (level.Force, level.PieceNumber));
        Assert.Equal(Templates.Translucent(File.ApproximationColor), level.ApproximationColor);
        Assert.Equal(Sprite.RoundedSquare, level.ButtonImage);
        Assert.Equal(ShaderKind.Skybox, level.SkyBoxMat!.Shader);
        Assert.Equal(File.Sky.Top, level.SkyBoxMat.GetColor("_TopColor"));
        Assert.NotNull(level.ObstaclePrefab!.GetComponent<ObstaclePieceBehaviour>());
        Assert.NotNull(level.PiecePrefab!.GetComponent<ThrowingPiece>());
        Assert.NotNull(level.ReferencePrefab!.GetComponent<MeshRenderer>());
        Assert.Equal(File.Layouts, level.ObstacleList.Select(map => map.Row));
    }

    [Fact]
    public void LevelsBuiltTogetherShareTheirWallCellAndKeepTheFilesOrder()
    {
        var levels = ShapeLevelBuilder.BuildAll([SampleLevel.File("one"), SampleLevel.File("two")]);

        Assert.Equal(["one", "two"], levels.Select(l => l.name));
        // The cell prefab must be one shared instance, while each level has a map of its own.
        Assert.Same(levels[0].ObstaclePrefab, levels[1].ObstaclePrefab);
        Assert.NotSame(levels[0].MapPrefab, levels[1].MapPrefab);
    }

    [Theory]
    [MemberData(nameof(WallIndices))]
    public void AWallStandsWhereTheFileSaysWithItsVolumeJustBehindItsCellsAndNothingElse(int index)
    {
        var placement = File.Map.Walls[index];
        // The same index serves the file and the map because Direct keeps child order, so the
        // builder has to add walls in the file's order.
        var wall = Direct(Map(), ShapeTags.Wall)[index];
        var volume = wall.GetComponent<BoxCollider>()!;

        Assert.Equal(placement.Position, wall.Transform.Position, new VectorComparer(1e-4f));
        // Comparing directions instead of rotations lets equal headings pass however they are
        // expressed, such as 0 and 360 degrees.
        Assert.Equal(CourseRoute.ForwardAt(placement.Rotation), wall.Transform.Forward, new VectorComparer(1e-4f));
        Assert.Equal(ShapeLayers.UnfilledWallLayer, wall.Layer);
        Assert.NotNull(wall.GetComponent<ObstacleBehaviour>());
        Assert.True(volume.IsTrigger);
        Assert.Equal(new Vector3(3f, 3f, 0.5f), volume.Size);
        // With a height of 3, a centre at 1.5 puts the volume's bottom at the wall's origin. With
        // a depth of 0.5, a centre at 0.75 makes it run from 0.5 to 1.0 along the wall's forward.
        Assert.Equal(new Vector3(0f, 1.5f, 0.75f), volume.Center);
        // Counted after its cells are laid in, a wall with any other child could never fill.
        Assert.Empty(wall.Transform.Children);
    }

    [Fact]
    public void TheCornerLeadsToTheFilesTargetThroughAVolumeAcrossTheRoad()
    {
        var corner = Direct(Map(), ShapeTags.Corner).Single();
        var box = corner.GetComponent<BoxCollider>()!;
        var turn = corner.GetComponent<TurnPoint>()!;

        Assert.Equal(SampleLevel.CornerAt, corner.Transform.Position, new VectorComparer(1e-4f));
        Assert.Equal(Vector3.UnitZ, corner.Transform.Forward, new VectorComparer(1e-4f));
        Assert.True(box.IsTrigger);
        Assert.Equal(CourseRoute.CornerDepth, box.Size.Z);
        Assert.Equal(ShapeCourseBuilder.RoadWidth, box.Size.X);
        Assert.True(box.Center.Y - (box.Size.Y / 2f) <= 0f && box.Center.Y + (box.Size.Y / 2f) >= 1f, "the volume must span the body's height");
        // As a descendant of the corner, the target moves with it when the map is placed
        // elsewhere.
        Assert.True(turn.targetTransform!.IsChildOf(corner.Transform));
        Assert.Equal(SampleLevel.CornerTarget, turn.targetTransform.Position, new VectorComparer(1e-4f));
    }

    [Fact]
    public void TheFinishIsAVolumeAcrossTheLastLegAndTheStartIsWhereTheFileSays()
    {
        var map = Map();
        var finish = Direct(map, ShapeTags.Finish).Single();
        var box = finish.GetComponent<BoxCollider>()!;

        Assert.Equal(SampleLevel.Finish, finish.Transform.Position, new VectorComparer(1e-4f));
        Assert.Equal(Vector3.UnitX, finish.Transform.Forward, new VectorComparer(1e-4f));
        Assert.True(box.IsTrigger);
        // Strictly wider than the road, where a corner's volume is exactly as wide, so a body at
        // the road's edge still meets the finish.
        Assert.True(box.Size.X > ShapeCourseBuilder.RoadWidth);
        Assert.Equal(File.Map.Start, LevelManager.FindChild(map.Transform, "StartPoint").Position);
        Assert.Equal("StartPoint", LevelManager.FindChild(map.Transform, "StartPoint").SceneObject.Name);
    }

    // Anything solid on the map would stop the body or catch a piece's ray before a wall cell.
    [Fact]
    public void EveryColliderOfTheMapIsTheTriggerVolumeOfAWallACornerOrTheFinish()
    {
        var colliders = Map().GetComponentsInChildren<Collider>(includeInactive: true);

        // The 1 is the finish. Inactive objects are searched too, so a hidden collider would also
        // upset the count.
        Assert.Equal(File.Map.Walls.Count + File.Map.Corners.Count + 1, colliders.Count);
        Assert.All(colliders, c =>
        {
            Assert.True(c.IsTrigger);
            Assert.Contains(c.SceneObject.Tag, new[] { ShapeTags.Wall, ShapeTags.Corner, ShapeTags.Finish });
        });
    }

    /// <summary>The sample level, whose turn of radius 5 is drawn curved, and the shipped levels, whose tight turns (radius 2.2) lie in square corners.</summary>
    public static TheoryData<string> Roads => ["sample", .. Directory.GetFiles(Levels.LevelJson.ContentDirectory, "*.json").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Roads))]
    public void TheRoadRunsUnderEveryPointOfTheBodysPathTurnsIncluded(string road)
    {
        var file = road == "sample" ? File : ShapeLevelLoader.LoadFile(Path.Combine(Levels.LevelJson.ContentDirectory, road));
        var surfaces = ShapeLevelBuilder.Build(file).MapPrefab!.Transform.Find("road")!.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.SceneObject.Name == "surface")
            .Select(r => r.Transform)
            .ToList();
        var path = new CoursePath(file.Map);
        // Makes sure both ways of drawing a turn are covered: a shipped level with corners must
        // have a tight arc, and the sample must have none.
        Assert.Equal(road != "sample" && file.Map.Corners.Count > 0, path.Arcs.Any(ShapeCourseBuilder.IsTight));

        var points = path.Sample(0.5f).ToList();

        // Each point of the path has road under it and a unit of road to each side across its way.
        for (var i = 0; i < points.Count; i++)
        {
            // The direction at a point comes from its two neighbours, clamped at the ends, so the
            // first point uses points[1] - points[0]. The path needs two distinct points: a zero
            // difference normalizes to NaN, which no surface covers.
            var way = Vector3.Normalize(points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)]);
            // A quarter turn in the ground plane: a way of (0, 0, 1) gives (1, 0, 0).
            var across = new Vector3(way.Z, 0f, -way.X);
            foreach (var spot in (ReadOnlySpan<Vector3>)[points[i], points[i] + across, points[i] - across])
            {
                // One covering surface is enough, so surfaces may overlap where legs and turns
                // join.
                Assert.True(surfaces.Exists(s => Covers(s, spot)), $"no road under {spot}, beside the path's point {points[i]}");
            }
        }
    }

    private static SceneObject Map() => ShapeLevelBuilder.Build(File).MapPrefab!;

    /// <summary>
    /// Looks at immediate children only and returns them in child order; a tagged object deeper in
    /// the map is not found.
    /// </summary>
    private static List<SceneObject> Direct(SceneObject map, string tag) =>
        [.. map.Transform.Children.Select(c => c.SceneObject).Where(o => o.CompareTag(tag))];

    // A road surface is a unit plane scaled across (x) and along (z).
    private static bool Covers(Transform surface, Vector3 point)
    {
        // Undoes the surface's position and rotation. For a surface turned 90 degrees, a point 3
        // units along world X becomes 3 along local Z.
        var local = Vector3.Transform(point - surface.Position, Quaternion.Inverse(surface.Rotation));
        // A scale of 6 by 20 covers 3 units to each side and 10 each way along, edges included.
        // Height is not compared, so a surface above or below the point also counts.
        var half = surface.LossyScale / 2f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z;
    }
}
