/*
 * Plays clips on a small figure in a TestWorld and compares its children with hand-computed poses
 * after a number of frames. Sixty frames make a second, so 15 frames put a clip at 0.25 s. Some
 * tests use a controller with a single state that plays from the start, others the figure's own
 * controller, driven by triggers. Together they cover what a clip writes, how children are found
 * by path, and what is kept while the animator is disabled or cloned.
 */
using Platform.Animation;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.Animation;

/// <summary>How the current state's clip poses the children, and what a disabled animator leaves alone.</summary>
public sealed class AnimatorPoseTests
{
    // Stick keys: 0 s at the origin, 0.5 s at x 3, 1 s at (3, 6).
    public static TheoryData<bool, int, Vector3> StickPath => new()
    {
        { false, 15, new Vector3(1.5f, 0, 0) },
        { false, 45, new Vector3(3, 3, 0) },
        { false, 120, new Vector3(3, 6, 0) },
        { true, 45, new Vector3(3, 3, 0) },
        { true, 75, new Vector3(1.5f, 0, 0) },
        { true, 105, new Vector3(3, 3, 0) },
    };

    /// <summary>
    /// At 120 frames (2 s) the clip that does not loop holds its last key. With looping, 75 frames
    /// are 1.25 s, which wraps to 0.25 s and gives x 1.5 again.
    /// </summary>
    [Theory]
    [MemberData(nameof(StickPath))]
    public void AChildMovesAlongItsKeysAndALoopedClipWraps(bool loop, int frames, Vector3 expected)
    {
        using var world = new TestWorld();
        var clip = new AnimationClip("swing", 1f, loop)
            .AddKey(Figure.Stick, ClipProperty.LocalPosition, 1f, new Vector3(3, 6, 0))
            .AddKey(Figure.Stick, ClipProperty.LocalPosition, 0f, Vector3.Zero)
            .AddKey(Figure.Stick, ClipProperty.LocalPosition, 0.5f, new Vector3(3, 0, 0));
        var animator = Figure.Spawn(world, Playing(clip));

        world.RunFrames(frames);

        AssertNear(expected, Figure.StickOf(animator).LocalPosition);
    }

    [Fact]
    public void RotationAndScaleFollowTheirKeys()
    {
        using var world = new TestWorld();
        var clip = new AnimationClip("turn", 1f, loop: false)
            .AddKey("Body", ClipProperty.LocalEulerAngles, 0f, Vector3.Zero)
            .AddKey("Body", ClipProperty.LocalEulerAngles, 1f, new Vector3(0, 90, 0))
            .AddKey("Body", ClipProperty.LocalScale, 0f, Vector3.One)
            .AddKey("Body", ClipProperty.LocalScale, 1f, new Vector3(3, 3, 3));
        var animator = Figure.Spawn(world, Playing(clip));

        world.RunFrames(30);

        var body = animator.Transform.Find("Body")!;
        // Half of the one-second clip has played, so the turn is at 45 of 90 degrees and the scale
        // midway between 1 and 3.
        Assert.Equal(45f, body.LocalEulerAngles.Y, 1e-3f);
        AssertNear(new Vector3(2, 2, 2), body.LocalScale);
    }

