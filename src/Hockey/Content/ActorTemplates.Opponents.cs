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
    /// The gap between the blade of a shooter's stick and an object it spawns there: the object
    /// appears just beyond the blade, well clear of the body that would take it for a hit.
    /// </summary>
    internal const float SpawnGap = 0.05f;

    /// <summary>How far a shooter steps towards a skater within reach in each frame: 1.2 units a second at 60 frames a second.</summary>
    internal const float ShooterStepPerFrame = 0.02f;

    /// <summary>
    /// An AI shooter in red, with one throw record per template of <paramref name="giantObjects"/>
    /// (each spawned at its own height just beyond its stick's blade, <see cref="SpawnGap"/> clear of
    /// it), a solid body that reports hits, a trigger copy of it that notices kill areas, and the
    /// attacker that drives it toward the skater. It is authored skating, the state its attacker drives
    /// it in, so a hit before its first throw still runs the whole knock-down. The body stays kinematic
    /// while it plays, so the strafe arrives exactly; the knock-down lets it fall.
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
        // A step forward, not a charge: at the construction pace a shooter closes on the skater at six units a
        // second and throws what it spawned from point blank, where no player can see it coming.
        attack.moveSpeed = ShooterStepPerFrame;
        var figure = FigureBuilder.Build(root, Palette.Red, Stance.Skater);
        FigureBuilder.Rig(figure);
        var model = figure.Model;
        var animator = model.GetComponent<Animator>()!;
        animator.Controller = FigureAnimations;
        FigureBody(model, trigger: false);
        KillAreaSensor(model);
        model.AddComponent<AITriggerController>().aiHolderController = shooter;
        shooter.character = model;
        shooter.currentAnimationState = AnimationState.Skate;
        shooter.stick = figure.Stick.Transform;
        attack.animator = animator;

        // Under the model, so objects appear in front of the figure wherever it has strafed to.
        var spawn = new SceneObject("spawn point", model);
        spawn.Transform.LocalPosition = new Vector3(0f, 0.5f, Stance.Skater.BladeTarget.Z);
        shooter.initialPuckPosition = spawn.Transform;
        shooter.shootWaitTime = DefaultShootWaitTime;
        foreach (var giant in giantObjects)
        {
            ArgumentNullException.ThrowIfNull(giant, nameof(giantObjects));
            shooter.ShootObjectList.Add(new AIHolderController.ShootObject
            {
                shootObj = giant,
                shootSpeed = DefaultThrowSpeed,
                initialPuckPosition = new Vector3(0f, CentreHeight(giant), Stance.Skater.BladeTarget.Z + HalfLength(giant) + SpawnGap),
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

    /// <summary>
    /// A trigger the size of the figure's body. The walking shooter is kinematic and the kill areas
    /// static, and no contact is reported between those two; a trigger is tested against both.
    /// </summary>
    private static void KillAreaSensor(SceneObject model)
    {
        var sensor = new SceneObject("kill area sensor", model);
        var box = sensor.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = FigureBodySize;
        box.Center = FigureBodyCenter;
    }

    /// <summary>How far a giant object reaches from its centre along the ice, read from its collider.</summary>
    private static float HalfLength(SceneObject giant) => giant.GetComponent<Collider>() switch
    {
        SphereCollider sphere => sphere.Radius,
        CylinderCollider cylinder => cylinder.Radius,
        UprightCollider upright => upright.Radius,
        _ => 1f,
    };

    /// <summary>The height a giant object's centre keeps above the ice, read from its collider.</summary>
    private static float CentreHeight(SceneObject giant) => giant.GetComponent<Collider>() switch
    {
        SphereCollider sphere => sphere.Radius + IceClearance,
        UprightCollider upright => (upright.Height / 2f) + IceClearance,
        _ => 0.5f,
    };
}
