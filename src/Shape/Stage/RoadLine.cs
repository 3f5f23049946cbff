using System.Numerics;
using Platform.Scenes;

namespace Shape.Stage;

/// <summary>
/// On a map's root: the path the body runs, from the start to the finish, as points in the root's
/// space close enough together that the straight lines between them follow the turns. It tells how
/// far along the road a point is, for the progress bar.
/// </summary>
public sealed class RoadLine : Component
{
    /// <summary>The path's points, start first and finish last, in the map root's space.</summary>
    public List<Vector3> points = [];

    [RuntimeState]
    private float[] reached = [];

    /// <summary>
    /// How far along the road <paramref name="worldPosition"/> is, from 0 at the start to 1 at the
    /// finish: the share of the path up to the point of it nearest on the ground. A road of one point has none.
    /// </summary>
    public float Progress(Vector3 worldPosition)
    {
        Measure();
        if (points.Count < 2 || reached[^1] <= 0f)
        {
            return 0f;
        }

        var at = Flat(Transform.InverseTransformPoint(worldPosition));
        var best = float.MaxValue;
        var along = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            var from = Flat(points[i - 1]);
            var span = Flat(points[i]) - from;
            var lengthSquared = span.LengthSquared();
            var share = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(at - from, span) / lengthSquared, 0f, 1f) : 0f;
            var distance = Vector2.DistanceSquared(at, from + (span * share));
            if (distance < best)
            {
                best = distance;
                along = float.Lerp(reached[i - 1], reached[i], share);
            }
        }

        return Math.Clamp(along / reached[^1], 0f, 1f);
    }

    // Ground distances only: the body's height over the road is not progress.
    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    private void Measure()
    {
        if (reached.Length == points.Count)
        {
            return;
        }

        reached = new float[points.Count];
        for (var i = 1; i < points.Count; i++)
        {
            reached[i] = reached[i - 1] + Vector2.Distance(Flat(points[i - 1]), Flat(points[i]));
        }
    }
}
