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

    protected override void OnFrame()
    {
        if (Input.PointerWentDown)
        {
            touched = true;
        }

        if (Input.PointerWentUp)
        {
            touched = false;
        }
    }
}
