/*
 * Builds AnimatorControllers by chained calls and checks when mistakes surface. Bad states and
 * transitions are refused as they are added, while a missing default state is found only when the
 * controller is assigned to an Animator.
 */
using Platform.Animation;
using Platform.Scenes;

namespace Platform.Tests.Animation;

/// <summary>Building controllers: what is refused, and naming which argument.</summary>
public sealed class AnimatorControllerTests
{
    [Fact]
    public void MistakesInBuildingAreRefusedNamingTheArgument()
    {
        var controller = new AnimatorController("Idle").AddState("Idle").AddState("Skate");

        Assert.Equal("name", Assert.Throws<ArgumentException>(() => controller.AddState("Skate")).ParamName);
        Assert.Equal("fromState", Assert.Throws<ArgumentException>(() => controller.AddTransition("Fly", "Skate", "Skate")).ParamName);
        // A null source state means any state, so here only the target can be at fault.
        Assert.Equal("toState", Assert.Throws<ArgumentException>(() => controller.AddTransition(null, "Fly", "Fly")).ParamName);
        Assert.Equal("trigger", Assert.Throws<ArgumentException>(() => controller.AddTransition(null, "", "Idle")).ParamName);
        // The refused calls must leave the states and transitions as they were.
        Assert.Equal(["Idle", "Skate"], controller.StateNames);
        Assert.Equal(0, controller.TransitionCount);
    }

    [Fact]
    public void AControllerWhoseDefaultStateIsMissingIsRefusedByTheAnimator()
    {
        var animator = new SceneObject("skater").AddComponent<Animator>();
        var unfinished = new AnimatorController("Idle").AddState("Skate");

        Assert.Equal("value", Assert.Throws<ArgumentException>(() => { animator.Controller = unfinished; }).ParamName);
        Assert.Null(animator.Controller);

        // The same controller is accepted once complete, and assigning it enters the default state
        // without a frame being run.
        unfinished.AddState("Idle");
        animator.Controller = unfinished;
        Assert.Equal("Idle", animator.CurrentStateName);
    }
}
