/*
 * Inspects the templates from ActorTemplates as authored, without a scene or a running frame. The
 * theories take template names from two tables and turn them into objects through Build, so a name
 * added to either table needs an arm there. The first theory checks tags, components and figure
 * parts, and the facts check the references, slots and sizes that the game logic relies on. A
 * failure here points to the template's wiring and not to how it plays.
 */
using Hockey.Content;
using Platform.Animation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Hockey.Tests.Content;

/// <summary>The real templates carry every tag, component and child the game logic looks up.</summary>
public sealed class TemplateContentTests
{
    /// <summary>
    /// Serves as the expected list of animator states too, and is compared as a sequence, so the
    /// order counts as well as the names.
    /// </summary>
    private static readonly string[] Triggers = ["Idle", "Skate", "Shoot", "Dance"];

    /// <summary>
    /// An empty last array makes the test skip the model checks, which fits the templates without a
    /// character holder.
    /// </summary>
    public static TheoryData<string, string, Type[], Type[]> Templates => new()
    {
        // template, tag, components on the root, components on the character model (none: no model)
        { "skater", SceneObject.Untagged, [typeof(PlayerHolderController)], [typeof(Animator), typeof(RigidBody), typeof(BoxCollider), typeof(RigBuilder), typeof(RigController), typeof(mParent)] },
        { "shooter", SceneObject.Untagged, [typeof(AIHolderController), typeof(AIHolderAttack)], [typeof(Animator), typeof(RigidBody), typeof(BoxCollider), typeof(AITriggerController), typeof(RigBuilder), typeof(RigController), typeof(mParent)] },
        { "goalkeeper", SceneObject.Untagged, [typeof(AIGoalKeeperController)], [typeof(Animator), typeof(RigidBody), typeof(BoxCollider)] },
        { "puck", "puck", [typeof(RigidBody), typeof(CylinderCollider), typeof(PuckController)], [] },
        { "giant puck", "giantObject", [typeof(RigidBody), typeof(CylinderCollider), typeof(GiantObjectController)], [] },
        { "giant ball", "giantObject", [typeof(RigidBody), typeof(SphereCollider), typeof(GiantObjectController)], [] },
        { "bowling pin", SceneObject.Untagged, [typeof(RigidBody), typeof(CapsuleCollider)], [] },
        { "confetti", SceneObject.Untagged, [typeof(ParticleBurst)], [] },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void EachTemplateCarriesWhatTheLogicLooksUp(string name, string tag, Type[] onRoot, Type[] onModel)
    {
        var template = Build(name);

        Assert.Equal(name, template.Name);
        Assert.Equal(tag, template.Tag);
        // A template must stay outside any scene and have no parent, since it is a source for
        // clones and not a live object.
        Assert.Null(template.Scene);
        Assert.Null(template.Parent);
        // A derived type satisfies an entry, and components beyond the listed ones are allowed.
        Assert.All(onRoot, type => Assert.Contains(template.Components, c => type.IsInstanceOfType(c)));
        if (onModel.Length > 0)
        {
            var model = template.GetComponent<CharacterHolderController>()!.character!;
            Assert.Same(template, model.Parent);
            Assert.All(onModel, type => Assert.Contains(model.Components, c => type.IsInstanceOfType(c)));
            // The parts are found by path below the model, so renaming one or moving it to another
            // parent fails here before an animation or a lookup misses it.
            Assert.All(new[] { FigureParts.Torso, FigureParts.Head, FigureParts.LeftArm, FigureParts.RightArm, FigureParts.Stick, FigureParts.LeftLeg, FigureParts.RightLeg, FigureParts.Shadow }, path => Assert.NotNull(model.Transform.Find(path)));
            var controller = model.GetComponent<Animator>()!.Controller!;
            Assert.Equal(Triggers, controller.StateNames);
        }
    }

    public static TheoryData<string> ThingsThatFly => ["skater", "shooter", "puck", "giant puck", "giant ball", "bowling pin"];

    // Their bodies move between physics steps on screen (a figure once knocked down), so each is drawn interpolated.
    [Theory]
    [MemberData(nameof(ThingsThatFly))]
    public void EverySimulatedBodyThatFliesIsDrawnInterpolated(string name)
    {
        var template = Build(name);
        // A figure's body sits on its character model. Pucks, balls and pins have no character
        // holder, so the null falls through to the template's own root.
        var holder = template.GetComponent<CharacterHolderController>()?.character ?? template;

        Assert.True(holder.GetComponent<RigidBody>()!.Interpolate, name);
    }

    [Fact]
    public void TheSkaterTakesPucksWithinReachAndCarriesThemApart()
    {
        var skater = ActorTemplates.Skater();
        var player = skater.GetComponent<PlayerHolderController>()!;
        var model = player.character!;

        Assert.Equal(Platform.Paths.EndOfPathInstruction.Stop, player.endOfPathInstruction);
        Assert.Equal(AnimationState.Idle, player.currentAnimationState);
        // A kinematic body is moved by code and not by forces, and a trigger reports overlaps
        // without pushing back, so the skater can glide through what it touches.
        Assert.True(model.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(model.GetComponent<BoxCollider>()!.IsTrigger);
        // Single fails on none as well as on two, and inactive children are searched too, so a
        // second pick-up volume cannot hide by being switched off.
        var volume = model.GetComponentsInChildren<TriggerController>(includeInactive: true).Single();
        Assert.Same(player, volume.playerHolderController);
        Assert.True(volume.GetComponent<RigidBody>()!.IsKinematic);
        var box = volume.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        // Size is the full width of the box, so a reach of 1.2 to either side means a width of
        // 2.4.
        Assert.Equal(1.2f, box.Size.X / 2f, 3);

        Assert.True(player.puckSlots.Count >= 10);
        // Every slot must begin free and empty, and all hang under one parent so that they move
        // together.
        Assert.All(player.puckSlots, slot => Assert.True(slot.placeable && slot.puck is null && slot.puckTransform!.Parent == player.puckPosParent));
        // Carried pucks gather at the shooting spot at their own heights, so only the height apart keeps them from touching.
        var heights = player.puckSlots.Select(s => s.puckTransform!.LocalPosition.Y).ToList();
        // Zipping the list with itself shifted by one pairs neighbours: heights a, b, c give (a,
        // b) and (b, c). The difference is signed, so the slots must also rise in list order, each
        // by more than a puck's thickness.
        Assert.All(heights.Zip(heights.Skip(1)), pair => Assert.True(pair.Second - pair.First > ActorTemplates.PuckThickness, $"slots at {pair.First} and {pair.Second} let pucks touch"));
        // Both parents sit below the model and not just below the root, so carried pucks and the
        // shooting spot follow the model when a drag moves it sideways.
        Assert.True(player.puckPosParent!.IsChildOf(model.Transform));
        Assert.True(player.shootPosParent!.IsChildOf(model.Transform));
    }

    [Fact]
    public void AShooterThrowsEachGiantObjectFromInFrontOfItself()
    {
        var giants = ActorTemplates.GiantObjects();
        var shooter = ActorTemplates.Shooter(giants);
        var ai = shooter.GetComponent<AIHolderController>()!;
        var model = ai.character!;

        Assert.True(giants.Count >= 2);
        // The records must refer to the very objects passed in, in the same order.
        Assert.Equal(giants, ai.ShootObjectList.Select(r => r.shootObj));
        // The offset has to lie more than 1 unit forward and above the ground, or the object would
        // appear inside the shooter or the ice.
        Assert.All(ai.ShootObjectList, record => Assert.True(record.shootSpeed > 0f && record.initialPuckPosition.Z > 1f && record.initialPuckPosition.Y > 0f));
        Assert.True(ai.shootWaitTime > 0f);
        Assert.True(ai.initialPuckPosition!.IsChildOf(model.Transform));
        Assert.True(ai.stick!.IsChildOf(model.Transform));
        // The attack component is on the root but the animator is on the model, so the reference
        // has to cross between them.
        Assert.Same(model.GetComponent<Animator>(), shooter.GetComponent<AIHolderAttack>()!.animator);
        Assert.Same(ai, model.GetComponent<AITriggerController>()!.aiHolderController);
        Assert.False(model.GetComponent<BoxCollider>()!.IsTrigger);
        // A shooter with nothing to throw is refused when it is built, so an empty list never
        // reaches play.
        Assert.Throws<ArgumentException>(() => ActorTemplates.Shooter([]));
    }

    [Fact]
    public void APuckHighlightStartsHiddenAndTranslucentUnderAHolderOfItsOwn()
    {
        var puck = ActorTemplates.Puck().GetComponent<PuckController>()!;
        var highlight = puck.puckEffect!;

        Assert.True(puck.holdable);
        Assert.False(highlight.ActiveSelf);
        // The holder between puck and highlight can be scaled to make the highlight grow while the
        // puck keeps its size.
        Assert.NotSame(puck.SceneObject, highlight.Parent);
        Assert.True(highlight.Transform.IsChildOf(puck.Transform));
        // The opacity has to start below 0.9, the level a finished fade reaches, or there would be
        // nothing to fade.
        Assert.InRange(highlight.GetComponent<MeshRenderer>()!.SharedMaterial.Color.A, 0.05f, 0.89f);
    }

    /// <summary>
    /// The two giant objects are picked by position, so reordering that list swaps them here. An
    /// unknown name throws, so a misspelt table entry fails clearly.
    /// </summary>
    private static SceneObject Build(string name) => name switch
    {
        "skater" => ActorTemplates.Skater(),
        "shooter" => ActorTemplates.Shooter(ActorTemplates.GiantObjects()),
        "goalkeeper" => ActorTemplates.GoalKeeper(),
        "puck" => ActorTemplates.Puck(),
        "giant puck" => ActorTemplates.GiantObjects()[0],
        "giant ball" => ActorTemplates.GiantObjects()[1],
        "bowling pin" => ActorTemplates.BowlingPin(),
        "confetti" => ActorTemplates.Confetti(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such template"),
    };
}
