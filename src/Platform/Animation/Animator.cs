using Platform.Scenes;

namespace Platform.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on the children of its object. Each frame,
/// while enabled on an active object, it first takes at most one transition whose trigger is set
/// (the first in the order they were added that leaves the current state or any state), consuming
/// that trigger and restarting the state time; then it advances the state time and poses the
/// children the current state's clip names. Triggers no transition takes stay set until reset or
/// taken.
/// </summary>
/// <remarks>
/// A disabled animator takes no transitions and poses nothing, so its children keep the pose it
/// left them in; triggers set meanwhile wait for it. Triggers and the current state are runtime
/// state: a clone starts in the default state with no trigger set, and shares the controller.
/// </remarks>
public sealed partial class Animator : Component
{
    private const uint HashOffsetBasis = 2166136261;
    private const uint HashPrime = 16777619;

    private AnimatorController? controller;

    [RuntimeState]
    private readonly HashSet<int> triggers = [];

    // Below zero: the default state, not entered yet.
    [RuntimeState]
    private int state = -1;

    // Double, so a state held for hours still advances by whole frames.
    [RuntimeState]
    private double stateTime;

    /// <summary>
    /// The states and transitions to play; assigning another one enters its default state. The
    /// default state must already have been added to it.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (value == controller)
            {
                return;
            }

            if (value is not null && value.IndexOf(value.DefaultState) < 0)
            {
                throw new ArgumentException($"The controller's default state '{value.DefaultState}' has not been added; add the states before handing the controller to an animator.", nameof(value));
            }

            controller = value;
            state = -1;
            stateTime = 0.0;
            PrepareBindings();
        }
    }

    /// <summary>The state being played; null until a controller is set.</summary>
    public string? CurrentStateName => controller is null ? null
        : state < 0 ? controller.DefaultState
        : controller.StateName(state);

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime => (float)stateTime;

    /// <summary>
    /// The hash triggers are kept by: 32-bit FNV-1a over the UTF-16 code units of
    /// <paramref name="name"/>, the same in every run and process.
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = HashOffsetBasis;
        foreach (var unit in name)
        {
            hash = unchecked((hash ^ unit) * HashPrime);
        }

        return unchecked((int)hash);
    }

    /// <summary>Sets the trigger named <paramref name="name"/>; a name no transition uses is fine.</summary>
    public void SetTrigger(string name) => triggers.Add(StringToHash(name));

    /// <summary>Sets the trigger with hash <paramref name="hash"/> (see <see cref="StringToHash"/>).</summary>
    public void SetTrigger(int hash) => triggers.Add(hash);

    /// <summary>Unsets the trigger named <paramref name="name"/>, if it was set.</summary>
    public void ResetTrigger(string name) => triggers.Remove(StringToHash(name));

    /// <summary>Unsets the trigger with hash <paramref name="hash"/>, if it was set.</summary>
    public void ResetTrigger(int hash) => triggers.Remove(hash);

    /// <summary>True while the trigger named <paramref name="name"/> is set.</summary>
    public bool IsTriggerSet(string name) => triggers.Contains(StringToHash(name));

    /// <summary>True while the trigger with hash <paramref name="hash"/> is set.</summary>
    public bool IsTriggerSet(int hash) => triggers.Contains(hash);

    /// <inheritdoc />
    protected override void OnShown() => PrepareBindings();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var playing = controller;
        if (playing is null)
        {
            return;
        }

        if (state < 0)
        {
            state = playing.IndexOf(playing.DefaultState);
            stateTime = 0.0;
            if (state < 0)
            {
                return;
            }
        }

        TakeTransition(playing);
        TakeEndOfClip(playing);
        stateTime += Time.FrameTime;
        Pose(playing.StateClip(state));
    }

    private void TakeEndOfClip(AnimatorController playing)
    {
        var next = playing.NextWhenDone(state);
        if (next >= 0 && playing.StateClip(state) is { Loop: false } clip && stateTime >= clip.Length)
        {
            state = next;
            stateTime = 0.0;
        }
    }

    private void TakeTransition(AnimatorController playing)
    {
        if (triggers.Count == 0)
        {
            return;
        }

        var count = playing.TransitionCount;
        for (var i = 0; i < count; i++)
        {
            var transition = playing.Transition(i);
            if ((transition.From == AnimatorController.AnyState || transition.From == state) && triggers.Remove(transition.TriggerHash))
            {
                state = transition.To;
                stateTime = 0.0;
                return;
            }
        }
    }
}
