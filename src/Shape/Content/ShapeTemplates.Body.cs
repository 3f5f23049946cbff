using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Shape.Stage;

namespace Shape.Content;

public static partial class ShapeTemplates
{
    /// <summary>
    /// The width and depth of the body's box collider: a little inside its cube, because the pieces of
    /// the two middle columns of an even grid start on the lines half a unit to each side of the body's
    /// middle, and a box reaching those lines would catch their rays before any wall cell.
    /// </summary>
    public const float BodyBoxWidth = 0.9f;

    /// <summary>
    /// The player's body, on the body layer with its origin on the floor: child 0 the unit cube (with
    /// a face on its front, so its heading reads), child 1 the reference marker (a belt round the
    /// cube), child 2 the approximation marker (a glow on the floor); a rigid body without gravity
    /// that never tips, a box collider just inside the cube, and the boost trail.
    /// </summary>
    public static SceneObject Body()
    {
        var root = new SceneObject("body") { Layer = ShapeLayers.BodyLayer };
        var cube = ModelBuilder.AddPart(root, "cube", Mesh.Box, ShapePalette.BodyCube, new Vector3(0f, 0.5f, 0f), Vector3.One);
        AddFace(cube);
        ModelBuilder.AddPart(root, "reference marker", Mesh.Box, ShapePalette.BodyBelt, new Vector3(0f, 0.16f, 0f), new Vector3(1.04f, 0.1f, 1.04f));
        var halo = ModelBuilder.AddPart(root, "approximation marker", Mesh.Cylinder, ShapePalette.BodyHalo, new Vector3(0f, 0.02f, 0f), new Vector3(1.7f, 0.02f, 1.7f));
        halo.GetComponent<MeshRenderer>()!.CastShadows = false;

        var rigid = root.AddComponent<RigidBody>();
        rigid.Mass = BodyMass;
        rigid.Drag = BodyDrag;
        rigid.UseGravity = false;
        rigid.FreezeRotation = true;
        // The camera rides on the body, so the whole road is drawn from the body's pose each frame.
        rigid.Interpolate = true;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(BodyBoxWidth, 1f, BodyBoxWidth);
        box.Center = new Vector3(0f, 0.5f, 0f);

        var body = root.AddComponent<PlayerBehaviour>();
        body.referenceColor = ReferenceColor;
        body.approximationColor = ApproximationColor;
        body.ApproximationPrefab = ApproximationPiece();
        AddBoostTrail(root);
        return root;
    }

    /// <summary>The width and height of an approximation piece's rail, in lattice units.</summary>
    public const float RailThickness = 0.09f;

    /// <summary>
    /// An approximation piece: a unit box the body stretches from itself to the wall and tints with the
    /// level's approximation colour; the box itself is not drawn, a thin unlit rail along its middle
    /// shows the tint (<see cref="ProjectionRail"/>).
    /// </summary>
    public static SceneObject ApproximationPiece()
    {
        var root = new SceneObject("approximation piece");
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.SharedMaterial = new Material("approximation piece", ShaderKind.Unlit) { Color = ApproximationColor };
        renderer.CastShadows = false;
        var rail = ModelBuilder.AddPart(root, "rail", Mesh.Box, new Material("approximation rail", ShaderKind.Unlit) { Color = ApproximationColor }, Vector3.Zero, new Vector3(RailThickness, RailThickness, 1f));
        rail.GetComponent<MeshRenderer>()!.CastShadows = false;
        root.AddComponent<ProjectionRail>().rail = rail.GetComponent<MeshRenderer>();
        return root;
    }

    private static void AddFace(SceneObject cube)
    {
        const float front = 0.505f;
        ModelBuilder.AddPart(cube, "left eye", Mesh.Box, ShapePalette.BodyFace, new Vector3(-0.2f, 0.1f, front), new Vector3(0.13f, 0.22f, 0.02f));
        ModelBuilder.AddPart(cube, "right eye", Mesh.Box, ShapePalette.BodyFace, new Vector3(0.2f, 0.1f, front), new Vector3(0.13f, 0.22f, 0.02f));
        ModelBuilder.AddPart(cube, "mouth", Mesh.Box, ShapePalette.BodyFace, new Vector3(0f, -0.14f, front), new Vector3(0.26f, 0.05f, 0.02f));
        ModelBuilder.AddPart(cube, "left cheek", Mesh.Box, ShapePalette.BodyCheek, new Vector3(-0.32f, -0.1f, front), new Vector3(0.12f, 0.07f, 0.02f));
        ModelBuilder.AddPart(cube, "right cheek", Mesh.Box, ShapePalette.BodyCheek, new Vector3(0.32f, -0.1f, front), new Vector3(0.12f, 0.07f, 0.02f));
    }

    private static void AddBoostTrail(SceneObject root)
    {
        var shell = ModelBuilder.AddPart(root, "boost shell", Mesh.Box, ShapePalette.BoostShell, new Vector3(0f, 0.5f, 0f), new Vector3(1.25f, 1.25f, 1.25f));
        shell.GetComponent<MeshRenderer>()!.CastShadows = false;
        shell.SetActive(false);
        var sparks = new SceneObject("boost sparks", root);
        sparks.Transform.SetLocalPose(new Vector3(0f, 0.5f, -0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
        var burst = sparks.AddComponent<ParticleBurst>();
        burst.PlayOnShow = false;
        burst.Count = 0;
        burst.Speed = 3f;
        burst.Spread = 35f;
        burst.Lifetime = 0.35f;
        burst.Gravity = 0f;
        burst.Size = 0.1f;
        burst.Colors = [new(1f, 0.85f, 0.3f), new(1f, 0.6f, 0.2f), new(1f, 1f, 0.75f)];
        var trail = root.AddComponent<BoostTrail>();
        trail.shell = shell;
        trail.sparks = burst;
    }
}
