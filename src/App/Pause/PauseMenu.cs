using Platform.Scenes;

namespace App.Pause;

/// <summary>
/// Pause for a game scene: Esc or the on-screen button stops game time and shows resume, retry and
/// menu. The game's own pointer reader is held off in every paused frame and in the frame that
/// resumes, so no click on the menu reaches the game; a drag held through an Esc pause goes on.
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
    private bool resumedThisFrame;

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
        resumedThisFrame = true;
        gameInput?.Invoke(false);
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

        // Every frame, not once: a game may create its pointer reader while paused (a level loading).
        if (IsPaused || resumedThisFrame)
        {
            gameInput?.Invoke(false);
        }
    }

    protected override void OnAfterFrame()
    {
        if (resumedThisFrame)
        {
            resumedThisFrame = false;
            gameInput?.Invoke(true);
        }
    }

    // Game time is the engine's: leaving the scene while paused must not leave the next one frozen.
    protected override void OnDestroyed() => Time.TimeScale = 1f;
}
