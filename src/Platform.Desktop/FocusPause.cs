namespace Platform.Desktop;

/// <summary>
/// When the window counts as away: minimised, or without the focus it once had. A window that never
/// had the focus (a virtual display without a window manager) is not "losing" it.
/// </summary>
internal sealed class FocusPause
{
    private bool hadFocus;

    /// <summary>Takes this frame's window state and says whether the app is paused.</summary>
    public bool IsPaused(bool minimized, bool focused)
    {
        hadFocus |= focused;
        return minimized || (hadFocus && !focused);
    }
}
