using System.Numerics;

namespace Hockey.Maps;

/// <summary>A box placed on the map: its centre, its yaw about the vertical and its edge lengths.</summary>
public sealed record MapBox(Vector3 Position, float Yaw, Vector3 Size);
