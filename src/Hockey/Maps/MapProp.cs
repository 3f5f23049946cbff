using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Hockey.Maps;

/// <summary>A piece of scenery: a primitive shape of one colour, centred at <see cref="Position"/>, scaled to <see cref="Size"/>; drawn only, it has no collider.</summary>
public sealed record MapProp(PrimitiveShape Shape, Color Color, Vector3 Position, Vector3 Size, float Yaw);
