using Platform.Scenes;

namespace App.Pause;

/// <summary>
/// Pause for a game scene: Esc or the on-screen button holds the game (the engine's game pause: no
/// step of the game runs and game time stands still) and shows resume, retry and menu. The pause
/// and the resume take hold from the next frame, so the game runs whole frames only and goes on
/// after a resume exactly where it stopped; the menu's own components run while paused.
/// </summary>
internal sealed class PauseMenu : Component
{
    /// <summary>The overlay with the three choices.</summary>
    public SceneObject? overlay;

    /// <summary>The pause button, hidden while the overlay is up.</summary>
    public SceneObject? pauseButton;

    /// <summary>Plays the level again, as the game's own retry does.</summary>
    public Action? retry;

    /// <summary>Leaves for the menu scene.</summary>
    public Action? toMenu;

    public PauseMenu() => RunsWhilePaused = true;

    public bool IsPaused { get; private set; }

    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }

        IsPaused = true;
        Scene.Engine.SetGamePaused(true);
        overlay?.SetActive(true);
        pauseButton?.SetActive(false);
        Log.Write("paused");
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        Scene.Engine.SetGamePaused(false);
        overlay?.SetActive(false);
        pauseButton?.SetActive(true);
        Log.Write("resumed");
    }

    public void Retry()
    {
        Resume();
        retry?.Invoke();
    }

    public void Menu()
    {
        Resume();
        toMenu?.Invoke();
    }

    protected override void OnFrame()
    {
        if (!Input.BackWentDown)
        {
            return;
        }

        if (IsPaused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    // The game pause is the engine's: a menu that leaves while paused must not leave the game held.
    protected override void OnDestroyed()
    {
        if (IsPaused)
        {
            Scene.Engine.SetGamePaused(false);
        }
    }
}
