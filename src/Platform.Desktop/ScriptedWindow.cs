using Platform.Input;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>
/// Does to the window what a replayed input file asks, before the frame it names: resizes, minimises and
/// restores it, takes its focus away and gives it back. A virtual display without a window manager ignores
/// minimise requests and never moves the focus, so the script's word on both is also kept here and counts
/// as the window's state, as a window manager would have reported it.
/// </summary>
internal sealed class ScriptedWindow
{
    private readonly WindowScript script;
    private readonly Action<WindowEvent> act = Act;

    public ScriptedWindow(IReadOnlyList<WindowEvent> events) => script = new WindowScript(events);

    /// <summary>Whether the script has the window minimised now.</summary>
    public bool Minimised => script.Minimised;

    /// <summary>Whether the script has taken the focus away now.</summary>
    public bool FocusLost => script.FocusLost;

    /// <summary>Applies the events up to <paramref name="frame"/> (counted from 1), in file order; the window calls it once a frame, in order.</summary>
    public void Apply(long frame) => script.Apply(frame, act);

    private static int InPixels(int units) => (int)MathF.Round(units * WindowUnits.PixelsPerUnit);

    private static void Act(WindowEvent windowEvent)
    {
        switch (windowEvent.Action)
        {
            // The file gives screen units; the window library takes pixels.
            case WindowAction.Resize: SetWindowSize(InPixels(windowEvent.Width), InPixels(windowEvent.Height)); break;
            case WindowAction.Minimise: MinimizeWindow(); break;
            case WindowAction.Restore: RestoreWindow(); break;
        }
    }
}
