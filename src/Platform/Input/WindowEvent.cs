namespace Platform.Input;

/// <summary>One thing done to the window before a frame of a replay: the frame (counted from 1), the action and, for a resize, the size in pixels.</summary>
public readonly record struct WindowEvent(long Frame, WindowAction Action, int Width = 0, int Height = 0);
