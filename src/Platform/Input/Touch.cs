using System.Numerics;

namespace Platform.Input;

/// <summary>One finger on the screen this frame: its id, phase and position in window pixels (origin bottom-left, y up).</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position);
