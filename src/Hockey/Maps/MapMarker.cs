using System.Numerics;

namespace Hockey.Maps;

/// <summary>A place where the level flow spawns an actor; <see cref="Yaw"/> null means the default facing.</summary>
public sealed record MapMarker(Vector3 Position, float? Yaw);