    // A flash: the overlay's opacity follows its keys through the tint, and the colour the game gave it stays.
    [Theory]
    [InlineData(3, 0.75f)]
    [InlineData(6, 0.5f)]
    [InlineData(30, 0f)]
    public void AGraphicsOpacityFollowsItsKeysThroughTheTintAndKeepsItsColour(int frames, float alpha)
    {
        using var world = new TestWorld();
        // Keys are vectors even for opacity, and the X part carries it: UnitX is fully opaque. The
        // fade lasts 12 frames, so 3 frames leave 0.75, and 30 frames lie past the end, where 0 is
        // held.
        var clip = new AnimationClip("flash", 0.2f, loop: false)
            .AddKey("Body/Glow", ClipProperty.GraphicAlpha, 0f, Vector3.UnitX)
            .AddKey("Body/Glow", ClipProperty.GraphicAlpha, 0.2f, Vector3.Zero)
            .AddKey("Body", ClipProperty.GraphicAlpha, 0f, new Vector3(0.3f, 0f, 0f));
        var template = Figure.Template(Playing(clip));
        var glow = new SceneObject("Glow", template.Transform.Find("Body")!.SceneObject).AddComponent<Image>();
        glow.Color = new Color(1f, 0.9f, 0.2f, 0.8f);
        var animator = world.Scene.Spawn(template).GetComponent<Animator>()!;
        // Looked up by path from the spawned animator, so the image checked is the one its clip
        // reaches.
        var image = animator.Transform.Find("Body/Glow")!.SceneObject.GetComponent<Image>()!;

        world.RunFrames(frames);

        Assert.Equal(alpha, image.Tint.A, 1e-4f);
        Assert.Equal(new Color(1f, 0.9f, 0.2f, 0.8f), image.Color);
        // The drawn opacity is the product of both: after 3 frames, 0.8 · 0.75 = 0.6. Writing the
        // key into Color instead would lose the game's own 0.8.
        Assert.Equal(0.8f * alpha, image.DrawColor.A, 1e-4f);
        Assert.Empty(world.LogLines.Lines);
    }

    [Fact]
    public void AMissingChildPathIsSkippedAndTheOthersArePosed()
    {
        using var world = new TestWorld();
        var clip = new AnimationClip("reach", 1f, loop: false)
            .AddKey("Ghost/Hand", ClipProperty.LocalPosition, 0f, Vector3.One)
            .AddKey("Body/Stick/Blade", ClipProperty.LocalScale, 0f, Vector3.Zero)
            .AddKey(Figure.Stick, ClipProperty.LocalPosition, 0f, Vector3.Zero)
            .AddKey(Figure.Stick, ClipProperty.LocalPosition, 1f, new Vector3(6, 0, 0));
        var animator = Figure.Spawn(world, Playing(clip));

        world.RunFrames(30);

        // The stick is halfway to x 6, so a path that leads nowhere did not stop the other tracks.
        AssertNear(new Vector3(3, 0, 0), Figure.StickOf(animator).LocalPosition);
        // A missing child is skipped without a log line, which would otherwise repeat on each
        // frame.
        Assert.Empty(world.LogLines.Lines);
    }

    [Fact]
    public void AChildThatJoinsLaterIsPosedOnceItExists()
    {
        using var world = new TestWorld();
        var clip = new AnimationClip("glow", 1f, loop: true)
            .AddKey("Body/Helmet", ClipProperty.LocalScale, 0f, new Vector3(2, 2, 2));
        var animator = Figure.Spawn(world, Playing(clip));
        // These frames run while Body/Helmet does not exist. A failed lookup must not be
        // remembered for good, or the helmet made next would stay unposed.
        world.RunFrames(2);

        var helmet = world.Scene.CreateObject("Helmet", animator.Transform.Find("Body")!.SceneObject);
        world.RunFrames(1);

        AssertNear(new Vector3(2, 2, 2), helmet.Transform.LocalScale);
    }

    // Clones are often renamed right after they are made (a grid cell takes its place in its name),
    // after the animator was shown and before its first frame: the first pose goes by the names then.
    [Fact]
    public void AChildRenamedBeforeTheFirstFrameIsPosedUnderItsNewName()
    {
        using var world = new TestWorld();
        var clip = new AnimationClip("glow", 1f, loop: true)
            .AddKey("Body/Helmet", ClipProperty.LocalScale, 0f, new Vector3(2, 2, 2));
        var template = Figure.Template(Playing(clip));
        // The constructor hangs the new object under the given parent, so the result need not be
        // kept; the clone's copy is found by path below.
        new SceneObject("Cap", template.Transform.Find("Body")!.SceneObject);
        var animator = world.Scene.Clone(template).GetComponent<Animator>()!;

        var cap = animator.Transform.Find("Body/Cap")!;
        // The clip has no track for Body/Cap, so only a lookup made after this rename can pose the
        // object.
        cap.SceneObject.Name = "Helmet";
        world.RunFrames(1);

        AssertNear(new Vector3(2, 2, 2), cap.LocalScale);
    }

