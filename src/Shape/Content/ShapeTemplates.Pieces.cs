using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Shape.Content;

public static partial class ShapeTemplates
{
    /// <summary>A wall cell's edge: a little short of the lattice, so neighbouring cells read as separate blocks.</summary>
    public const float WallCellSize = 0.92f;

    /// <summary>A fired piece's edge: a little over a wall cell's, so a piece stuck into a cell covers it in the painted colour.</summary>
    public const float PieceSize = 0.98f;

    /// <summary>A reference piece's edge: a glowing shell just round the wall cell it marks.</summary>
    public const float ReferenceSize = 1.06f;

    /// <summary>
    /// A piece the body fires, in <paramref name="color"/>: a box with <see cref="ThrowingPiece"/>,
    /// no collider (a stuck piece never blocks the body) and no rotation of its own, bursting into
    /// sparks of its colour where it misses.
    /// </summary>
    public static SceneObject BodyPiece(Color color)
    {
        var root = new SceneObject("piece");
        root.Transform.LocalScale = new Vector3(PieceSize);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.SharedMaterial = new Material("piece") { Color = color };
        root.AddComponent<ThrowingPiece>().ExplosionEffect = PieceBurst(color);
        return root;
    }

    /// <summary>The burst a missed piece ends in: sparks of its colour and white, thrown every way.</summary>
    public static SceneObject PieceBurst(Color color)
    {
        var root = new SceneObject("piece burst");
        var burst = root.AddComponent<ParticleBurst>();
        burst.Count = 28;
        burst.Speed = 5f;
        burst.SpeedJitter = 0.5f;
        burst.Spread = 180f;
        burst.Lifetime = 0.8f;
        burst.Gravity = 6f;
        burst.Size = 0.16f;
        burst.PlayOnShow = true;
        burst.Colors = [color, Color.Lerp(color, Color.White, 0.5f), Color.White];
        return root;
    }

    /// <summary>The side of a reference piece's outline, in lattice units: the cell's whole place on the lattice.</summary>
    public const float OutlineSide = 1f;

    /// <summary>The width of each bar of a reference piece's outline.</summary>
    public const float OutlineBar = 0.14f;

    /// <summary>How far in front of the wall cell's middle the outline stands: just before the face of a piece stuck there.</summary>
    public const float OutlineAhead = 0.58f;

    /// <summary>
    /// A reference piece, which marks on the wall ahead where the last painted cell lands: a translucent
    /// shell in <paramref name="color"/> just round the wall cell, and a bright unlit square outline in
    /// <paramref name="outline"/> (by default <paramref name="color"/> lightened) a little in front of
    /// the wall's face, so the place reads from down the road, over a bare wall cell or a stuck piece.
    /// </summary>
    public static SceneObject ReferencePiece(Color color, Color? outline = null)
    {
        var root = new SceneObject("reference piece");
        root.Transform.LocalScale = new Vector3(ReferenceSize);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.SharedMaterial = new Material("reference piece", ShaderKind.Unlit) { Color = Translucent(color) };
        renderer.CastShadows = false;
        var frame = new Material("reference outline", ShaderKind.Unlit) { Color = (outline ?? Color.Lerp(color, Color.White, 0.35f)).WithAlpha(1f) };
        // Sizes in lattice units; the parts sit inside the shell's own scale.
        var ahead = -OutlineAhead / ReferenceSize;
        var edge = (OutlineSide - OutlineBar) / 2f / ReferenceSize;
        var across = new Vector3(OutlineSide, OutlineBar, OutlineBar * 0.4f) / ReferenceSize;
        var upright = new Vector3(OutlineBar, OutlineSide, OutlineBar * 0.4f) / ReferenceSize;
        AddOutlineBar(root, "outline bottom", frame, new Vector3(0f, -edge, ahead), across);
        AddOutlineBar(root, "outline top", frame, new Vector3(0f, edge, ahead), across);
        AddOutlineBar(root, "outline left", frame, new Vector3(-edge, 0f, ahead), upright);
        AddOutlineBar(root, "outline right", frame, new Vector3(edge, 0f, ahead), upright);
        return root;
    }

    private static void AddOutlineBar(SceneObject root, string name, Material material, Vector3 at, Vector3 size) =>
        ModelBuilder.AddPart(root, name, Mesh.Box, material, at, size).GetComponent<MeshRenderer>()!.CastShadows = false;

    /// <summary>
    /// A wall cell's mass: a tenth of the body's, so the body that runs into it pushes it out of its
    /// way, keeping all but a tenth of its speed, where a fixed cell would stop it dead; and the
    /// breaking pushes of 3 and 2 throw its halves ahead at 30 and 20 units a second, faster than the
    /// boosted body, so it never runs through them.
    /// </summary>
    public const float WallCellMass = 0.1f;

    /// <summary>
    /// A wall cell: tagged "obs" on the layer "obs", a solid box, a material of its own colour (the
    /// pass effect recolours a copy's), <see cref="ObstaclePieceBehaviour"/>, so the body breaks it,
    /// and a light rigid body that floats in its place (no gravity, asleep until touched), so the body
    /// pushes through it; once broken, <see cref="FlyingHalf"/> sends each half up and away from the road.
    /// </summary>
    public static SceneObject WallCell()
    {
        var root = new SceneObject("wall cell") { Tag = ShapeTags.WallCell, Layer = ShapeLayers.ObstacleLayer };
        root.Transform.LocalScale = new Vector3(WallCellSize);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.SharedMaterial = ShapePalette.WallCell;
        root.AddComponent<BoxCollider>().Size = Vector3.One;
        var rigid = root.AddComponent<RigidBody>();
        rigid.Mass = WallCellMass;
        rigid.UseGravity = false;
        root.AddComponent<ObstaclePieceBehaviour>();
        root.AddComponent<FlyingHalf>();
        return root;
    }

    /// <summary>A burst of bright confetti thrown up as the level ends at the finish.</summary>
    public static SceneObject Confetti()
    {
        var root = new SceneObject("confetti");
        var burst = root.AddComponent<ParticleBurst>();
        burst.Count = 110;
        burst.Speed = 8f;
        burst.SpeedJitter = 0.4f;
        burst.Spread = 40f;
        burst.Lifetime = 2.4f;
        burst.Gravity = 6f;
        burst.Size = 0.16f;
        burst.PlayOnShow = true;
        burst.Colors =
        [
            new Color(1f, 0.25f, 0.35f),
            new Color(1f, 0.82f, 0.15f),
            new Color(0.25f, 0.85f, 0.4f),
            new Color(0.2f, 0.6f, 1f),
            new Color(0.85f, 0.35f, 1f),
        ];
        return root;
    }

    /// <summary>The burst a smashed wall throws out: its colours are set to the level's at each smash, and it plays then.</summary>
    public static SceneObject WallShatter()
    {
        var root = new SceneObject("wall shatter");
        var burst = root.AddComponent<ParticleBurst>();
        burst.Count = 70;
        // Thrown ahead in a cone, faster than the boosted body runs, so no shard drifts back through the camera following it.
        burst.Speed = 14f;
        burst.SpeedJitter = 0.25f;
        burst.Spread = 45f;
        burst.Lifetime = 1.1f;
        burst.Gravity = 8f;
        burst.Size = 0.2f;
        burst.PlayOnShow = false;
        return root;
    }
}
