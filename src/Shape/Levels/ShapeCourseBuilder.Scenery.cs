/*
 * Grows the grass, trees and rocks round the path, and builds the gate at the finish.
 * BuildTemplate calls AddScenery once the path is known, while AddFinish calls AddFinishGate with
 * the finish object as parent, so gate positions are local to that object. Trees and rocks draw
 * from one seeded random sequence, so adding, removing or reordering a draw changes the scenery
 * that follows it.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;
using Shape.Content;

namespace Shape.Levels;

public sealed partial class ShapeCourseBuilder
{
    /// <summary>
    /// Exceeds RoadAfterFinish, because the sampled points end at the finish while the road runs on
    /// 30 further and still needs grass under it.
    /// </summary>
    private const float GroundMargin = 80f;
    private const float TreeSpacing = 6f;
    private const float TreeClearance = 2.2f;
    private const float TreeBand = 7f;
    private const int GateSquares = 8;

    // The rows of trees along the longest road the checker passes, run on past its finish.
    private const int MaxTreeRows = (int)((ShapeLevelLimits.MaxRoadLength + RoadAfterFinish) / TreeSpacing) + 1;

    private void AddScenery()
    {
        var scenery = new SceneObject("scenery", root);
        var points = path.Sample(1f).ToList();
        AddGround(scenery, points);
        // A stable seed per level: the same file always grows the same trees.
        var random = new Random(StableSeed(file.Name));
        var clear = (RoadWidth / 2f) + TreeClearance;
        var road = new RoadClearance(points, clear);
        var index = 0;
        foreach (var run in path.Runs)
        {
            var forward = CourseRoute.ForwardAt(run.Heading);
            var right = new Vector3(forward.Z, 0f, -forward.X);
            // A count worked out first, and held to what the longest road the checker passes needs.
            var rows = Math.Min((int)MathF.Ceiling((run.Length + RoadAfterFinish) / TreeSpacing), MaxTreeRows);
            // Rows run past the end of every run, not just the last: a run of 40 gives ceil(70 /
            // 6) = 12 rows, the last starting at 66.
            for (var row = 0; row < rows; row++)
            {
                var along = row * TreeSpacing;
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // The shift along the road stays under 3, half the row spacing, so rows never
                    // swap order. Sideways the spot lies 5.7 to 12.7 from this run's line.
                    var spot = run.From + (forward * (along + ((float)random.NextDouble() * 3f))) + (right * side * (clear + ((float)random.NextDouble() * TreeBand)));
                    // The sideways offset already clears this run, so this mainly rejects spots
                    // that fall near a turn or another run.
                    if (road.IsNear(spot))
                    {
                        continue;
                    }

                    // A rejected spot has used two draws; a tree takes two more and a rock three.
                    if (random.NextDouble() < 0.8)
                    {
                        AddTree(scenery, spot, 0.8f + ((float)random.NextDouble() * 0.6f), index++);
                    }
                    else
                    {
                        AddRock(scenery, spot, 0.5f + ((float)random.NextDouble() * 0.6f), (float)random.NextDouble() * 90f);
                    }
                }
            }
        }
    }

    private static void AddGround(SceneObject scenery, List<Vector3> points)
    {
        // Sample yields at least the finish point, so Aggregate has something to work on.
        var low = points.Aggregate(Vector3.Min) - new Vector3(GroundMargin);
        var high = points.Aggregate(Vector3.Max) + new Vector3(GroundMargin);
        var centre = (low + high) / 2f;
        // Legs keep the start's height throughout, so the first point's Y suits the whole plane.
        var ground = ModelBuilder.AddPart(scenery, "ground", Mesh.Plane, ShapePalette.Grass, new Vector3(centre.X, points[0].Y, centre.Z), new Vector3(high.X - low.X, 1f, high.Z - low.Z));
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    private static void AddTree(SceneObject scenery, Vector3 at, float size, int index)
    {
        var tree = Placed("tree", scenery, at, index * 37f);
        ModelBuilder.AddPart(tree, "trunk", Mesh.Cylinder, ShapePalette.Trunk, new Vector3(0f, 0.6f * size, 0f), new Vector3(0.3f, 1.2f, 0.3f) * size);
        // Leaf colour repeats every three trees and crown shape every two, so the pairing repeats
        // every six.
        var leaves = index % 3 == 0 ? ShapePalette.LeavesLight : ShapePalette.Leaves;
        if (index % 2 == 0)
        {
            ModelBuilder.AddPart(tree, "crown", Mesh.Cone, leaves, new Vector3(0f, 2.2f * size, 0f), new Vector3(1.6f, 2.4f, 1.6f) * size);
        }
        else
        {
            ModelBuilder.AddPart(tree, "crown", Mesh.Sphere, leaves, new Vector3(0f, 1.9f * size, 0f), new Vector3(1.7f, 1.6f, 1.7f) * size);
        }
    }

    private static void AddRock(SceneObject scenery, Vector3 at, float size, float yaw) =>
        ModelBuilder.AddPart(Placed("rock", scenery, at, yaw), "stone", Mesh.Sphere, ShapePalette.Rock, new Vector3(0f, 0.25f * size, 0f), new Vector3(1.2f, 0.7f, 0.9f) * size);

    // A chequered line on the road at the finish volume, and an arch of two posts and a chequered
    // banner a little past it: the body stops at the line, so the arch stands ahead of it in view.
    private static void AddFinishGate(SceneObject finish)
    {
        const float postHeight = 4.4f;
        const float archAhead = 7f;
        var half = (RoadWidth / 2f) + 0.3f;
        ModelBuilder.AddPart(finish, "left post", Mesh.Cylinder, ShapePalette.GatePost, new Vector3(-half, postHeight / 2f, archAhead), new Vector3(0.3f, postHeight, 0.3f));
        ModelBuilder.AddPart(finish, "right post", Mesh.Cylinder, ShapePalette.GatePost, new Vector3(half, postHeight / 2f, archAhead), new Vector3(0.3f, postHeight, 0.3f));
        // Eight squares span post to post: 7.6 / 8 = 0.95 each, the first centred at -3.325.
        var square = 2f * half / GateSquares;
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < GateSquares; column++)
            {
                var dark = (row + column) % 2 == 0;
                var x = -half + (square * (column + 0.5f));
                // Rows centre at 4.05 and 3.6, one square height apart, so they meet without a
                // gap.
                ModelBuilder.AddPart(finish, "banner", Mesh.Box, dark ? ShapePalette.CheckerDark : ShapePalette.CheckerLight, new Vector3(x, postHeight - 0.35f - (row * 0.45f), archAhead), new Vector3(square, 0.45f, 0.12f));
                // The two rows centre at -0.25 and 0.25, together covering the depth of the finish
                // volume.
                var paint = ModelBuilder.AddPart(finish, "line", Mesh.Plane, dark ? ShapePalette.CheckerDark : ShapePalette.CheckerLight, new Vector3(x, LineLift, (row - 0.5f) * 0.5f), new Vector3(square, 1f, 0.5f));
                paint.GetComponent<MeshRenderer>()!.CastShadows = false;
            }
        }
    }

    /// <summary>
    /// string.GetHashCode varies between processes in .NET, so the seed is computed here instead.
    /// </summary>
    private static int StableSeed(string text)
    {
        var hash = 17;
        foreach (var c in text)
        {
            // Long names overflow and wrap, possibly to a negative seed, which Random accepts. "a"
            // gives 17 * 31 + 97 = 624.
            hash = unchecked((hash * 31) + c);
        }

        return hash;
    }
}
