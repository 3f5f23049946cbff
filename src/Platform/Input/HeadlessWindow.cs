using System.Numerics;

namespace Platform.Input;

/// <summary>
/// What an input file does to the window, acted out without one: a resize gives the input its new size, and
/// minimising or losing the focus pauses the app, as a window run of the same file would.
/// </summary>
public sealed class HeadlessWindow
{
    private readonly Engine engine;
    private readonly WindowScript script;
    private readonly WindowPresence presence = new();
    private readonly Action<WindowEvent> act;

    /// <summary>Acts out <paramref name="events"/> on <paramref name="engine"/>, in the order they apply.</summary>
    public HeadlessWindow(Engine engine, IReadOnlyList<WindowEvent> events)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        script = new WindowScript(events);
        act = Act;
    }

    /// <summary>Applies the events of the engine's next frame and those before it, in file order; call it before each frame.</summary>
    public void BeforeFrame()
    {
        script.Apply(engine.Clock.FrameCount + 1, act);
        presence.Update(engine, script.Minimised, script.FocusLost);
    }

    private void Act(WindowEvent windowEvent)
    {
        if (windowEvent.Action == WindowAction.Resize)
        {
            engine.Input.WindowSize = new Vector2(windowEvent.Width, windowEvent.Height);
        }
    }
}
