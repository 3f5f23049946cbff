using Platform.Scenes;

namespace App.Pause;

/// <summary>
/// Pause for a game scene: Esc or the on-screen button stops game time and shows resume, retry and
/// menu. The game's own pointer reader is switched off while paused and stays off until the press
/// that resumed has been let go, so no click on the menu reaches the game.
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

    /// <summary>Switches the game's pointer reader on (true) or off (false).</summary>
    public Action<bool>? gameInput;

    [RuntimeState]
    private bool waitingForRelease;

    public bool IsPaused { get; private set; }

    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }

        IsPaused = true;
        Time.TimeScale = 0f;
        gameInput?.Invoke(false);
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
        Time.TimeScale = 1f;
        overlay?.SetActive(false);
        pauseButton?.SetActive(true);
        waitingForRelease = true;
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
        if (Input.BackWentDown)
        {
            if (IsPaused)
            {
                Resume();
            }
            else
            {
                Pause();
            }
        }
    }

    protected override void OnAfterFrame()
    {
        if (waitingForRelease && !IsPaused && !Input.PointerHeld && !Input.PointerWentUp)
        {
            waitingForRelease = false;
            gameInput?.Invoke(true);
        }
    }

    // Game time is the engine's: leaving the scene while paused must not leave the next one frozen.
    protected override void OnDestroyed() => Time.TimeScale = 1f;
}
