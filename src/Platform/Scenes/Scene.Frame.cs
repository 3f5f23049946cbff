namespace Platform.Scenes;

public sealed partial class Scene
{
    // Each pass walks its list by index up to the count it had when the pass began: components
    // added meanwhile wait for the next pass, and nothing leaves a list before the end of the frame,
    // so the walk is a snapshot without a copy.

    internal void RunPhysicsStep(int stepsLeftInFrame = 1)
    {
        var clock = Engine.Clock;
        clock.InPhysicsStep = true;
        try
        {
            // The hooks and the step read where physics has the bodies, not where they were last drawn.
            Physics.ShowPhysicsPoses();
            var count = physicsHooks.Count;
            for (var i = 0; i < count; i++)
            {
                var component = physicsHooks[i];
                if (component.Started && component.IsActiveAndEnabled && !component.Removed)
                {
                    Invoke(component, Hook.PhysicsStep);
                }
            }

            Physics.Step(GameClock.PhysicsStep, stepsLeftInFrame);
        }
        finally
        {
            clock.InPhysicsStep = false;
        }
    }

    internal void RunStarts()
    {
        // In a held frame the others wait in the list for the first frame that is not.
        var held = Engine.Clock.Paused;
        var count = pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var component = pendingStart[i];
            if (!component.Removed && !component.Started && component.IsActiveAndEnabled && component.RunsNow(held))
            {
                component.Started = true;
                Invoke(component, Hook.BeforeFirstFrame);
            }
        }

        pendingStart.RemoveAll(static c => c.Started || c.Removed);
    }

    internal void RunFrameHooks() => RunStartedHooks(frameHooks, Hook.Frame);

    internal void RunAfterFrameHooks() => RunStartedHooks(afterFrameHooks, Hook.AfterFrame);

    internal void RunDestroys()
    {
        var now = Engine.Clock.GameTimeExact + GameClock.TimeTolerance;
        // Objects destroyed by destroyed hooks join the list and leave in this same pass when due.
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            var sceneObject = pendingDestroy[i];
            if (sceneObject.DestroyAt <= now)
            {
                Leave(sceneObject);
            }
        }

        pendingDestroy.RemoveAll(static o => !o.Exists);
        if (componentsRemoved)
        {
            componentsRemoved = false;
            components.RemoveAll(static c => c.Removed);
            frameHooks.RemoveAll(static c => c.Removed);
            afterFrameHooks.RemoveAll(static c => c.Removed);
            physicsHooks.RemoveAll(static c => c.Removed);
            pendingStart.RemoveAll(static c => c.Removed);
        }
    }

    internal void BroadcastAppPause(bool paused)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (!component.Removed && component.IsActiveAndEnabled)
            {
                Invoke(component, paused ? Hook.AppPaused : Hook.AppResumed);
            }
        }
    }

    /// <summary>Takes every object out of the scene, running their destroyed hooks; the scene is dead afterwards.</summary>
    internal void Unload()
    {
        // Destroyed hooks may create objects; a few passes take those too.
        for (var pass = 0; pass < 4 && roots.Count > 0; pass++)
        {
            foreach (var root in roots.ToArray())
            {
                Leave(root);
            }
        }

        pendingDestroy.Clear();
        RunDestroys();
        Physics.Dispose();
    }

    private void RunStartedHooks(List<Component> hooks, Hook hook)
    {
        var held = Engine.Clock.Paused;
        var count = hooks.Count;
        for (var i = 0; i < count; i++)
        {
            var component = hooks[i];
            if (component.Started && !component.Removed && component.IsActiveAndEnabled && component.RunsNow(held))
            {
                Invoke(component, hook);
            }
        }
    }
}
