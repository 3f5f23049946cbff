using System.Numerics;

namespace Platform.Physics;

/// <summary>One collider as the debug view draws it.</summary>
/// <param name="Kind">The primitive.</param>
/// <param name="Position">The primitive's centre in the world.</param>
/// <param name="Rotation">The primitive's rotation in the world.</param>
/// <param name="Size">Box edge lengths; for the round shapes radius, height, radius.</param>
/// <param name="IsTrigger">Whether it is a trigger volume.</param>
/// <param name="IsStatic">Whether it belongs to no rigid body.</param>
public readonly record struct ColliderOutline(ColliderKind Kind, Vector3 Position, Quaternion Rotation, Vector3 Size, bool IsTrigger, bool IsStatic);
