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
}
