using System.Numerics;

namespace Shape.Levels;

/// <summary>
/// Says whether a spot lies within a distance of any point sampled along the road, seen from above.
/// The points are filed in square cells as wide as that distance, so a question reads only the nine
/// cells around the spot rather than every point of the road.
/// </summary>
internal sealed class RoadClearance
{
    private readonly Dictionary<(int X, int Z), List<Vector3>> cells = [];
    private readonly float reach;

    public RoadClearance(IEnumerable<Vector3> points, float reach)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(reach);
        this.reach = reach;
        foreach (var point in points)
        {
            var key = CellOf(point);
            if (!cells.TryGetValue(key, out var list))
            {
                list = [];
                cells.Add(key, list);
            }

            list.Add(point);
        }
    }

    /// <summary>True when a road point lies closer than the reach to <paramref name="spot"/>, ignoring height.</summary>
    public bool IsNear(Vector3 spot)
    {
        var (cx, cz) = CellOf(spot);
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dz = -1; dz <= 1; dz++)
            {
                if (cells.TryGetValue((cx + dx, cz + dz), out var list) && list.Exists(p => Vector3.Distance(p with { Y = spot.Y }, spot) < reach))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private (int X, int Z) CellOf(Vector3 point) => ((int)MathF.Floor(point.X / reach), (int)MathF.Floor(point.Z / reach));
}
