/*
 * Adds the rink, the props and the goal to the map template. BuildTemplate calls AddGoal, AddRink
 * and AddProps once each, and they hang their objects under the shared root, so positions from the
 * map file are local to it. ModelBuilder adds the drawn parts, while the floor and the goal get
 * one box collider each. Paint keeps one material per colour, so parts of equal colour share it
 * under the name first asked for.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Hockey.Maps;

public sealed partial class HockeyMapBuilder
{
    private const float BoardThickness = 0.3f;
    private const float LineDepth = 0.3f;
    private const float PaintThickness = 0.02f;
    private const float PostThickness = 0.15f;
    private const float NetThickness = 0.05f;

    private void AddRink()
    {
        var rink = map.Rink;
        var rinkObject = new SceneObject("rink", root);
        rinkObject.Transform.LocalPosition = rink.Center;
        var ice = Paint(rink.Ice, "ice");
        ModelBuilder.AddPart(rinkObject, "ice", Mesh.Plane, ice, Vector3.Zero, new Vector3(rink.Width, 1f, rink.Length));
        var floor = new SceneObject("floor", rinkObject).AddComponent<Platform.Physics.BoxCollider>();
        floor.Size = new Vector3(rink.Width, 1f, rink.Length);
        // The collider is 1 thick and centred half of that below, so its top face is level with
        // the drawn ice.
        floor.Center = new Vector3(0f, -0.5f, 0f);

        var boards = Paint(rink.Boards, "boards");
        var height = rink.BoardHeight;
        // The far and near boards overhang the ice by one thickness at each end to close the
        // corners. For a width of 20 they are 20.6 long, and the side boards sit at ±10.15, inner
        // faces on the ice's edge.
        var acrossX = rink.Width + (2f * BoardThickness);
        var sideZ = (rink.Length / 2f) + (BoardThickness / 2f);
        var sideX = (rink.Width / 2f) + (BoardThickness / 2f);
        ModelBuilder.AddPart(rinkObject, "far board", Mesh.Box, boards, new Vector3(0f, height / 2f, sideZ), new Vector3(acrossX, height, BoardThickness));
        ModelBuilder.AddPart(rinkObject, "near board", Mesh.Box, boards, new Vector3(0f, height / 2f, -sideZ), new Vector3(acrossX, height, BoardThickness));
        ModelBuilder.AddPart(rinkObject, "left board", Mesh.Box, boards, new Vector3(-sideX, height / 2f, 0f), new Vector3(BoardThickness, height, rink.Length));
        ModelBuilder.AddPart(rinkObject, "right board", Mesh.Box, boards, new Vector3(sideX, height / 2f, 0f), new Vector3(BoardThickness, height, rink.Length));

        // Painted a hair above the ice so the lines never flicker through it.
        var line = new Vector3(rink.Width, PaintThickness, LineDepth);
        // Half the thickness, so the strip's underside rests at 0 and its top at 0.02.
        var lift = PaintThickness / 2f;
        ModelBuilder.AddPart(rinkObject, "centre line", Mesh.Box, Paint(rink.CenterLine, "centre line"), new Vector3(0f, lift, 0f), line);
        var blue = Paint(rink.BlueLines, "blue lines");
        // A sixth of the length either side of the centre makes three equal zones: a length of 60
        // puts the lines at -10 and 10.
        ModelBuilder.AddPart(rinkObject, "blue line near", Mesh.Box, blue, new Vector3(0f, lift, -rink.Length / 6f), line);
        ModelBuilder.AddPart(rinkObject, "blue line far", Mesh.Box, blue, new Vector3(0f, lift, rink.Length / 6f), line);
    }

    private void AddProps()
    {
        if (map.Props.Count == 0)
        {
            return;
        }

        var props = new SceneObject("props", root);
        for (var i = 0; i < map.Props.Count; i++)
        {
            var prop = map.Props[i];
            ModelBuilder.AddPart(props, "prop " + i, Mesh.Of(prop.Shape), Paint(prop.Color, "prop"), prop.Position, prop.Size, EulerAngles.Yaw(prop.Yaw));
        }
    }

    /// <summary>The goal's one solid box, tagged, with the frame and the net as drawn parts under it; its origin is the middle of the mouth on the ice.</summary>
    private void AddGoal()
    {
        var goal = map.Goal;
        var solid = route.GoalBox(goal);
        // The goal's own yaw may be null, so the resolved one is taken from GoalBox, which
        // HockeyMapChecker also tests shots against.
        var goalObject = Placed("goal", root, goal.Position, solid.Yaw);
        goalObject.Tag = GoalTag;
        var box = goalObject.AddComponent<BoxCollider>();
        box.Size = solid.Size;
        // The origin is at the mouth, so the box moves up by half the height and back by half the
        // depth; local +Z points into the net.
        box.Center = new Vector3(0f, goal.Height / 2f, goal.Depth / 2f);

        var frame = Paint(goal.Frame, "goal frame");
        var (w, h, d) = (goal.Width, goal.Height, goal.Depth);
        ModelBuilder.AddPart(goalObject, "left post", Mesh.Box, frame, new Vector3(-w / 2f, h / 2f, 0f), new Vector3(PostThickness, h, PostThickness));
        ModelBuilder.AddPart(goalObject, "right post", Mesh.Box, frame, new Vector3(w / 2f, h / 2f, 0f), new Vector3(PostThickness, h, PostThickness));
        // The posts are centred on the mouth's edges, so the extra thickness carries the bar to
        // their outer faces: a mouth of 4 gives 4.15.
        ModelBuilder.AddPart(goalObject, "crossbar", Mesh.Box, frame, new Vector3(0f, h, 0f), new Vector3(w + PostThickness, PostThickness, PostThickness));
        ModelBuilder.AddPart(goalObject, "base bar", Mesh.Box, frame, new Vector3(0f, PostThickness / 2f, d), new Vector3(w, PostThickness, PostThickness));

        var net = Paint(goal.Net, "goal net");
        ModelBuilder.AddPart(goalObject, "back net", Mesh.Box, net, new Vector3(0f, h / 2f, d), new Vector3(w, h, NetThickness));
        ModelBuilder.AddPart(goalObject, "left net", Mesh.Box, net, new Vector3(-w / 2f, h / 2f, d / 2f), new Vector3(NetThickness, h, d));
        ModelBuilder.AddPart(goalObject, "right net", Mesh.Box, net, new Vector3(w / 2f, h / 2f, d / 2f), new Vector3(NetThickness, h, d));
        ModelBuilder.AddPart(goalObject, "top net", Mesh.Box, net, new Vector3(0f, h, d / 2f), new Vector3(w, NetThickness, d));
    }
}
