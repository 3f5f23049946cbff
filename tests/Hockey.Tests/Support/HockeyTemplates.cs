/*
 * Builds the prefabs that a test scene's level manager clones: skater, shooter, goalkeeper, puck,
 * thrown object and plain fillers. Each method assembles a new object tree and wires the
 * references between its controllers and child objects by hand, as the game logic reads them.
 * Character supplies the animated model for the three figures, which callers then fit with bodies
 * and colliders where needed.
 */
using Platform.Animation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Hockey.Tests.Support;

/// <summary>Small hockey templates built from plain objects: just the parts the game logic looks up.</summary>
internal static class HockeyTemplates
{
    public const int SlotCount = 10;

    /// <summary>
    /// One controller shared by the models of skater, shooter and goalkeeper, so a state changed
    /// here changes for all three.
    /// </summary>
    public static AnimatorController Figure { get; } = new AnimatorController("Idle")
        .AddState("Idle").AddState("Skate").AddState("Shoot").AddState("Dance")
        .AddTransition(null, "Idle", "Idle").AddTransition(null, "Skate", "Skate")
        .AddTransition(null, "Shoot", "Shoot").AddTransition(null, "Dance", "Dance");

    public static SceneObject Skater()
    {
        var root = new SceneObject("skater");
        var skater = root.AddComponent<PlayerHolderController>();
        // The skater halts at the end of the route instead of looping or turning back.
        skater.endOfPathInstruction = Platform.Paths.EndOfPathInstruction.Stop;
        var model = Character(root);
        var body = model.AddComponent<RigidBody>();
        // Kinematic while skating, so physics does not push the model about; being knocked down is
        // what turns this off.
        body.IsKinematic = true;
        model.AddComponent<BoxCollider>().IsTrigger = true;
        skater.character = model;

        var volume = new SceneObject("trigger volume", root);
        volume.AddComponent<RigidBody>().IsKinematic = true;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Reaches 1 unit ahead of the skater. An area 0.5 deep at z = 30 has its near face at
        // 29.75, so it is first touched with the skater at z = 28.75.
        box.Size = new Vector3(2f, 2f, 2f);
        volume.AddComponent<TriggerController>().playerHolderController = skater;

        var carry = new SceneObject("carry holder", root);
        carry.Transform.LocalPosition = new Vector3(0f, 1f, -0.5f);
        skater.puckPosParent = carry.Transform;
        // Slot 0 sits at the holder and slot 9 is 2.7 above it. A puck is 0.2 high, so a step of
        // 0.3 leaves a gap of 0.1.
        for (var i = 0; i < SlotCount; i++)
        {
            var anchor = new SceneObject("slot " + i, carry);
            // Stacked far enough apart that pucks gliding to the shooting spot never touch.
            anchor.Transform.LocalPosition = new Vector3(0f, 0.3f * i, 0f);
            skater.puckSlots.Add(new PlayerHolderController.PuckSlot { puckTransform = anchor.Transform });
        }

        var spot = new SceneObject("shooting spot", root);
        spot.Transform.LocalPosition = new Vector3(0f, 0.2f, 1.5f);
        skater.shootPosParent = spot.Transform;
        return root;
    }

    public static SceneObject Shooter(SceneObject thrownTemplate)
    {
        var root = new SceneObject("shooter");
        var shooter = root.AddComponent<AIHolderController>();
        var attack = root.AddComponent<AIHolderAttack>();
        var model = Character(root);
        var body = model.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        model.AddComponent<BoxCollider>();
        // Sits on the model beside the solid collider, where contacts are reported, and points
        // back to the controller on the root.
        model.AddComponent<AITriggerController>().aiHolderController = shooter;
        shooter.character = model;
        // Needs the model from Character, which is where the Animator is added.
        attack.animator = model.GetComponent<Animator>();
        var spawn = new SceneObject("spawn point", root);
        shooter.initialPuckPosition = spawn.Transform;
        shooter.stick = new SceneObject("stick", model).Transform;
        // Long enough that a shooter never throws in a test that does not ask for it.
        shooter.shootWaitTime = 60f;
        shooter.ShootObjectList.Add(new AIHolderController.ShootObject { shootObj = thrownTemplate, shootSpeed = 400f, initialPuckPosition = new Vector3(0f, 1f, 1f) });
        return root;
    }

    /// <summary>
    /// Has neither body nor collider, so nothing thrown or shot can hit this goalkeeper.
    /// </summary>
    public static SceneObject GoalKeeper()
    {
        var root = new SceneObject("goalkeeper");
        var keeper = root.AddComponent<AIGoalKeeperController>();
        keeper.character = Character(root);
        return root;
    }

    public static SceneObject Puck()
    {
        var root = new SceneObject("puck") { Tag = "puck" };
        var body = root.AddComponent<RigidBody>();
        // Without gravity a loose puck stays at the height of its marker, such as y = 2 in the
        // standard map.
        body.UseGravity = false;
        var cylinder = root.AddComponent<CylinderCollider>();
        cylinder.Radius = 0.3f;
        cylinder.Height = 0.2f;
        var puck = root.AddComponent<PuckController>();
        var grown = new SceneObject("highlight holder", root);
        var highlight = new SceneObject("highlight", grown);
        highlight.AddComponent<MeshRenderer>().SharedMaterial = new Material("highlight") { Color = new Platform.Color(1f, 1f, 0.4f, 0.3f) };
        // Starts hidden; only the highlight is switched off, while its holder stays active.
        highlight.SetActive(false);
        puck.puckEffect = highlight;
        return root;
    }

    public static SceneObject GiantObject()
    {
        var root = new SceneObject("giant ball") { Tag = "giantObject" };
        // No gravity, so a throw keeps its height instead of dropping to the ice.
        root.AddComponent<RigidBody>().UseGravity = false;
        root.AddComponent<SphereCollider>().Radius = 0.5f;
        root.AddComponent<GiantObjectController>();
        return root;
    }

    public static SceneObject Plain(string name) => new(name);

    /// <summary>
    /// Attaches the model to the holder and returns it, so the caller can add further components
    /// and store the reference.
    /// </summary>
    private static SceneObject Character(SceneObject holder)
    {
        var model = new SceneObject("character", holder);
        model.AddComponent<Animator>().Controller = Figure;
        return model;
    }
}
