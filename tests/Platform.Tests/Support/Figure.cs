using Platform.Animation;
using Platform.Scenes;

namespace Platform.Tests.Support;

/// <summary>Small animated figures: a root with an animator over a body and the stick it holds.</summary>
internal static class Figure
{
    public const string Stick = "Body/Stick";

    /// <summary>Idle and Dance pose nothing; Skate slides the stick 0 → 6 along x over a looped second; Shoot raises it over half a second and holds.</summary>
    public static AnimatorController HockeyController() =>
        new AnimatorController("Idle")
            .AddState("Idle")
            .AddState("Skate", new AnimationClip("skate", 1f, loop: true)
                .AddKey(Stick, ClipProperty.LocalPosition, 0f, Vector3.Zero)
                .AddKey(Stick, ClipProperty.LocalPosition, 1f, new Vector3(6, 0, 0)))
            .AddState("Shoot", new AnimationClip("shoot", 0.5f, loop: false)
                .AddKey(Stick, ClipProperty.LocalPosition, 0f, Vector3.Zero)
                .AddKey(Stick, ClipProperty.LocalPosition, 0.5f, new Vector3(0, 3, 0)))
            .AddState("Dance")
            .AddTransition(null, "Dance", "Dance")
            .AddTransition("Idle", "Skate", "Skate")
            .AddTransition("Skate", "Shoot", "Shoot")
            .AddTransition(null, "Idle", "Idle");

    /// <summary>A template: "skater" with an animator playing <paramref name="controller"/> (the hockey one unless given), over Body/Stick.</summary>
    public static SceneObject Template(AnimatorController? controller = null)
    {
        var root = new SceneObject("skater");
        var body = new SceneObject("Body", root);
        new SceneObject("Stick", body).Transform.LocalPosition = new Vector3(0, 0, 1);
        root.AddComponent<Animator>().Controller = controller ?? HockeyController();
        return root;
    }

    /// <summary>Spawns a figure and returns its animator.</summary>
    public static Animator Spawn(TestWorld world, AnimatorController? controller = null) =>
        world.Scene.Spawn(Template(controller)).GetComponent<Animator>()!;

    public static Transform StickOf(Animator animator) => animator.Transform.Find(Stick)!;
}
