/*
 * Assembles the menu's model from boxes, cylinders and a plane, all under one "Showcase" object.
 * Build lays the ground and then calls one helper for each group; the goal, stick and wall get an
 * object of their own, so their parts are placed in local coordinates and the group is moved or
 * turned as a whole. The top of the ice is height 0, and the parts standing on it are placed from
 * there. The transform returned is an empty child that MenuScene uses both to place the camera and
 * as the centre of its orbit.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Scenes;

namespace App.Menu;

/// <summary>
/// The model the menu's camera circles: a round of ice with a goal, a stick and a puck for the hockey
/// game, and a half-painted wall with its runner cube for the shape game.
/// </summary>
internal static class MenuShowcase
{
    /// <summary>
    /// Indexed by (row + column) modulo the length, so cells on the same diagonal share a colour.
    /// </summary>
    private static readonly Color[] Paint = [new(0.95f, 0.3f, 0.35f), new(1f, 0.78f, 0.2f), new(0.3f, 0.75f, 0.95f)];

    // Which cells of the 3 × 3 wall are painted (row 0 at the bottom); the gaps show it is still being filled.
    private static readonly bool[,] PaintedCells = { { true, true, true }, { true, false, true }, { false, true, false } };

    /// <summary>Builds the model in <paramref name="scene"/> and returns the point the camera circles.</summary>
    public static Transform Build(Scene scene)
    {
        var showcase = scene.CreateObject("Showcase");
        var ice = new Material("Showcase Ice") { Color = new Color(0.86f, 0.93f, 1f) };
        var floor = new Material("Showcase Floor") { Color = new Color(0.45f, 0.6f, 0.82f) };
        // The rink is 0.1 thick around -0.05, so it covers -0.1 to 0; the floor at -0.11 lies just
        // under it, and the two surfaces do not coincide.
        ModelBuilder.AddPart(showcase, "Floor", Mesh.Plane, floor, new Vector3(0f, -0.11f, 0f), new Vector3(300f, 1f, 300f));
        ModelBuilder.AddPart(showcase, "Rink", Mesh.Cylinder, ice, new Vector3(0f, -0.05f, 0f), new Vector3(7f, 0.1f, 7f));
        var line = new Material("Showcase Line") { Color = new Color(0.85f, 0.2f, 0.25f) };
        // Covers -0.005 to 0.015 in height, so it stands slightly proud of the ice instead of
        // sharing its surface, and at 6.9 long it stays within the rink's width of 7.
        ModelBuilder.AddPart(showcase, "Centre Line", Mesh.Box, line, new Vector3(0f, 0.005f, 0f), new Vector3(6.9f, 0.02f, 0.12f));
        AddGoal(showcase);
        AddStickAndPuck(showcase);
        AddWall(showcase);

        var target = new SceneObject("Showcase_Target", showcase);
        // Below the model, so the model sits in the upper half of the screen, clear of the buttons.
        target.Transform.LocalPosition = new Vector3(0f, -1.3f, 0f);
        return target.Transform;
    }

    private static void AddGoal(SceneObject showcase)
    {
        var frame = new Material("Goal Frame") { Color = new Color(0.9f, 0.15f, 0.18f) };
        var net = new Material("Goal Net") { Color = new Color(1f, 1f, 1f, 0.55f) };
        var goal = new SceneObject("Goal", showcase);
        goal.Transform.LocalPosition = new Vector3(-1.4f, 0f, 1.6f);
        // Angles are in radians, in the order yaw, pitch, roll: 0.5 turns the goal by about 29
        // degrees.
        goal.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        ModelBuilder.AddPart(goal, "Left Post", Mesh.Box, frame, new Vector3(-0.9f, 0.6f, 0f), new Vector3(0.12f, 1.2f, 0.12f));
        ModelBuilder.AddPart(goal, "Right Post", Mesh.Box, frame, new Vector3(0.9f, 0.6f, 0f), new Vector3(0.12f, 1.2f, 0.12f));
        // 1.92 is the 1.8 between the post centres plus one post width of 0.12, so the bar ends
        // flush with the posts' outer sides.
        ModelBuilder.AddPart(goal, "Bar", Mesh.Box, frame, new Vector3(0f, 1.2f, 0f), new Vector3(1.92f, 0.12f, 0.12f));
        // A box 0.8 deep centred at 0.45 runs from 0.05 to 0.85, so it begins at the posts and
        // extends to one side of them.
        ModelBuilder.AddPart(goal, "Net", Mesh.Box, net, new Vector3(0f, 0.6f, 0.45f), new Vector3(1.7f, 1.15f, 0.8f));
    }

    private static void AddStickAndPuck(SceneObject showcase)
    {
        var wood = new Material("Stick") { Color = new Color(0.72f, 0.5f, 0.28f) };
        var tape = new Material("Stick Tape") { Color = new Color(0.12f, 0.14f, 0.2f) };
        var stick = new SceneObject("Stick", showcase);
        stick.Transform.LocalPosition = new Vector3(-0.6f, 0f, -0.4f);
        stick.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.4f, 0f, 0f);
        // The roll of 0.45 tilts the shaft about its middle, which brings its lower end to about x
        // 0.33, y 0.07, inside the blade's span of 0.225 to 0.775. Change the tilt or length and
        // the blade has to move too.
        ModelBuilder.AddPart(stick, "Shaft", Mesh.Box, wood, new Vector3(0f, 0.75f, 0f), new Vector3(0.1f, 1.5f, 0.1f), Quaternion.CreateFromYawPitchRoll(0f, 0f, 0.45f));
        ModelBuilder.AddPart(stick, "Blade", Mesh.Box, tape, new Vector3(0.5f, 0.06f, 0f), new Vector3(0.55f, 0.12f, 0.08f));

        var rubber = new Material("Showcase Puck") { Color = new Color(0.1f, 0.1f, 0.13f) };
        // Attached to the showcase, not the stick, so turning the stick leaves the puck in place.
        ModelBuilder.AddPart(showcase, "Puck", Mesh.Cylinder, rubber, new Vector3(0.2f, 0.06f, 0.1f), new Vector3(0.45f, 0.12f, 0.45f));
    }

    private static void AddWall(SceneObject showcase)
    {
        var stone = new Material("Wall Cell") { Color = new Color(0.55f, 0.58f, 0.66f) };
        var wall = new SceneObject("Wall", showcase);
        wall.Transform.LocalPosition = new Vector3(1.6f, 0f, 0.6f);
        wall.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0f, 0f);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                // Unpainted cells share the one stone material, while a painted cell gets its own:
                // row 1, column 2 gives 3 % 3 = 0, the first colour.
                var material = PaintedCells[row, column] ? new Material($"Painted {row},{column}") { Color = Paint[(row + column) % Paint.Length] } : stone;
                // Cells are 0.5 apart and 0.46 wide, which leaves joints of 0.04; the columns
                // centre on -0.5, 0 and 0.5, and the lowest row starts 0.02 above the ice.
                ModelBuilder.AddPart(wall, $"Cell {row},{column}", Mesh.Box, material, new Vector3(-0.5f + column * 0.5f, 0.25f + row * 0.5f, 0f), new Vector3(0.46f, 0.46f, 0.3f));
            }
        }

        var runner = new Material("Runner") { Color = new Color(0.35f, 0.85f, 0.45f) };
        // The cube's centre is at half its size of 0.6, so it rests on the ice.
        ModelBuilder.AddPart(showcase, "Runner", Mesh.Box, runner, new Vector3(1.1f, 0.3f, -1.3f), new Vector3(0.6f), Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f));
    }
}
