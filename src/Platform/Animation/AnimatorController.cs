using System.Collections.ObjectModel;
using Platform.Scenes;

namespace Platform.Animation;

/// <summary>
/// The states an <see cref="Animator"/> moves between and the triggers that move it: each state
/// plays one clip (or none), and each transition leaves one state (or any state) for another when
/// its trigger is set. Transitions are tried in the order they were added.
/// </summary>
/// <remarks>
/// A controller is shared by every clone of a template: build it completely, then hand it to the
/// animators. Add a state before any transition that names it.
/// </remarks>
[SharedWhenCloned]
public sealed class AnimatorController
{
    /// <summary>The state index a transition from any state leaves from.</summary>
    internal const int AnyState = -1;

    private readonly List<string> names = [];
    private readonly List<AnimationClip?> clips = [];
    private readonly List<StateTransition> transitions = [];
    private readonly Dictionary<int, int> whenDone = [];

    /// <summary>Creates a controller whose animators start in <paramref name="defaultState"/>, a state still to be added.</summary>
    public AnimatorController(string defaultState)
    {
        ArgumentException.ThrowIfNullOrEmpty(defaultState);
        DefaultState = defaultState;
        StateNames = new ReadOnlyCollection<string>(names);
    }

    /// <summary>The state an animator enters when it is given this controller.</summary>
    public string DefaultState { get; }

    /// <summary>The state names in the order they were added.</summary>
    public IReadOnlyList<string> StateNames { get; }

    /// <summary>How many transitions the controller has.</summary>
    public int TransitionCount => transitions.Count;

    internal int StateCount => names.Count;

    /// <summary>Adds a state that plays <paramref name="clip"/> (none: the state poses nothing); a name may be used once. Returns this controller.</summary>
    public AnimatorController AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"The controller already has a state named '{name}'.", nameof(name));
        }

        names.Add(name);
        clips.Add(clip);
        return this;
    }

    /// <summary>
    /// Adds a transition from <paramref name="fromState"/> (null: from any state, the target itself
    /// included) to <paramref name="toState"/>, taken when <paramref name="trigger"/> is set. Both
    /// states must have been added. Returns this controller.
    /// </summary>
    public AnimatorController AddTransition(string? fromState, string trigger, string toState)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        ArgumentNullException.ThrowIfNull(toState);
        var from = AnyState;
        if (fromState is not null)
        {
            from = IndexOf(fromState);
            if (from < 0)
            {
                throw new ArgumentException($"The controller has no state named '{fromState}'; add it before a transition that leaves it.", nameof(fromState));
            }
        }

        var to = IndexOf(toState);
        if (to < 0)
        {
            throw new ArgumentException($"The controller has no state named '{toState}'; add it before a transition that enters it.", nameof(toState));
        }

        transitions.Add(new StateTransition(from, Animator.StringToHash(trigger), to));
        return this;
    }

    /// <summary>
    /// Adds a transition from <paramref name="fromState"/> to <paramref name="toState"/>, taken by
    /// itself once the state's clip has played to its end; a looping clip, or a state without a clip,
    /// never ends. A trigger set meanwhile still wins. Returns this controller.
    /// </summary>
    public AnimatorController AddTransitionWhenDone(string fromState, string toState)
    {
        var from = IndexOf(fromState ?? throw new ArgumentNullException(nameof(fromState)));
        var to = IndexOf(toState ?? throw new ArgumentNullException(nameof(toState)));
        if (from < 0 || to < 0)
        {
            throw new ArgumentException($"The controller has no state named '{(from < 0 ? fromState : toState)}'; add both states before the transition between them.", from < 0 ? nameof(fromState) : nameof(toState));
        }

        whenDone[from] = to;
        return this;
    }

    /// <summary>The index of the state named <paramref name="name"/>, or -1.</summary>
    internal int IndexOf(string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    internal string StateName(int state) => names[state];

    internal AnimationClip? StateClip(int state) => clips[state];

    internal StateTransition Transition(int index) => transitions[index];

    /// <summary>The state that follows <paramref name="state"/> once its clip has ended, or -1.</summary>
    internal int NextWhenDone(int state) => whenDone.TryGetValue(state, out var next) ? next : -1;
}

/// <summary>One transition: the state it leaves (or <see cref="AnimatorController.AnyState"/>), the trigger's hash and the state it enters.</summary>
internal readonly record struct StateTransition(int From, int TriggerHash, int To);
