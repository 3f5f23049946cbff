namespace Platform.Input;

/// <summary>
/// One thing the primary pointer did in a frame, as input files store it: the frame (counted from 1),
/// the action and the position normalised to the window, x and y in 0..1 with the origin top-left.
/// Double precision, so whole-pixel positions survive a record and a replay exactly.
/// </summary>
public readonly record struct PointerEvent(long Frame, PointerAction Action, double X, double Y);
