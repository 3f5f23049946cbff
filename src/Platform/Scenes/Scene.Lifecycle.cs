namespace Platform.Scenes;

public sealed partial class Scene
{
    private readonly List<Component> components = [];
    private readonly List<Component> frameHooks = [];
    private readonly List<Component> afterFrameHooks = [];
    private readonly List<Component> physicsHooks = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<SceneObject> pendingDestroy = [];
    private readonly List<SceneObject> leaving = [];
    private bool componentsRemoved;

    /// <summary>Every live component, in creation order.</summary>
    public IReadOnlyList<Component> Components => components;

    internal void Register(SceneObject sceneObject)
    {
        sceneObject.Scene = this;
        ObjectCount++;
        if (sceneObject.Parent is null)
        {
            roots.Add(sceneObject);
        }
    }

    /// <summary>Runs the created hook of a component added to a live object, then its shown hook.</summary>
    internal void Wake(Component component)
    {
        Enlist(component);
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
        foreach (var component in sceneObject.Components)
        {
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
        component.Created = true;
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

    /// <summary>Takes an object and everything under it out of the scene: hidden and destroyed hooks run, then it is gone.</summary>
    private void Leave(SceneObject root)
    {
        if (!root.Exists || root.Scene != this)
        {
            return;
        }

        leaving.Clear();
        CollectTree(root, leaving);
        foreach (var sceneObject in leaving)
        {
            sceneObject.StopAllRoutines();
        }

        foreach (var sceneObject in leaving)
        {
            foreach (var component in sceneObject.Components)
            {
                if (component.Shown)
                {
                    component.Shown = false;
                    Invoke(component, Hook.Hidden);
                }

                component.Removed = true;
                Invoke(component, Hook.Destroyed);
            }
        }

        componentsRemoved = true;
        if (root.Parent is null)
        {
            roots.Remove(root);
        }
        else
        {
            root.Transform.RemoveFromParent();
        }

        ObjectCount -= leaving.Count;
        root.MarkGone();
        leaving.Clear();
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
