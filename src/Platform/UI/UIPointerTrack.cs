using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// What the event system knows of the primary pointer on one side of the pause: what it is over, the
/// press under way and the data handed to handlers. The game's track stands still while the pause
/// holds the game, so the game's UI finds the pointer as it left it; the paused track serves the
/// components that run while paused.
/// </summary>
internal sealed class UIPointerTrack(bool pausedOnly)
{
    /// <summary>True for the track of held frames: only components that run while paused hear its events.</summary>
    public bool PausedOnly { get; } = pausedOnly;

    /// <summary>The chain of objects the pointer is over, deepest first.</summary>
    public List<SceneObject> Hovered { get; } = [];

    /// <summary>The data handed to handlers.</summary>
    public PointerEventData Pointer { get; } = new();

    /// <summary>The object that hears the click of the press under way.</summary>
    public SceneObject? PressClickable { get; set; }
}
