/*
 * Checks how a figure switches animation triggers, how a held object moves its weight between
 * three places, and how the rig is switched on. Each test builds its own TestFigure, whose
 * constructor loads a one-figure scene through Build and then runs a chosen number of headless
 * frames. Tests call the components directly and read the results from animator triggers,
 * constraint weights and captured log lines. Requests to the held object take effect only when a
 * later frame runs, so those tests must step the engine before they look.
 */
using Platform.Animation;
using Platform.Scenes;

namespace Hockey.Tests.Actors;

/// <summary>The one rule by which every figure switches animations, and the held object's three places.</summary>
public sealed class CharacterAnimationTests
{
    /// <summary>
    /// The value 7 is no named AnimationState, so it prints as its number. Going from Shoot to 7
    /// still resets "Shoot" and stores 7 as the current state, but sets no trigger and logs a
    /// message. Going on from 7 to Idle resets a trigger called "7", which is why that name is
    /// among those set beforehand.
    /// </summary>
    public static TheoryData<AnimationState, AnimationState, string[], string[], AnimationState, bool> Switches => new()
    {
        // from, to, triggers set afterwards, triggers reset, state afterwards, logs the unknown state
        { AnimationState.Idle, AnimationState.Idle, ["Idle"], [], AnimationState.Idle, false },
        { AnimationState.Skate, AnimationState.Skate, ["Skate"], [], AnimationState.Skate, false },
        { AnimationState.Idle, AnimationState.Dance, ["Dance"], ["Idle"], AnimationState.Dance, false },
        { AnimationState.Shoot, AnimationState.Idle, ["Idle"], ["Shoot"], AnimationState.Idle, false },
        { AnimationState.Shoot, (AnimationState)7, [], ["Shoot"], (AnimationState)7, true },
        { (AnimationState)7, AnimationState.Idle, ["Idle"], ["7"], AnimationState.Idle, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void PlayAnimationResetsTheOldTriggerAndSetsTheNewOne(AnimationState from, AnimationState to, string[] set, string[] reset, AnimationState after, bool logs)
    {
        using var world = new TestFigure();
        world.Figure.currentAnimationState = from;
        // Every trigger starts set, so a reset shows; the repeated Idle must leave "Idle" as it found it.
        foreach (var name in new[] { "Idle", "Skate", "Shoot", "Dance", "7" })
        {
            world.Animator.SetTrigger(name);
        }

        world.Figure.PlayAnimation(to);

        Assert.All(set, name => Assert.True(world.Animator.IsTriggerSet(name), name + " set"));
        Assert.All(reset, name => Assert.False(world.Animator.IsTriggerSet(name), name + " reset"));
        Assert.Equal(after, world.Figure.currentAnimationState);
        // Compared in both directions: the rows with false also require that the message is
        // absent.
        Assert.Equal(logs, world.LogLines.Contains("There is not such animation state"));
    }

    [Fact]
    public void ARepeatedIdleNeverReachesTheAnimatorEvenBeforeItIsLookedUp()
    {
        // With no frames run the figure is built but has not started. The triggers are clear here,
        // unlike in the theory above, so a set "Idle" would show.
        using var world = new TestFigure(startFrames: 0);

        world.Figure.PlayAnimation(AnimationState.Idle);

        Assert.False(world.Animator.IsTriggerSet("Idle"));
    }

    [Fact]
    public void TheMostRecentRequestWinsAndExactlyOneSourceIsFollowed()
    {
        using var world = new TestFigure();
        var holder = world.Held;
        // Build gives all three sources weight 0, so the 1 on ground comes from the held object
        // itself during the single start frame, which also logs "ground" once.
        Assert.Equal(new[] { 1f, 0f, 0f }, Weights(world));
        Assert.Equal(new[] { "ground" }, world.LogLines.Where(l => l is "ground" or "hand" or "back"));

        holder.hand();
        holder.back();
        // Both calls only record a request, so the weights still point at ground. The next frame
        // applies the later one, back, and hand is never followed.
        Assert.Equal(new[] { 1f, 0f, 0f }, Weights(world));
        world.Engine.RunHeadlessFrames(1);

        Assert.Equal(new[] { 0f, 0f, 1f }, Weights(world));
        // Applying a request returns the pending mode to Idle, which leaves the holder ready for
        // the next call.
        Assert.Equal(mParent.Mode.Idle, holder.PendingMode);
        holder.hand();
        world.Engine.RunHeadlessFrames(1);
        Assert.Equal(new[] { 0f, 1f, 0f }, Weights(world));
    }

    [Fact]
    public void ActivateRigLogsAndEnablesTheRigBuilderEvenWhenItIsOnAlready()
    {
        using var world = new TestFigure();
        var rig = world.Rig;
        var builder = rig.GetComponent<RigBuilder>()!;

        // Build left the builder disabled, so this first call shows the enabling. The second finds
        // it enabled and must still log, giving two "here" lines.
        rig.ActivateRig();
        Assert.True(builder.Enabled);
        rig.ActivateRig();

        Assert.True(builder.Enabled);
        Assert.Equal(2, world.LogLines.Count(l => l == "here"));
    }

    /// <summary>
    /// The weights come in the order Build lists the sources: ground, hand, back.
    /// </summary>
    private static float[] Weights(TestFigure world) =>
        world.Constraint.GetSources().Select(s => s.Weight).ToArray();

    /// <summary>A goalkeeper figure with an animator, a rig and a held object with three places, outside any level.</summary>
    private sealed class TestFigure : IDisposable
    {
        private readonly EngineFixture fixture = new();

        public TestFigure(int startFrames = 1)
        {
            // Build fills the properties below, so they can be read once the constructor returns,
            // even with zero frames.
            Engine.LoadScene("figure", Build);
            Engine.RunHeadlessFrames(startFrames);
        }

        public Platform.Engine Engine => fixture.Engine;

        public AIGoalKeeperController Figure { get; private set; } = null!;

        public Animator Animator { get; private set; } = null!;

        public mParent Held { get; private set; } = null!;

        public MultiParentConstraint Constraint { get; private set; } = null!;

        public RigController Rig { get; private set; } = null!;

        public IReadOnlyList<string> LogLines => fixture.LogLines.Lines;

        public void Dispose() => fixture.Dispose();

        private void Build(Scene scene)
        {
            var root = new SceneObject("figure");
            Figure = root.AddComponent<AIGoalKeeperController>();
            var model = new SceneObject("character", root);
            Animator = model.AddComponent<Animator>();
            Animator.Controller = HockeyTemplates.Figure;
            Figure.character = model;
            Rig = model.AddComponent<RigController>();
            model.AddComponent<RigBuilder>().Enabled = false;
            var places = new[] { "ground", "hand", "back" }.Select(n => new SceneObject(n, root)).ToList();
            var stick = new SceneObject("stick", model);
            Constraint = stick.AddComponent<MultiParentConstraint>();
            Constraint.SetSources(places.Select(p => new WeightedSource(p.Transform, 0f)).ToList());
            Held = model.AddComponent<mParent>();
            Held.mParentCon = stick;
            // Spawned last, when the character and the stick are already assigned, so the first
            // frame finds both references in place.
            scene.Spawn(root);
        }
    }
}
