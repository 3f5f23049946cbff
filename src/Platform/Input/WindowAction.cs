namespace Platform.Input;

/// <summary>What an input file asks of the window: the things a player or the system does to it.</summary>
public enum WindowAction
{
    /// <summary>Give the window a new size in pixels.</summary>
    Resize,

    /// <summary>Minimise it (the game pauses until it is restored).</summary>
    Minimise,

    /// <summary>Bring it back from minimised.</summary>
    Restore,

    /// <summary>Another window takes the focus (the game pauses until the focus comes back).</summary>
    FocusLost,

    /// <summary>The focus comes back.</summary>
    FocusGained,
}
