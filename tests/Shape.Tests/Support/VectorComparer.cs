/*
 * Equality for both vector sizes rests on the Vector2 check, to which Vector3 adds Z.
 */
namespace Shape.Tests.Support;

/// <summary>Compares vectors component by component within a tolerance.</summary>
internal sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector2>, IEqualityComparer<Vector3>
{
    public bool Equals(Vector2 x, Vector2 y) => MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance;

    public bool Equals(Vector3 x, Vector3 y) => Equals(new Vector2(x.X, x.Y), new Vector2(y.X, y.Y)) && MathF.Abs(x.Z - y.Z) <= tolerance;

    /// <summary>
    /// Equal keys must share a hash, and nearly equal components would hash differently, so the
    /// hash is constant.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;

    public int GetHashCode(Vector3 obj) => 0;
}
