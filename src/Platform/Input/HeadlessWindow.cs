namespace Platform.Input;

/// <summary>
/// What an input file does to the window, acted out without one: a resize gives the input its new size, and
/// minimising or losing the focus pauses the app, as a window run of the same file would.
/// </summary>
public sealed class HeadlessWindow
{
    private readonly IReadOnlyList<WindowEvent> events;
    private readonly WindowPresence presence = new();
    private int next;

    /// <summary>Acts out <paramref name="events"/>, in the order they apply.</summary>
    public HeadlessWindow(IReadOnlyList<WindowEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        this.events = events;
    }

    /// <summary>Applies the events of the engine's next frame and those before it, in file order; call it before each frame.</summary>
    public void BeforeFrame(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var frame = engine.Clock.FrameCount + 1;
        var minimised = presence.Minimised;
        var focusLost = presence.FocusLost;
        while (next < events.Count && events[next].Frame <= frame)
        {
            var windowEvent = events[next++];
            switch (windowEvent.Action)
            {
                case WindowAction.Resize: engine.Input.WindowSize = new System.Numerics.Vector2(windowEvent.Width, windowEvent.Height); break;
                case WindowAction.Minimise: minimised = true; break;
                case WindowAction.Restore: minimised = false; break;
                case WindowAction.FocusLost: focusLost = true; break;
                case WindowAction.FocusGained: focusLost = false; break;
            }
        }

        presence.Update(engine, minimised, focusLost);
    }
}
