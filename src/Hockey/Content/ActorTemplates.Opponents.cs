using System.Numerics;
using Platform.Animation;
using Platform.Physics;
using Platform.Scenes;

namespace Hockey.Content;

public static partial class ActorTemplates
{
    /// <summary>Seconds between a shooter spawning its object (with the wind-up) and throwing it: the slap of the shoot clip.</summary>
    public const float DefaultShootWaitTime = 0.35f;

    /// <summary>Force factor of a throw; on a giant object's 1 kg it leaves at 8 units per second.</summary>
    public const float DefaultThrowSpeed = 400f;

    /// <summary>
    /// How far ahead of the shooter its objects appear: clear of its own body, with room for the
    /// 0.1 unit per frame its attacker advances while it waits to throw.
    /// </summary>
    internal const float SpawnAhead = 2.2f;

    /// <summary>
    /// An AI shooter in red, with one throw record per template of <paramref name="giantObjects"/>
    /// (each spawned at its own height, <see cref="SpawnAhead"/> ahead), a solid body that reports
    /// hits, and the attacker that drives it toward the skater. It is authored skating, the state its
    /// attacker drives it in, so a hit before its first throw still runs the whole knock-down. The
    /// body stays kinematic so the strafe arrives exactly and a waiting throw never touches it.
    /// </summary>
    public static SceneObject Shooter(IReadOnlyList<SceneObject> giantObjects)
    {
        ArgumentNullException.ThrowIfNull(giantObjects);
        if (giantObjects.Count == 0)
        {
            throw new ArgumentException("A shooter needs at least one giant-object template to throw; pass ActorTemplates.GiantObjects().", nameof(giantObjects));
        }

        var root = new SceneObject("shooter");
        var shooter = root.AddComponent<AIHolderController>();
        var attack = root.AddComponent<AIHolderAttack>();
        var figure = FigureBuilder.Build(root, Palette.Red, Stance.Skater);
        FigureBuilder.Rig(figure);
        var model = figure.Model;
        var animator = model.GetComponent<Animator>()!;
        animator.Controller = FigureAnimations;
        FigureBody(model, trigger: false, mass: 4f);
        model.AddComponent<AITriggerController>().aiHolderController = shooter;
        shooter.character = model;
        shooter.currentAnimationState = AnimationState.Skate;
        shooter.stick = figure.Stick.Transform;
        attack.animator = animator;

        // Under the model, so objects appear in front of the figure wherever it has strafed to.
        var spawn = new SceneObject("spawn point", model);
        spawn.Transform.LocalPosition = new Vector3(0f, 0.5f, SpawnAhead);
        shooter.initialPuckPosition = spawn.Transform;
        shooter.shootWaitTime = DefaultShootWaitTime;
        foreach (var giant in giantObjects)
        {
            ArgumentNullException.ThrowIfNull(giant, nameof(giantObjects));
            shooter.ShootObjectList.Add(new AIHolderController.ShootObject
            {
                shootObj = giant,
                shootSpeed = DefaultThrowSpeed,
                initialPuckPosition = new Vector3(0f, CentreHeight(giant), SpawnAhead),
            });
        }

        SoftShadow.NoPlanarShadows(root);
        return root;
    }

    /// <summary>
    /// An AI goalkeeper in red with white pads, mask, blocker and catching glove and a big stick. Its
    /// body is solid, so while it shuffles across the goal mouth it turns pucks away.
    /// </summary>
    public static SceneObject GoalKeeper()
    {
        var root = new SceneObject("goalkeeper");
        var keeper = root.AddComponent<AIGoalKeeperController>();
        var figure = FigureBuilder.Build(root, Palette.Red, Stance.GoalKeeper, goalKeeper: true);
        var model = figure.Model;
        model.GetComponent<Animator>()!.Controller = GoalKeeperAnimations;
        var body = model.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = model.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.3f, 1.6f, 0.6f);
        box.Center = new Vector3(0f, 0.8f, 0.1f);
        keeper.character = model;
        SoftShadow.NoPlanarShadows(root);
        return root;
    }

    /// <summary>The height a giant object's centre keeps above the ice, read from its collider.</summary>
    private static float CentreHeight(SceneObject giant) => giant.GetComponent<Collider>() switch
    {
        SphereCollider sphere => sphere.Radius + IceClearance,
        UprightCollider upright => (upright.Height / 2f) + IceClearance,
        _ => 0.5f,
    };
}
