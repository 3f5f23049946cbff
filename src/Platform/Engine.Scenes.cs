using Platform.Scenes;

namespace Platform;

public sealed partial class Engine
{
    private const int MaxSceneRedirects = 8;

    private (string Name, Action<Scene> Populate)? pendingScene;
    private bool switching;

    /// <summary>
    /// Replaces the running scene with a new one that <paramref name="populate"/> fills. Between frames
    /// it happens at once; inside a frame, at the end of that frame. Asked for while a scene is being
    /// unloaded or filled, it replaces that scene before it runs a frame; the last request wins.
    /// Asked for while the engine is being disposed, it is ignored. The new scene starts under the
    /// <see cref="Fade"/>'s colour and fades in after its first frame the pause does not hold, unless it covers itself for longer.
    /// </summary>
    public void LoadScene(string name, Action<Scene> populate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(populate);
        if (disposing)
        {
            return;
        }

        pendingScene = (name, populate);
        if (!inFrame && !switching)
        {
            SwitchScene();
        }
    }

    /// <summary>Takes the running scene down now (its destroyed hooks run), leaving no scene; the window does this while it can still release what the scene drew with.</summary>
    public void UnloadScene()
    {
        var scene = Scene;
        Scene = null;
        scene?.Unload();
    }

    private void SwitchScene()
    {
        switching = true;
        try
        {
            // Unloading or filling a scene may ask for yet another; a few redirects are followed, a loop is not.
            for (var redirects = 0; pendingScene is { } next && redirects <= MaxSceneRedirects; redirects++)
            {
                pendingScene = null;
                UnloadScene();
                if (pendingScene is not null)
                {
                    continue;
                }

                physicsAccumulator = 0;
                // The game's pause belongs to the scene it paused: the next one starts running.
                Clock.GamePaused = false;
                Fade.CoverNewScene();
                Scene = new Scene(this, next.Name);
                next.Populate(Scene);
                Scene.Physics.BuildPendingBodies();
            }

            pendingScene = null;
        }
        finally
        {
            switching = false;
        }
    }
}
