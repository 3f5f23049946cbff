using System.Numerics;

namespace Hockey.Maps;

/// <summary>A trigger area the skater crosses: its tag, its centre, its yaw (null: across the route) and its edge lengths.</summary>
public sealed record MapArea(string Tag, Vector3 Position, float? Yaw, Vector3 Size);
