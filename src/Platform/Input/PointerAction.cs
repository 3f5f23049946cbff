namespace Platform.Input;

/// <summary>What the primary pointer did.</summary>
public enum PointerAction
{
    /// <summary>It was pressed.</summary>
    Down,

    /// <summary>It moved.</summary>
    Move,

    /// <summary>It was released.</summary>
    Up,

    /// <summary>It came (back) to the window, with the focus or over the window's edge: a position, and no movement.</summary>
    Enter,

    /// <summary>Not the pointer: the back key went down (Esc on a desktop, a phone's back button); the position means nothing.</summary>
    Back,
}
