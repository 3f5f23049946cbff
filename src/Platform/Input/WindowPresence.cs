namespace Platform.Input;

/// <summary>
/// Whether the window is minimised or has lost the focus, as the game is told: either pauses the app. A
/// window run feeds it what the window reports, a headless replay what its input file says, so a recording
/// made in a window replays the same pauses, and the same log lines, anywhere.
/// </summary>
public sealed class WindowPresence
{
    /// <summary>Whether the window counts as minimised now.</summary>
    public bool Minimised { get; private set; }

    /// <summary>Whether the window counts as having lost the focus now.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>
    /// Takes the window's state before the engine's next frame: a change is written to the recording and
    /// logged, and the app is paused while either holds. Returns whether the app's pause changed.
    /// </summary>
    public bool Update(Engine engine, bool minimised, bool focusLost)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var frame = engine.Clock.FrameCount + 1;
        if (minimised != Minimised)
        {
            Minimised = minimised;
            engine.Recorder?.RecordWindow(new WindowEvent(frame, minimised ? WindowAction.Minimise : WindowAction.Restore));
        }

        if (focusLost != FocusLost)
        {
            FocusLost = focusLost;
            engine.Recorder?.RecordWindow(new WindowEvent(frame, focusLost ? WindowAction.FocusLost : WindowAction.FocusGained));
        }

        var paused = minimised || focusLost;
        if (paused == engine.Clock.AppPaused)
        {
            return false;
        }

        engine.Log.Write(paused ? $"window: {(minimised ? "minimised" : "lost the focus")}, game paused" : "window: back, game resumes");
        engine.SetAppPaused(paused);
        return true;
    }
}
