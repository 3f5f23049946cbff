using System.Numerics;

namespace Hockey.Maps;

/// <summary>A group of bowling pins: the group stands at <see cref="Position"/> turned by <see cref="Yaw"/>; pin positions are in the group's frame.</summary>
public sealed record PinGroup(Vector3 Position, float Yaw, IReadOnlyList<Vector3> Pins);
