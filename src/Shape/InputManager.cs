using Platform.Scenes;

namespace Shape;

/// <summary>Tells the drawing-grid cells whether the primary pointer (mouse button 0 or the first touch) is held.</summary>
public sealed class InputManager : Component
{
    /// <summary>The input manager of the running scene: the one created last.</summary>
    public static InputManager? Instance { get; private set; }

    /// <summary>True from the frame of a press to the frame of its release; a press and release in one frame leave it false.</summary>
    public bool touched;

    protected override void OnCreated() => Instance = this;

    // The held state itself, not its edges: a release while the pause holds the game is never seen as one,
    // and a finger lifted then would go on painting every cell the pointer crossed after the game went on.
    protected override void OnFrame() => touched = Input.PointerHeld;
}
