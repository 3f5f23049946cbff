using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Routines;
using Platform.UI;

namespace Platform.Scenes;

/// <summary>
/// The live scene objects of one game (or the menu), their components in creation order and their
/// Routines. A scene is made and run by its <see cref="Platform.Engine"/>.
/// </summary>
[SharedWhenCloned]
public sealed partial class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        UI = new UIEventSystem(this);
    }

    /// <summary>The scene's name, as --scene names it.</summary>
    public string Name { get; }

    /// <summary>The engine that runs this scene: its clock, input, random generator, log and store.</summary>
    public Engine Engine { get; }

    /// <summary>Layer names of this scene.</summary>
    public LayerTable Layers { get; } = new();

    /// <summary>The scene's rigid-body world: layers that collide, ray casts, and the debug view.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>What the scene shows: its cameras and what the backend draws.</summary>
    public SceneRendering Rendering { get; } = new();

    /// <summary>The scene's UI: its canvases, their layout and draw order, and the pointer's events.</summary>
    public UIEventSystem UI { get; }

    /// <summary>
    /// Whether a pause (the app in the background, or the game's own) holds this scene; true unless
    /// set. A scene that is no game, such as the menu, clears it while it fills and runs on
    /// whatever the window does.
    /// </summary>
    public bool Pausable { get; set; } = true;

    /// <summary>The objects without a parent, in order.</summary>
    public ReadOnlyListView<SceneObject> RootObjects => new(roots);

    /// <summary>How many objects live in the scene now, counting every level of the hierarchy.</summary>
    public int ObjectCount { get; private set; }

    /// <summary>How many objects have entered the scene since it loaded, the destroyed ones included; it only grows.</summary>
    public long ObjectsCreated { get; private set; }

    internal RoutineScheduler Routines { get; }

    /// <summary>Counts reparentings, so the physics world knows when colliders may have changed bodies.</summary>
    internal int HierarchyVersion { get; private set; }

    internal void NoteHierarchyChanged() => HierarchyVersion++;

    /// <summary>Creates an empty live object, as a root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent is not null)
        {
            CheckMine(parent, nameof(parent));
            return new SceneObject(name, parent);
        }

        var created = new SceneObject(name);
        Register(created);
        return created;
    }

    /// <summary>
    /// Moves a template hierarchy built in code into the scene as a root, as it is, and wakes its
    /// components (created hooks, then shown hooks). Use it to fill a scene; use <see cref="Clone(SceneObject, SceneObject?)"/> to copy.
    /// </summary>
    public SceneObject Spawn(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.Scene is not null || template.Parent is not null || !template.Exists)
        {
            throw new ArgumentException($"'{template.Name}' is not a template root; only a parentless object outside any scene can be spawned.", nameof(template));
        }

        RegisterTree(template);
        WakeTree(template);
        return template;
    }

    /// <summary>Clones a template or a live object at its own local pose, as a root or under <paramref name="parent"/>.</summary>
    public SceneObject Clone(SceneObject original, SceneObject? parent = null)
    {
        var copy = PlaceCopy(original, parent);
        WakeTree(copy);
        return copy;
    }

    /// <summary>Clones a template or a live object at a world position and rotation, as a root or under <paramref name="parent"/>.</summary>
    public SceneObject Clone(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = PlaceCopy(original, parent);
        copy.Transform.SetPose(position, rotation);
        WakeTree(copy);
        return copy;
    }

    /// <summary>Asks for <paramref name="sceneObject"/> to leave the scene at the end of the frame (see <see cref="SceneObject.Destroy"/>).</summary>
    public void Destroy(SceneObject sceneObject, float delaySeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        if (!sceneObject.Exists)
        {
            return;
        }

        CheckMine(sceneObject, nameof(sceneObject));
        var due = Engine.Clock.GameTimeExact + Math.Max(0.0, float.IsNaN(delaySeconds) ? 0.0 : delaySeconds);
        if (double.IsNaN(sceneObject.DestroyAt))
        {
            pendingDestroy.Add(sceneObject);
            sceneObject.DestroyAt = due;
        }
        else
        {
            sceneObject.DestroyAt = Math.Min(sceneObject.DestroyAt, due);
        }
    }

    /// <summary>The first active object with that tag, depth first through the roots, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in roots)
        {
            var found = FindWithTag(root, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every live component that is a <typeparamref name="T"/>, in creation order.</summary>
    public List<T> FindComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var component in Components)
        {
            if (!component.Removed && component is T match)
            {
                found.Add(match);
            }
        }

        return found;
    }

    /// <summary>The first object of that name, depth first through the roots, or null.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var root in roots)
        {
            var found = FindByName(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal int RootIndexOf(SceneObject root) => roots.IndexOf(root);

    internal void MoveRoot(SceneObject root, int index)
    {
        roots.Remove(root);
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
    }

    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    private SceneObject PlaceCopy(SceneObject original, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.Exists)
        {
            throw new ArgumentException($"'{original.Name}' has been destroyed and cannot be cloned.", nameof(original));
        }

        if (parent is not null)
        {
            CheckMine(parent, nameof(parent));
        }

        var copy = TemplateCloner.Copy(original);
        RegisterTree(copy);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        return copy;
    }

    private void CheckMine(SceneObject sceneObject, string argument)
    {
        if (sceneObject.Scene != this)
        {
            throw new ArgumentException($"'{sceneObject.Name}' does not live in the scene \"{Name}\".", argument);
        }
    }

    private static SceneObject? FindWithTag(SceneObject at, string tag)
    {
        if (!at.ActiveInHierarchy)
        {
            return null;
        }

        if (at.CompareTag(tag))
        {
            return at;
        }

        foreach (var child in at.Transform.Children)
        {
            var found = FindWithTag(child.SceneObject, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindByName(SceneObject at, string name)
    {
        if (at.Name == name)
        {
            return at;
        }

        foreach (var child in at.Transform.Children)
        {
            var found = FindByName(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
