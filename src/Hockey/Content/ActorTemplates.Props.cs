using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Hockey.Content;

public static partial class ActorTemplates
{
    /// <summary>
    /// A bowling pin about 1.1 tall standing on the ice at its origin, with a body a puck can knock
    /// flying. Gravity stays off (the ice is drawn, not solid); drag brings a struck pin to rest.
    /// It tumbles, so it keeps its planar shadow instead of a disc.
    /// </summary>
    public static SceneObject BowlingPin()
    {
        var root = new SceneObject("bowling pin");
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Mass = 1.5f;
        body.Drag = 1.5f;
        body.AngularDrag = 1.5f;
        body.Interpolate = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.2f;
        capsule.Height = 1.1f;
        capsule.Center = new Vector3(0f, 0.55f, 0f);
        ModelBuilder.AddPart(root, "base", Mesh.Cylinder, Palette.White, new Vector3(0f, 0.04f, 0f), new Vector3(0.26f, 0.08f, 0.26f));
        ModelBuilder.AddPart(root, "belly", Mesh.Sphere, Palette.White, new Vector3(0f, 0.32f, 0f), new Vector3(0.4f, 0.6f, 0.4f));
        ModelBuilder.AddPart(root, "neck", Mesh.Cylinder, Palette.White, new Vector3(0f, 0.72f, 0f), new Vector3(0.17f, 0.36f, 0.17f));
        ModelBuilder.AddPart(root, "head", Mesh.Sphere, Palette.White, new Vector3(0f, 0.95f, 0f), new Vector3(0.25f, 0.3f, 0.25f));
        ModelBuilder.AddPart(root, "upper stripe", Mesh.Cylinder, Palette.PinStripe, new Vector3(0f, 0.8f, 0f), new Vector3(0.185f, 0.04f, 0.185f));
        ModelBuilder.AddPart(root, "lower stripe", Mesh.Cylinder, Palette.PinStripe, new Vector3(0f, 0.73f, 0f), new Vector3(0.185f, 0.04f, 0.185f));
        return root;
    }

    /// <summary>
    /// What keeps a puck of <paramref name="diameter"/> and <paramref name="thickness"/> easy to see on every
    /// ice, light or dark: a bright band round its edge and a bright spot on top; and, for a fired puck, the
    /// glow and the fading streak its <see cref="PuckTrail"/> shows while it flies.
    /// </summary>
    internal static void AddPuckMarkings(SceneObject root, float diameter, float thickness)
    {
        ModelBuilder.AddPart(root, "edge band", Mesh.Cylinder, Palette.PuckBand, new Vector3(0f, thickness / 2f, 0f), new Vector3(diameter + 0.04f, 0.045f, diameter + 0.04f));
        ModelBuilder.AddPart(root, "top spot", Mesh.Cylinder, Palette.PuckBand, new Vector3(0f, thickness + 0.004f, 0f), new Vector3(diameter * 0.45f, 0.008f, diameter * 0.45f));
        root.AddComponent<PuckTrail>();
        var glow = ModelBuilder.AddPart(root, PuckTrail.GlowName, Mesh.Sphere, Palette.PuckFlightGlow, new Vector3(0f, thickness / 2f, 0f), new Vector3(PuckTrail.GlowDiameter));
        glow.SetActive(false);
        var trail = new SceneObject(PuckTrail.TrailName, root);
        for (var i = 0; i < Palette.PuckStreak.Count; i++)
        {
            ModelBuilder.AddPart(trail, "streak " + i, Mesh.Box, Palette.PuckStreak[i], Vector3.Zero, Vector3.Zero);
        }

        trail.SetActive(false);
    }

    /// <summary>
    /// A burst of bright confetti that plays as soon as it is shown and leaves the scene once its last piece
    /// has fallen: the reset destroys only the latest clone, and a volley into the goalkeepers throws several.
    /// </summary>
    public static SceneObject Confetti()
    {
        var root = new SceneObject("confetti");
        var burst = root.AddComponent<ParticleBurst>();
        burst.Count = 90;
        burst.Speed = 7.5f;
        burst.SpeedJitter = 0.4f;
        burst.Spread = 35f;
        burst.Lifetime = 2.2f;
        burst.Gravity = 5f;
        burst.Size = 0.14f;
        burst.PlayOnShow = true;
        burst.DestroyWhenDone = true;
        burst.Colors =
        [
            new Color(1f, 0.2f, 0.3f),
            new Color(1f, 0.8f, 0.1f),
            new Color(0.2f, 0.85f, 0.35f),
            new Color(0.15f, 0.6f, 1f),
            new Color(0.85f, 0.3f, 1f),
            new Color(1f, 0.55f, 0.1f),
        ];
        return root;
    }
}
