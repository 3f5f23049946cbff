using Platform.Physics;

namespace Platform.Scenes;

public sealed partial class Scene
{
    private readonly List<Component> components = [];
    private readonly List<Component> frameHooks = [];
    private readonly List<Component> afterFrameHooks = [];
    private readonly List<Component> physicsHooks = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<SceneObject> pendingDestroy = [];
    private bool componentsRemoved;
    private HashSet<SceneObject>? spareTakenDown;
    private List<SceneObject>? spareTree;

    /// <summary>Every live component, in creation order.</summary>
    public ReadOnlyListView<Component> Components => new(components);

    internal void Register(SceneObject sceneObject)
    {
        sceneObject.Scene = this;
        ObjectCount++;
        ObjectsCreated++;
        if (sceneObject.Parent is null)
        {
            roots.Add(sceneObject);
        }
    }

    /// <summary>Runs the created hook of a component added to a live object, then its shown hook.</summary>
    internal void Wake(Component component)
    {
        Enlist(component);
        component.Created = true;
        Invoke(component, Hook.Created);
        RefreshShown(component);
    }

    internal void RefreshShown(Component component)
    {
        var owner = component.SceneObject;
        var shouldShow = component.Created && !component.Removed && component.Enabled && owner.Exists && owner.ActiveInHierarchy && owner.Scene == this;
        if (shouldShow == component.Shown)
        {
            return;
        }

        component.Shown = shouldShow;
        Invoke(component, shouldShow ? Hook.Shown : Hook.Hidden);
    }

    internal void OnActiveChanged(SceneObject sceneObject)
    {
        // By index: a hook may add a component to this object; it is shown by its own wake.
        var components = sceneObject.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (!sceneObject.ActiveInHierarchy)
            {
                component.StopAllRoutines();
            }

            RefreshShown(component);
        }
    }

    /// <summary>Calls one hook; an exception is logged with the object and component, and the frame goes on.</summary>
    internal void Invoke(Component component, Hook hook)
    {
        try
        {
            component.RunHook(hook);
        }
        catch (Exception exception)
        {
            LogFault(component, hook.ToString(), exception);
        }
    }

    /// <summary>Raises collision-begins on one component, logging what it throws.</summary>
    internal void InvokeCollisionBegins(Component component, Collision collision)
    {
        try
        {
            component.RunCollisionBegins(collision);
        }
        catch (Exception exception)
        {
            LogFault(component, nameof(Hook.CollisionBegins), exception);
        }
    }

    /// <summary>Raises trigger-entered on one component, logging what it throws.</summary>
    internal void InvokeTriggerEntered(Component component, Collider other)
    {
        try
        {
            component.RunTriggerEntered(other);
        }
        catch (Exception exception)
        {
            LogFault(component, nameof(Hook.TriggerEntered), exception);
        }
    }

    /// <summary>Logs a fault of a hook or a Routine step in one line that names the object, the component and the exception.</summary>
    internal void LogFault(Component component, string step, Exception exception) =>
        Engine.Log.Write($"Exception in '{component.SceneObject.Name}' {component.GetType().Name}.{step}: {exception.GetType().Name}: {exception.Message}");

    private void RegisterTree(SceneObject root)
    {
        Register(root);
        foreach (var child in root.Transform.Children)
        {
            RegisterTree(child.SceneObject);
        }
    }

    private void WakeTree(SceneObject root)
    {
        // Every component of the hierarchy is created before any is shown, so shown hooks can rely on their neighbours.
        var start = components.Count;
        EnlistTree(root);
        var end = components.Count;
        for (var i = start; i < end; i++)
        {
            if (!components[i].Removed)
            {
                components[i].Created = true;
                Invoke(components[i], Hook.Created);
            }
        }

        for (var i = start; i < end; i++)
        {
            RefreshShown(components[i]);
        }
    }

    private void EnlistTree(SceneObject sceneObject)
    {
        foreach (var component in sceneObject.Components)
        {
            Enlist(component);
        }

        foreach (var child in sceneObject.Transform.Children)
        {
            EnlistTree(child.SceneObject);
        }
    }

    private void Enlist(Component component)
    {
        components.Add(component);
        pendingStart.Add(component);
        if (component.Hooks.Frame)
        {
            frameHooks.Add(component);
        }

        if (component.Hooks.AfterFrame)
        {
            afterFrameHooks.Add(component);
        }

        if (component.Hooks.PhysicsStep)
        {
            physicsHooks.Add(component);
        }
    }

    /// <summary>
    /// Takes an object and everything under it out of the scene: hidden and destroyed hooks run, then
    /// it is gone. What those hooks hang under the tree leaves with it; what they take out of it stays.
    /// </summary>
    private void Leave(SceneObject root)
    {
        if (!root.Exists || root.Scene != this)
        {
            return;
        }

        // The working sets are kept from one leave to the next; a hook that unloads the scene inside a leave gets fresh ones.
        var takenDown = spareTakenDown ?? [];
        var tree = spareTree ?? [];
        spareTakenDown = null;
        spareTree = null;
        var foundMore = true;
        while (foundMore)
        {
            foundMore = false;
            tree.Clear();
            CollectTree(root, tree);
            foreach (var sceneObject in tree)
            {
                // An earlier hook of this pass may have moved the object out of the tree; then it stays.
                if (sceneObject.Transform.IsChildOf(root.Transform) && takenDown.Add(sceneObject))
                {
                    foundMore = true;
                    TakeDown(sceneObject);
                }
            }
        }

        takenDown.Clear();
        tree.Clear();
        spareTakenDown = takenDown;
        spareTree = tree;
        componentsRemoved = true;
        if (root.Parent is null)
        {
            roots.Remove(root);
        }
        else
        {
            root.Transform.RemoveFromParent();
        }

        ObjectCount -= root.MarkGone();
    }

    /// <summary>Ends everything of one leaving object: its Routines, then hidden and destroyed hooks, including those of components its own hooks add.</summary>
    private void TakeDown(SceneObject sceneObject)
    {
        sceneObject.StopAllRoutines();
        var components = sceneObject.Components;
        var handled = 0;
        while (handled < components.Count)
        {
            var end = components.Count;
            // Marked first, so nothing these hooks do can show the component again or start a Routine on it.
            for (var i = handled; i < end; i++)
            {
                components[i].Removed = true;
            }

            for (var i = handled; i < end; i++)
            {
                var component = components[i];
                if (component.Shown)
                {
                    component.Shown = false;
                    Invoke(component, Hook.Hidden);
                }

                Invoke(component, Hook.Destroyed);
            }

            handled = end;
        }
    }

    private static void CollectTree(SceneObject at, List<SceneObject> into)
    {
        into.Add(at);
        foreach (var child in at.Transform.Children)
        {
            CollectTree(child.SceneObject, into);
        }
    }
}
