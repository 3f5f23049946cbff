using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// What the primary pointer is doing, as the pointer handlers receive it. The scene's event system
/// hands the same instance to every handler, updated as the pointer goes: copy what you keep.
/// </summary>
[SharedWhenCloned]
public sealed class PointerEventData
{
    internal PointerEventData()
    {
    }

    /// <summary>Where the pointer is, in window pixels (origin bottom-left, y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the event system last looked at it, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the latest press began, in window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>True while the primary pointer is held down.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>The object the pointer is over: the owner of the topmost graphic that takes the pointer, or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object the current press went to (its down handler, else its clickable, else what it hit); null between presses.</summary>
    public SceneObject? PointerPress { get; internal set; }
}
