namespace Platform.Input;

/// <summary>How long a frame of a recording lasted: the frame (counted from 1) and its wall-clock seconds.</summary>
public readonly record struct FrameTime(long Frame, double Seconds);
