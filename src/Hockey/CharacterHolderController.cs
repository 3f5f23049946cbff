using System.Globalization;
using Platform.Animation;
using Platform.Scenes;

namespace Hockey;

/// <summary>
/// The common base of the hockey figures: a holder the game logic moves, with a child model (the
/// character) that carries the animator. Animations switch through four named triggers.
/// </summary>
public abstract class CharacterHolderController : Component, IResettable
{
    private static readonly string[] TriggerNames = ["Idle", "Skate", "Shoot", "Dance"];

    /// <summary>The child model; it carries the animator.</summary>
    public SceneObject? character;

    /// <summary>The state last asked for through <see cref="PlayAnimation"/>.</summary>
    public AnimationState currentAnimationState = AnimationState.Idle;

    private Animator? animator;

    /// <summary>
    /// Switches the animation: resets the trigger of the current state and sets the new one. A
    /// repeated Idle is filtered without touching the animator; every other state sets its trigger again.
    /// </summary>
    public void PlayAnimation(AnimationState animationState)
    {
        // The level flow asks a freshly cloned skater to idle before its animator is looked up; this guard keeps that call harmless.
        if (animationState == AnimationState.Idle && currentAnimationState == AnimationState.Idle)
        {
            return;
        }

        // A figure asked to animate in the frame it was cloned (a shooter whose turn begins at once) has not run its start step yet.
        animator ??= character!.GetComponent<Animator>()!;
        animator.ResetTrigger(TriggerName(currentAnimationState));
        currentAnimationState = animationState;
        if (IsKnown(animationState))
        {
            animator.SetTrigger(TriggerName(animationState));
        }
        else
        {
            Log.Write("There is not such animation state");
        }
    }

    /// <summary>Destroys the holder; it leaves the scene at the end of the frame.</summary>
    public virtual void Reset() => SceneObject.Destroy();

    protected override void OnBeforeFirstFrame() => animator = character!.GetComponent<Animator>();

    private static bool IsKnown(AnimationState state) => state is >= AnimationState.Idle and <= AnimationState.Dance;

    /// <summary>A state outside the four names its trigger by its decimal digits.</summary>
    private static string TriggerName(AnimationState state) =>
        IsKnown(state) ? TriggerNames[(int)state] : ((int)state).ToString(CultureInfo.InvariantCulture);
}
