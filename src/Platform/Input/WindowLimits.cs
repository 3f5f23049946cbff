namespace Platform.Input;

/// <summary>The window sizes the app accepts, on the command line and in input files alike.</summary>
public static class WindowLimits
{
    /// <summary>The smallest window side in pixels; the window refuses to get smaller.</summary>
    public const int MinSide = 200;

    /// <summary>The largest window side in pixels.</summary>
    public const int MaxSide = 8192;
}
