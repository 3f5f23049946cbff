using System.Numerics;

namespace Platform.Rendering;

/// <summary>A half-line in world space: where it starts and the unit direction it runs in.</summary>
/// <param name="Origin">Where the ray starts.</param>
/// <param name="Direction">The direction it runs in, of unit length.</param>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
