using System.Numerics;
using Platform;

namespace Hockey.Maps;

/// <summary>
/// The goal: <see cref="Position"/> is the middle of its mouth on the ice, <see cref="Yaw"/> (null:
/// facing back down the route's end) turns it; the mouth is <see cref="Width"/> wide and
/// <see cref="Height"/> tall, and the net reaches <see cref="Depth"/> behind it.
/// </summary>
public sealed record GoalFrame(Vector3 Position, float? Yaw, float Width, float Height, float Depth, Color Frame, Color Net);
