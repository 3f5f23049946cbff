/*
 * Plays the templates from ActorTemplates in a running engine. Whole-level tests pass
 * UseRealTemplates to HockeyWorld, which puts the templates in the LevelManager's prefab fields
 * before the level starts; animation tests use FigureScene, where one figure stands alone with its
 * game logic switched off. Triggers and effects advance only as frames run, so each test steps a
 * set number of frames between setting something and reading it.
 */
using Hockey.Content;
using Platform.Animation;
using Platform.Rendering;
using Platform.Scenes;

namespace Hockey.Tests.Content;

/// <summary>The real templates cloned and played: a level on the fixture map, the four animations and the highlight's own material.</summary>
public sealed class TemplatePlayTests
{
    [Fact]
    public void ALevelWithTheRealTemplatesPicksUpAPuckAndFiresItWithoutAFault()
    {
        using var world = new HockeyWorld(author: UseRealTemplates);
        world.RunUntilStarted();
        var skater = world.Skater!;

        world.RunUntil(() => skater.puckSlots[0].puck is not null, maxFrames: 600);
        var puck = skater.puckSlots[0].puck!;
        // The held puck becomes a sibling of the slot's transform, not its child, so the parents
        // are compared and not the slot itself.
        Assert.Same(skater.puckSlots[0].puckTransform!.Parent, puck.Transform.Parent);
        // No frame runs between press and release, so this also shows that a tap without a drag
        // fires the puck.
        world.Pointer.Press();
        world.Pointer.Release();
        world.RunSeconds(1f);

        Assert.Null(puck.Transform.Parent);
        // The skater's position is read after the same second, so the puck must have gained more
        // than 3 units on a skater that may itself have moved on.
        Assert.True(puck.Transform.Position.Z > skater.Transform.Position.Z + 3f, "the fired puck flew ahead of the skater");
        Assert.Empty(world.Errors);
    }

