using System.Numerics;

namespace Platform.Physics;

/// <summary>One ray cast as the debug view keeps it.</summary>
/// <param name="From">Where the ray started.</param>
/// <param name="To">Where it hit, or where its length ran out.</param>
/// <param name="Hit">Whether it hit a collider.</param>
/// <param name="Frame">The frame it was cast in.</param>
public readonly record struct DebugRay(Vector3 From, Vector3 To, bool Hit, long Frame);
