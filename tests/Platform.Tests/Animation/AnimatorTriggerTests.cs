/*
 * Sets triggers on an animator, by name or by hash, and checks the state and the triggers left
 * after the next frames. The main theory brings the figure into a state for ten frames first, so
 * that state time tells a restart from staying put. The others cover resetting, the hash itself,
 * and triggers set before there is a controller.
 */
using Platform.Animation;
using Platform.Scenes;

namespace Platform.Tests.Animation;

/// <summary>Which transition a set of triggers takes, and which triggers stay set.</summary>
public sealed class AnimatorTriggerTests
{
    private const float OneFrame = (float)GameClock.HeadlessFrameSeconds;

    // The hockey controller's transitions, in order: any → Dance, Idle → Skate, Skate → Shoot, any → Idle.
    public static TheoryData<string, string, string, string, bool> Transitions => new()
    {
        { "Idle", "Dance", "Dance", "", true },
        { "Skate", "Dance", "Dance", "", true },
        { "Dance", "Dance", "Dance", "", true },
        { "Idle", "Skate", "Skate", "", true },
        { "Skate", "Skate", "Skate", "Skate", false },
        { "Idle", "Shoot", "Idle", "Shoot", false },
        { "Idle", "7", "Idle", "7", false },
        { "Idle", "Skate,Dance", "Dance", "Skate", true },
        { "Skate", "Idle,Shoot", "Shoot", "Idle", true },
    };

    /// <summary>
    /// The order of the transitions decides, not the order of setting: from Idle with Skate and
    /// then Dance set, any → Dance comes first and Skate stays set. Skate set while in Skate
    /// matches nothing, as that transition starts from Idle.
    /// </summary>
    [Theory]
    [MemberData(nameof(Transitions))]
    public void ASetTriggerTakesTheFirstMatchingTransitionAndOthersStaySet(string from, string set, string expectedState, string stillSet, bool restarted)
    {
        using var world = new TestWorld();
        var animator = Figure.Spawn(world);
        EnterAndStay(world, animator, from);

        foreach (var trigger in set.Split(','))
        {
            animator.SetTrigger(trigger);
        }

        world.RunFrames(1);

        Assert.Equal(expectedState, animator.CurrentStateName);
        // The frame that takes a transition already counts for the new state, which gives one
        // frame. Without a transition the ten frames spent before are kept, which makes eleven.
        // Dance to Dance therefore shows as a restart, though the name is unchanged.
        var expectedTime = restarted ? OneFrame : 11 * OneFrame;
        Assert.Equal(expectedTime, animator.StateTime, 1e-5f);
        foreach (var trigger in new[] { "Idle", "Skate", "Shoot", "Dance", "7" })
        {
            Assert.Equal(stillSet.Split(',').Contains(trigger), animator.IsTriggerSet(trigger));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AResetTriggerIsNotTaken(bool byHash)
    {
        using var world = new TestWorld();
        var animator = Figure.Spawn(world);
        var skate = Animator.StringToHash("Skate");

        if (byHash)
        {
            animator.SetTrigger(skate);
            animator.ResetTrigger(skate);
            // Resetting a trigger that was not set, and that no transition uses, must pass
            // quietly; the empty log below covers it.
            animator.ResetTrigger(Animator.StringToHash("7"));
        }
        else
        {
            animator.SetTrigger("Skate");
            animator.ResetTrigger("Skate");
            animator.ResetTrigger("7");
        }

        world.RunFrames(3);

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Skate"));
        Assert.Empty(world.LogLines.Lines);
    }

    [Fact]
    public void TriggersSetByNameAndByHashAreTheSameTrigger()
    {
        // No world, scene or controller is needed, as triggers are kept on the animator itself.
        var animator = new SceneObject("skater").AddComponent<Animator>();

        animator.SetTrigger(Animator.StringToHash("Skate"));

        Assert.True(animator.IsTriggerSet("Skate"));
        animator.ResetTrigger("Skate");
        Assert.False(animator.IsTriggerSet(Animator.StringToHash("Skate")));
    }

    [Fact]
    public void HashesAreFixedValuesThatDependOnlyOnTheCharacters()
    {
        // A pinned number, because string.GetHashCode differs between runs on .NET and would break
        // any hash kept as a constant. Changing the hash function breaks such constants too.
        Assert.Equal(-540315519, Animator.StringToHash("Skate"));
        Assert.Equal(Animator.StringToHash("Skate"), Animator.StringToHash(string.Concat("Sk", "ate")));
        string[] names = ["Idle", "Skate", "Shoot", "Dance", "7", ""];
        // Triggers are told apart by hash, so two names with one hash would act as the same
        // trigger.
        Assert.Equal(names.Length, names.Select(Animator.StringToHash).Distinct().Count());
    }

    [Fact]
    public void AnAnimatorWithoutAControllerHasNoStateAndRunsQuietly()
    {
        using var world = new TestWorld();
        var animator = world.Spawn<Animator>();
        // Kept although no controller knows the name yet: it outlasts the two frames and the
        // assignment below, then takes Idle → Skate on the first frame after it.
        animator.SetTrigger("Skate");

        world.RunFrames(2);
        Assert.Null(animator.CurrentStateName);

        animator.Controller = Figure.HockeyController();
        // The default state is entered on assignment; the waiting trigger is looked at only when a
        // frame runs.
        Assert.Equal("Idle", animator.CurrentStateName);
        world.RunFrames(1);
        Assert.Equal("Skate", animator.CurrentStateName);
        Assert.Empty(world.LogLines.Lines);
    }

    /// <summary>Brings the animator into <paramref name="state"/> and keeps it there for ten frames.</summary>
    private static void EnterAndStay(TestWorld world, Animator animator, string state)
    {
        // A spawned figure already stands in Idle. For the other states the trigger is used up on
        // the first of the ten frames, so none is left over to disturb the test.
        if (state != "Idle")
        {
            animator.SetTrigger(state);
        }

        world.RunFrames(10);
        Assert.Equal(state, animator.CurrentStateName);
    }
}
