namespace Platform.Input;

/// <summary>
/// Walks an input file's window lines frame by frame and keeps what they say of the window: whether it is
/// minimised and whether it has lost the focus. A window run and a headless replay each act on them in
/// their own way (a real resize, or the size the game is given).
/// </summary>
public sealed class WindowScript
{
    private readonly IReadOnlyList<WindowEvent> events;
    private int next;

    /// <summary>Walks <paramref name="events"/>, in the order they apply.</summary>
    public WindowScript(IReadOnlyList<WindowEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        this.events = events;
    }

    /// <summary>Whether the file has the window minimised now.</summary>
    public bool Minimised { get; private set; }

    /// <summary>Whether the file has taken the focus away now.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>Takes the events up to <paramref name="frame"/> (counted from 1) in file order, handing each to <paramref name="act"/> once its state is kept.</summary>
    public void Apply(long frame, Action<WindowEvent> act)
    {
        ArgumentNullException.ThrowIfNull(act);
        while (next < events.Count && events[next].Frame <= frame)
        {
            var windowEvent = events[next++];
            switch (windowEvent.Action)
            {
                case WindowAction.Minimise: Minimised = true; break;
                case WindowAction.Restore: Minimised = false; break;
                case WindowAction.FocusLost: FocusLost = true; break;
                case WindowAction.FocusGained: FocusLost = false; break;
            }

            act(windowEvent);
        }
    }
}
