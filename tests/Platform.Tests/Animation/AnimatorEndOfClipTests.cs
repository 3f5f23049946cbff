/*
 * Runs an animator frame by frame to see when AddTransitionWhenDone moves it on. One controller
 * holds a looping clip, clips that end and a state without a clip, and each test enters a state by
 * its trigger and counts frames from there. The last test checks that both state names must exist
 * when the transition is added.
 */
using Platform.Animation;

namespace Platform.Tests.Animation;

/// <summary>Transitions taken by themselves when a state's clip has played to its end.</summary>
public sealed class AnimatorEndOfClipTests
{
    // "Shoot" lasts half a second and then gives way to "Skate"; "Dance" loops; "Idle" has no clip.
    private static AnimatorController Controller(bool danceLoops) => new AnimatorController("Idle")
        .AddState("Idle")
        .AddState("Skate", new AnimationClip("skate", 1f, loop: true))
        .AddState("Shoot", new AnimationClip("shoot", 0.5f, loop: false))
        .AddState("Dance", new AnimationClip("dance", 0.5f, loop: danceLoops))
        .AddTransition(null, "Shoot", "Shoot")
        .AddTransition(null, "Dance", "Dance")
        .AddTransition(null, "Idle", "Idle")
        .AddTransitionWhenDone("Shoot", "Skate")
        .AddTransitionWhenDone("Dance", "Idle")
        .AddTransitionWhenDone("Idle", "Skate");

    /// <summary>
    /// Idle has an end transition too, but without a clip there is no end to reach, so it stays put
    /// for 300 frames.
    /// </summary>
    [Theory]
    [InlineData("Shoot", false, 29, "Shoot")]
    [InlineData("Shoot", false, 31, "Skate")]
    [InlineData("Dance", true, 300, "Dance")]
    [InlineData("Dance", false, 31, "Idle")]
    [InlineData("Idle", false, 300, "Idle")]
    public void OnlyAClipThatDoesNotLoopEndsItsState(string entered, bool danceLoops, int frames, string expected)
    {
        using var world = new TestWorld();
        var animator = Support.Figure.Spawn(world, Controller(danceLoops));
        animator.SetTrigger(entered);
        // The extra frame takes the trigger, and it already counts towards the new state's time.
        // With 29 more, Shoot has played 30 frames, its full 0.5 s, and is still current; the
        // change comes on a later frame.
        world.RunFrames(1 + frames);

        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void ATriggerSetAsTheClipEndsWinsOverTheEnd()
    {
        using var world = new TestWorld();
        var animator = Support.Figure.Spawn(world, Controller(danceLoops: true));
        animator.SetTrigger("Shoot");
        world.RunFrames(30);

        // Shoot has now played its 30 frames, so the trigger competes with the move to Skate. If
        // the end were looked at first, the state would be Skate.
        animator.SetTrigger("Dance");
        world.RunFrames(1);

        Assert.Equal("Dance", animator.CurrentStateName);
    }

    [Theory]
    [InlineData("Jump", "Skate", "fromState")]
    [InlineData("Shoot", "Jump", "toState")]
    public void ATransitionNamingAMissingStateIsRefusedNamingTheArgument(string from, string to, string argument)
    {
        var controller = new AnimatorController("Skate").AddState("Skate").AddState("Shoot");

        var refused = Assert.Throws<ArgumentException>(() => controller.AddTransitionWhenDone(from, to));

        Assert.Equal(argument, refused.ParamName);
        // The message must give the missing name, since the argument name alone does not tell
        // which state was meant.
        Assert.Contains("Jump", refused.Message, StringComparison.Ordinal);
    }
}
