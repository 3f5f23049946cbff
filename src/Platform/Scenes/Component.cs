using System.Collections;
using Platform.Diagnostics;
using Platform.Input;
using Platform.Physics;
using Platform.Routines;
using Platform.Storage;

namespace Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the component joins a scene (after cloning has copied every field);</item>
/// <item><see cref="OnShown"/> whenever it becomes enabled on an object active in the hierarchy, <see cref="OnHidden"/> when it stops being so;</item>
/// <item><see cref="OnBeforeFirstFrame"/> once, in the first frame it is shown, before any per-frame hook of its own;</item>
/// <item>each frame: <see cref="OnPhysicsStep"/> per physics step, each step followed by its <see cref="OnCollisionBegins"/> and <see cref="OnTriggerEntered"/> reactions, then <see cref="OnFrame"/>, then <see cref="OnAfterFrame"/>;</item>
/// <item><see cref="OnAppPaused"/> and <see cref="OnAppResumed"/> when the app loses and regains the foreground;</item>
/// <item><see cref="OnHidden"/> (if shown) and then <see cref="OnDestroyed"/> when its object leaves the scene at the end of a frame.</item>
/// </list>
/// Per-frame hooks run only while the component is enabled and its object active in the hierarchy,
/// and, in a frame the pause holds, only on components that <see cref="RunsWhilePaused"/>.
/// A hook that throws is logged with its object and component, and the game goes on.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    internal List<Routine>? Routines { get; set; }

    internal bool Created { get; set; }

    internal bool Shown { get; set; }

    internal bool Started { get; set; }

    internal bool Removed { get; set; }

    internal ComponentHooks Hooks { get; private set; } = null!;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The transform of <see cref="SceneObject"/>.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene the object lives in; a template's components have none and throw.</summary>
    public Scene Scene => SceneObject.Scene ?? (SceneObject.Exists
        ? throw new InvalidOperationException($"'{SceneObject.Name}' is a template, not part of a scene; clone it first.")
        : throw new ObjectDestroyedException(SceneObject.Name));

    /// <summary>The clock of the running engine.</summary>
    public GameClock Time => Scene.Engine.Clock;

    /// <summary>This frame's input state.</summary>
    public InputState Input => Scene.Engine.Input;

    /// <summary>The app's shared random generator.</summary>
    public SharedRandom Random => Scene.Engine.Random;

    /// <summary>The engine log.</summary>
    public EngineLog Log => Scene.Engine.Log;

    /// <summary>The persisted key-value store.</summary>
    public KeyValueStore Store => Scene.Engine.Store;

    /// <summary>True until the component's object has left the scene.</summary>
    public bool Exists => sceneObject is { Exists: true };

    /// <summary>Whether the per-frame hooks run; switching it raises <see cref="OnShown"/> or <see cref="OnHidden"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            sceneObject?.Scene?.RefreshShown(this);
        }
    }

    /// <summary>
    /// Whether the component goes on in frames the pause holds (<see cref="GameClock.Paused"/>): its
    /// before-first-frame and per-frame steps run, its Routines resume and pointer events reach it.
    /// False unless set; the pause menu's own components set it, the game's never do. Clones copy it.
    /// Game time stands still in those frames all the same: <see cref="GameClock.FrameTime"/> reads 0 and a
    /// Routine's <see cref="Routines.Wait.Seconds"/> waits for the game to go on, so what moves while paused
    /// counts <see cref="GameClock.RealFrameTime"/> or frames.
    /// </summary>
    public bool RunsWhilePaused { get; set; }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && sceneObject is { ActiveInHierarchy: true };

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// Starts a Routine owned by this component: its first step runs at once, up to its first wait.
    /// On an object that is inactive (or already destroyed) nothing runs, a line is logged and the
    /// returned handle has already finished.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        return Scene.Routines.Start(this, steps);
    }

    /// <summary>Stops one Routine of this component; a finished or foreign handle is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every Routine this component started.</summary>
    public void StopAllRoutines()
    {
        var routines = Routines;
        if (routines is null)
        {
            return;
        }

        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count)
            {
                routines[i].Stop();
            }
        }
    }

    /// <summary>Runs once when the component joins a scene, before any other hook.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Runs when the component becomes enabled on an active object.</summary>
    protected virtual void OnShown()
    {
    }

    /// <summary>Runs when the component stops being enabled on an active object.</summary>
    protected virtual void OnHidden()
    {
    }

    /// <summary>Runs once, before the component's first per-frame step.</summary>
    protected virtual void OnBeforeFirstFrame()
    {
    }

    /// <summary>Runs every frame.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Runs every frame after all per-frame steps and the Routines of that frame.</summary>
    protected virtual void OnAfterFrame()
    {
    }

    /// <summary>Runs before every fixed physics step of 0.02 s.</summary>
    protected virtual void OnPhysicsStep()
    {
    }

    /// <summary>
    /// Runs after a physics step in which this object's collider (or a collider of its rigid body)
    /// began to touch another solid collider: once per touching episode.
    /// </summary>
    /// <remarks>Moving, disabling or destroying objects here is safe; the world is not stepping.</remarks>
    protected virtual void OnCollisionBegins(Collision collision)
    {
    }

    /// <summary>
    /// Runs after a physics step in which a collider began to overlap a trigger volume, on both
    /// sides: once per overlap episode. <paramref name="other"/> is the collider on the other side.
    /// </summary>
    protected virtual void OnTriggerEntered(Collider other)
    {
    }

    /// <summary>Runs when the app goes to the background; from the next frame a pausable scene holds (see <see cref="RunsWhilePaused"/>).</summary>
    protected virtual void OnAppPaused()
    {
    }

    /// <summary>Runs when the app comes back to the foreground.</summary>
    protected virtual void OnAppResumed()
    {
    }

    /// <summary>Runs once when the object leaves the scene.</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Calls one hook; the scene wraps this to log what it throws.</summary>
    internal void RunHook(Hook hook)
    {
        switch (hook)
        {
            case Hook.Created: OnCreated(); break;
            case Hook.Shown: OnShown(); break;
            case Hook.Hidden: OnHidden(); break;
            case Hook.BeforeFirstFrame: OnBeforeFirstFrame(); break;
            case Hook.Frame: OnFrame(); break;
            case Hook.AfterFrame: OnAfterFrame(); break;
            case Hook.PhysicsStep: OnPhysicsStep(); break;
            case Hook.AppPaused: OnAppPaused(); break;
            case Hook.AppResumed: OnAppResumed(); break;
            case Hook.Destroyed: OnDestroyed(); break;
            default: throw new ArgumentOutOfRangeException(nameof(hook), hook, "Unknown hook.");
        }
    }

    /// <summary>Whether the component takes its steps this frame, as far as the pause is concerned.</summary>
    internal bool RunsNow(bool held) => !held || RunsWhilePaused;

    internal void RunCollisionBegins(Collision collision) => OnCollisionBegins(collision);

    internal void RunTriggerEntered(Collider other) => OnTriggerEntered(other);

    internal void Attach(SceneObject owner)
    {
        sceneObject = owner;
        Hooks = ComponentHooks.For(GetType());
    }
}
