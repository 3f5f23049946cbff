namespace Platform.Input;

/// <summary>
/// One thing the primary pointer did in a frame, as input files store it: the frame (counted from 1),
/// the action and the position normalised to the window, x and y in 0..1 with the origin top-left.
/// </summary>
public readonly record struct PointerEvent(long Frame, PointerAction Action, float X, float Y);