    // The reset destroys only the latest confetti; every puck that strikes a goalkeeper throws one, so the
    // earlier ones must clear themselves away or each level leaves a few behind for good.
    [Fact]
    public void ConfettiTheResetDoesNotDestroyLeavesTheSceneOnceItsLastPieceHasFallen()
    {
        using var world = new HockeyWorld(author: UseRealTemplates);
        world.RunUntilStarted();
        world.Manager.ShowConfetti(Vector3.Zero);
        // The manager's field holds only the newest confetti, so the first one has to be kept here
        // before the second call replaces it.
        var earlier = world.Manager.confetti!;
        world.Manager.ShowConfetti(Vector3.One);
        var latest = world.Manager.confetti!;
        world.RunFrames(2);
        Assert.True(earlier.Exists && latest.Exists, "the confetti plays before it goes");

        // The wait lets the pieces fall before the button brings on the reset. The latest confetti
        // may be gone by then too, and the reset must cope with that without an error.
        world.RunSeconds(4f);
        world.Hub.OnClickNextButton();
        world.RunFrames(1);

        Assert.False(earlier.Exists);
        Assert.False(latest.Exists);
        Assert.DoesNotContain(world.Scene.RootObjects, o => o.Name == "confetti");
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// The last row leaves Dance because a figure already begins in Idle and could not show a
    /// change to it.
    /// </summary>
    public static TheoryData<string, string, string> Triggers => new()
    {
        // trigger, state to leave, a part its clip moves
        { "Skate", "Idle", FigureParts.LeftLeg },
        { "Shoot", "Idle", FigureParts.RightArm },
        { "Dance", "Idle", FigureParts.LeftArm },
        { "Idle", "Dance", FigureParts.LeftArm },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void EachTriggerMovesTheFigureToItsStateAndPosesItsParts(string trigger, string from, string part)
    {
        using var figure = new FigureScene(ActorTemplates.Skater());
        if (from != "Idle")
        {
            figure.Animator.SetTrigger(from);
        }

        // The starting state gets 20 frames to settle, so the pose taken next belongs to it and
        // not to a blend on the way there.
        figure.Engine.RunHeadlessFrames(20);
        Assert.Equal(from, figure.Animator.CurrentStateName);
        var before = figure.Pose(part);

        figure.Animator.SetTrigger(trigger);
        figure.Engine.RunHeadlessFrames(15);

        Assert.Equal(trigger, figure.Animator.CurrentStateName);
        // A quaternion and its negative are the same rotation, so a dot product near 1 or near -1
        // means no change. The limit of 0.999 asks for a turn of roughly 5 degrees.
        Assert.True(Quaternion.Dot(before, figure.Pose(part)) is < 0.999f and > -0.999f, $"{part} kept its pose after {trigger}");
    }

    [Fact]
    public void AnAdvancingShooterKeepsStridingAndStillThrowsItsShot()
    {
        using var figure = new FigureScene(ActorTemplates.Shooter(ActorTemplates.GiantObjects()));
        figure.Animator.SetTrigger("Skate");
        figure.Engine.RunHeadlessFrames(2);
        // This early pose is the one to beat: if each repeated trigger restarted the stride, the
        // leg would keep returning to the clip's first frames.
        var stride = figure.Pose(FigureParts.LeftLeg);
        for (var i = 0; i < 15; i++)
        {
            // The attacker sets "Skate" in every frame it advances.
            figure.Animator.SetTrigger("Skate");
            figure.Engine.RunHeadlessFrames(1);
        }

        Assert.NotEqual(stride, figure.Pose(FigureParts.LeftLeg));
        // The shot is triggered once and Skate in each of the ten frames after it, so the state
        // holds only if a repeated Skate cannot cut a shot short.
        figure.Animator.SetTrigger("Shoot");
        for (var i = 0; i < 10; i++)
        {
            figure.Animator.SetTrigger("Skate");
            figure.Engine.RunHeadlessFrames(1);
        }

        Assert.Equal("Shoot", figure.Animator.CurrentStateName);
    }

    [Fact]
    public void APickedUpPuckFadesItsOwnHighlightAndLeavesTheTemplateAndOtherClonesAsAuthored()
    {
        var template = ActorTemplates.Puck();
        // The colour is read before anything plays, as the baseline for both the template and the
        // untouched clone.
        var authored = template.GetComponent<PuckController>()!.puckEffect!.GetComponent<MeshRenderer>()!.SharedMaterial.Color;
        using var world = new HockeyWorld();
        var taken = world.Scene.Clone(template, new Vector3(0f, 0f, 50f), Quaternion.Identity).GetComponent<PuckController>()!;
        var lying = world.Scene.Clone(template, new Vector3(2f, 0f, 50f), Quaternion.Identity).GetComponent<PuckController>()!;

        taken.ShowPuckEffect();
        world.RunSeconds(1f);

        Assert.False(taken.puckEffect!.ActiveSelf);
        // Material is read on the clones and SharedMaterial on the template. A fade written to the
        // shared material would show in the lying puck and the template, which the checks below
        // rule out.
        Assert.True(taken.puckEffect.GetComponent<MeshRenderer>()!.Material.Color.A >= 0.9f);
        Assert.True(taken.puckEffect.Transform.Parent!.LocalScale.X >= 1.6f);
        Assert.Equal(authored, lying.puckEffect!.GetComponent<MeshRenderer>()!.Material.Color);
        Assert.Equal(Vector3.One, lying.puckEffect.Transform.Parent!.LocalScale);
        Assert.Equal(authored, template.GetComponent<PuckController>()!.puckEffect!.GetComponent<MeshRenderer>()!.SharedMaterial.Color);
        // Only the highlight's holder has grown, to 1.6 or more; the puck itself keeps its scale.
        Assert.Equal(Vector3.One, taken.Transform.LocalScale);
    }

    [Fact]
    public void AFiguresFinishedShotSkatesOn()
    {
        using var figure = new FigureScene(ActorTemplates.Skater());
        figure.Animator.SetTrigger("Shoot");
        figure.Engine.RunHeadlessFrames(2);
        Assert.Equal("Shoot", figure.Animator.CurrentStateName);

        // No trigger is set during these frames, so the move from Shoot to Skate has to come from
        // the animator controller itself.
        figure.Engine.RunHeadlessFrames(120);

        Assert.Equal("Skate", figure.Animator.CurrentStateName);
    }

    /// <summary>
    /// The giant objects have no prefab field of their own here and reach the level only through
    /// the shooter that throws them.
    /// </summary>
    private static void UseRealTemplates(LevelManager manager)
    {
        var giants = ActorTemplates.GiantObjects();
        manager.playerPrefab = ActorTemplates.Skater();
        manager.AIPrefab = ActorTemplates.Shooter(giants);
        manager.AIGoalKeeperPrefab = ActorTemplates.GoalKeeper();
        manager.puckPrefab = ActorTemplates.Puck();
        manager.bowlingPinPrefab = ActorTemplates.BowlingPin();
        manager.confettiPrefab = ActorTemplates.Confetti();
    }

    /// <summary>One figure alone in a headless scene, its holder switched off so only the animator runs.</summary>
    private sealed class FigureScene : EngineFixture
    {
        public FigureScene(SceneObject template)
        {
            // The holder is switched off before the spawn, so its logic gets no frame in which to
            // set triggers of its own.
            template.GetComponent<CharacterHolderController>()!.Enabled = false;
            // Only some figures have an attack component; the pattern skips the rest.
            if (template.GetComponent<AIHolderAttack>() is { } attack)
            {
                attack.Enabled = false;
            }

            // Model is the character below the spawned root, because the animator and the parts
            // are there. It is assigned while the scene loads, which is why the property starts as
            // null!.
            Engine.LoadScene("figure", scene => Model = scene.Spawn(template).GetComponent<CharacterHolderController>()!.character!);
        }

        public SceneObject Model { get; private set; } = null!;

        public Animator Animator => Model.GetComponent<Animator>()!;

        /// <summary>
        /// The rotation is local, so a turn of the whole figure does not count as a change of the
        /// part's pose.
        /// </summary>
        public Quaternion Pose(string part) => Model.Transform.Find(part)!.LocalRotation;
    }
}
