using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Hockey.Content;

public static partial class ActorTemplates
{
    /// <summary>A puck's radius, shared with the maps' spacing of loose pucks.</summary>
    public const float PuckRadius = 0.3f;

    /// <summary>The loose and shot pucks' linear drag.</summary>
    internal const float PuckDrag = 2f;

    internal const float PuckThickness = 0.12f;

    /// <summary>The gap a thrown giant object keeps under it, so it slides without scraping the ice.</summary>
    private const float IceClearance = 0.03f;

    /// <summary>
    /// A puck lying on the ice with its origin at the ice: tag "puck", a solid cylinder, a body
    /// without gravity (the ice is drawn, not solid) that stays flat, and an inactive highlight ring
    /// whose translucent colour the pick-up fades on the renderer's own material instance.
    /// </summary>
    public static SceneObject Puck()
    {
        var root = new SceneObject("puck") { Tag = "puck" };
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        // A shot slides about 50 units (30 for the final shot's slower puck) and stops: enough to knock down a
        // shooter ahead and to score from the last stretch, too little to score down the rink from the start.
        body.Drag = PuckDrag;
        // A shot puck crosses the screen fast and the camera may chase it.
        body.Interpolate = true;
        var cylinder = root.AddComponent<CylinderCollider>();
        cylinder.Radius = PuckRadius;
        cylinder.Height = PuckThickness;
        cylinder.Center = new Vector3(0f, PuckThickness / 2f, 0f);
        var puck = root.AddComponent<PuckController>();
        puck.holdable = true;

        var diameter = PuckRadius * 2f;
        ModelBuilder.AddPart(root, "disc", Mesh.Cylinder, Palette.Puck, new Vector3(0f, PuckThickness / 2f, 0f), new Vector3(diameter, PuckThickness, diameter));
        ModelBuilder.AddPart(root, "rim", Mesh.Cylinder, Palette.PuckRim, new Vector3(0f, PuckThickness / 2f, 0f), new Vector3(diameter + 0.01f, 0.025f, diameter + 0.01f));
        // The pick-up grows the highlight's parent, so the ring hangs under a holder of its own and the puck keeps its size.
        var holder = new SceneObject("highlight holder", root);
        holder.Transform.LocalPosition = new Vector3(0f, PuckThickness / 2f, 0f);
        var highlight = ModelBuilder.AddPart(holder, "highlight", Mesh.Cylinder, Palette.PuckGlow, Vector3.Zero, new Vector3(diameter * 1.6f, 0.03f, diameter * 1.6f));
        highlight.SetActive(false);
        puck.puckEffect = highlight;
        AddPuckMarkings(root, diameter, PuckThickness);
        SoftShadow.Add(root, PuckRadius * 1.2f, 0f);
        SoftShadow.NoPlanarShadows(root);
        return root;
    }

    /// <summary>
    /// The objects a shooter throws, each tagged "giantObject" with a solid collider and a 1 kg body
    /// that stays kinematic until thrown (so it waits at the spawn point) and flat while it slides:
    /// a giant puck and a giant beach ball.
    /// </summary>
    public static IReadOnlyList<SceneObject> GiantObjects() => [GiantPuck(), GiantBall()];

    private static SceneObject GiantPuck()
    {
        const float radius = 0.85f;
        const float thickness = 0.4f;
        var root = Giant("giant puck");
        var cylinder = root.AddComponent<CylinderCollider>();
        cylinder.Radius = radius;
        cylinder.Height = thickness;
        root.AddComponent<GiantObjectController>();
        ModelBuilder.AddPart(root, "disc", Mesh.Cylinder, Palette.Puck, Vector3.Zero, new Vector3(2f * radius, thickness, 2f * radius));
        ModelBuilder.AddPart(root, "rim", Mesh.Cylinder, Palette.PuckRim, Vector3.Zero, new Vector3((2f * radius) + 0.02f, 0.08f, (2f * radius) + 0.02f));
        ModelBuilder.AddPart(root, "logo", Mesh.Cylinder, Palette.BallRed, new Vector3(0f, thickness / 2f, 0f), new Vector3(radius, 0.015f, radius));
        SoftShadow.Add(root, radius * 1.15f, (thickness / 2f) + IceClearance);
        SoftShadow.NoPlanarShadows(root);
        return root;
    }

    private static SceneObject GiantBall()
    {
        const float radius = 0.65f;
        var root = Giant("giant ball");
        root.AddComponent<SphereCollider>().Radius = radius;
        root.AddComponent<GiantObjectController>();
        var size = 2f * radius;
        ModelBuilder.AddPart(root, "ball", Mesh.Sphere, Palette.BallRed, Vector3.Zero, new Vector3(size));
        ModelBuilder.AddPart(root, "band", Mesh.Cylinder, Palette.White, Vector3.Zero, new Vector3(size + 0.02f, 0.28f, size + 0.02f));
        ModelBuilder.AddPart(root, "stripe", Mesh.Cylinder, Palette.BallYellow, Vector3.Zero, new Vector3(size + 0.03f, 0.1f, size + 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        ModelBuilder.AddPart(root, "cap", Mesh.Sphere, Palette.BallBlue, new Vector3(0f, radius - 0.08f, 0f), new Vector3(0.5f, 0.2f, 0.5f));
        SoftShadow.Add(root, radius, radius + IceClearance);
        SoftShadow.NoPlanarShadows(root);
        return root;
    }

    private static SceneObject Giant(string name)
    {
        var root = new SceneObject(name) { Tag = "giantObject", Layer = HockeyLayers.GiantObjectLayer };
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;
        // Enough drag that a miss slows to rest (and removes itself) within a few seconds, not so much that a throw falls short of the skater.
        body.Drag = 0.4f;
        body.Interpolate = true;
        return root;
    }
}