    [Fact]
    public void AStateWithoutAClipKeepsThePoseTheLastClipLeft()
    {
        using var world = new TestWorld();
        var animator = Figure.Spawn(world);
        animator.SetTrigger("Skate");
        // The frame that takes the trigger counts as well, so Skate is at 0.25 s and the stick at
        // x 1.5.
        world.RunFrames(15);

        animator.SetTrigger("Dance");
        world.RunFrames(20);

        Assert.Equal("Dance", animator.CurrentStateName);
        // Dance has no clip, so nothing writes to the stick. A reset to its starting place, or a
        // Skate clip that ran on, would show here.
        AssertNear(new Vector3(1.5f, 0, 0), Figure.StickOf(animator).LocalPosition);
    }

    [Fact]
    public void ADisabledAnimatorFreezesThePoseAndKeepsItsTriggersForLater()
    {
        using var world = new TestWorld();
        var animator = Figure.Spawn(world);
        animator.SetTrigger("Skate");
        world.RunFrames(15);
        var stick = Figure.StickOf(animator);

        animator.Enabled = false;
        // Setting a trigger works while disabled; only taking it waits for a frame with the
        // animator enabled.
        animator.SetTrigger("Shoot");
        world.RunFrames(30);

        // State time is a sum of float frame steps, hence the rounding. The 30 disabled frames
        // must add nothing to it.
        Assert.Equal(("Skate", 0.25f), (animator.CurrentStateName, MathF.Round(animator.StateTime, 4)));
        AssertNear(new Vector3(1.5f, 0, 0), stick.LocalPosition);
        Assert.True(animator.IsTriggerSet("Shoot"));

        animator.Enabled = true;
        // The first of these frames moves from Skate to Shoot and uses up the trigger, so all 30
        // count for Shoot, which ends at 0.5 s.
        world.RunFrames(30);

        Assert.Equal("Shoot", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Shoot"));
        AssertNear(new Vector3(0, 3, 0), stick.LocalPosition);
    }

    [Fact]
    public void ClonesShareTheControllerButEachHasItsOwnTriggersStateAndChildren()
    {
        using var world = new TestWorld();
        var template = Figure.Template();
        var templateAnimator = template.GetComponent<Animator>()!;
        // Set before cloning to show that clones start without it. In the figure's controller
        // Dance comes before Skate, so a clone that inherited this trigger would enter Dance and
        // its stick would not move.
        templateAnimator.SetTrigger("Dance");
        var first = world.Scene.Clone(template).GetComponent<Animator>()!;
        var second = world.Scene.Clone(template).GetComponent<Animator>()!;

        first.SetTrigger("Skate");
        world.RunFrames(15);
        // Starting the second clone 15 frames later keeps the two apart: 0.5 s against 0.25 s. Any
        // shared state time or trigger would make them agree.
        second.SetTrigger("Skate");
        world.RunFrames(15);

        Assert.Same(templateAnimator.Controller, first.Controller);
        Assert.Same(templateAnimator.Controller, second.Controller);
        Assert.Equal((0.5f, 0.25f), (MathF.Round(first.StateTime, 4), MathF.Round(second.StateTime, 4)));
        AssertNear(new Vector3(3, 0, 0), Figure.StickOf(first).LocalPosition);
        AssertNear(new Vector3(1.5f, 0, 0), Figure.StickOf(second).LocalPosition);
        // Compared exactly, because the template's stick must not have been written to at all. The
        // template is not stepped with the scene, so its trigger also stays set.
        Assert.Equal(new Vector3(0, 0, 1), Figure.StickOf(templateAnimator).LocalPosition);
        Assert.True(templateAnimator.IsTriggerSet("Dance"));
        Assert.Equal("Idle", templateAnimator.CurrentStateName);
    }

    /// <summary>
    /// The only state is also the default one, so the clip plays from the first frame without a
    /// trigger.
    /// </summary>
    private static AnimatorController Playing(AnimationClip clip) => new AnimatorController("Play").AddState("Play", clip);

    /// <summary>
    /// Allows a small distance because poses are interpolated at times added up in floats.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
