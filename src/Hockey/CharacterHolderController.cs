using System.Globalization;
using System.Numerics;
using Platform.Animation;
using Platform.Physics;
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

    /// <summary>Radians per second a knocked-down figure starts tipping over at.</summary>
    public const float ToppleSpeed = 2.5f;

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

    /// <summary>
    /// Makes the model a free body that falls to the ice: simulated, with gravity, turning about its
    /// middle, and tipping over towards <paramref name="backward"/> at <see cref="ToppleSpeed"/>. A push
    /// through the middle alone only slides an upright figure across the ice; the tip is what lays it
    /// down. Returns the body, for the knock-down's own push and spin.
    /// </summary>
    protected RigidBody FreeModelBody(Vector3 backward)
    {
        var body = character!.GetComponent<RigidBody>()!;
        body.IsKinematic = false;
        body.UseGravity = true;
        // The clips place the figure's parts about its feet: from here on the figure keeps the pose it was hit in.
        character.GetComponent<Animator>()!.Enabled = false;
        CentreOnCollider(character);
        var up = character.Transform.Up;
        var away = backward - (Vector3.Dot(backward, up) * up);
        if (away.LengthSquared() > 1e-6f)
        {
            // Turning about up × away swings the head towards away.
            body.AddTorque(Vector3.Normalize(Vector3.Cross(up, away)) * ToppleSpeed, ForceMode.VelocityChange);
        }

        return body;
    }

    /// <summary>
    /// Moves the model's origin from its feet to its collider's centre, leaving every part where it is.
    /// A body turns about its object's origin; about the feet, gravity would stand a fallen figure back up.
    /// </summary>
    private static void CentreOnCollider(SceneObject model)
    {
        var collider = model.GetComponent<Collider>()!;
        var offset = collider.Center;
        if (offset == Vector3.Zero)
        {
            return;
        }

        var transform = model.Transform;
        transform.Position = transform.TransformPoint(offset);
        foreach (var child in transform.Children)
        {
            child.LocalPosition -= offset;
        }

        collider.Center = Vector3.Zero;
    }

    /// <summary>Destroys the holder; it leaves the scene at the end of the frame.</summary>
    public virtual void Reset() => SceneObject.Destroy();

    protected override void OnBeforeFirstFrame() => animator = character!.GetComponent<Animator>();

    private static bool IsKnown(AnimationState state) => state is >= AnimationState.Idle and <= AnimationState.Dance;

    /// <summary>A state outside the four names its trigger by its decimal digits.</summary>
    private static string TriggerName(AnimationState state) =>
        IsKnown(state) ? TriggerNames[(int)state] : ((int)state).ToString(CultureInfo.InvariantCulture);
}
