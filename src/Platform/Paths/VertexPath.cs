using System.Numerics;
using Platform.Scenes;

namespace Platform.Paths;

/// <summary>
/// A smooth open curve through authored anchors, in world space, read by distance travelled along it.
/// The curve (centripetal Catmull-Rom) passes through every anchor in order; it is sampled once, when
/// built, into a fine polyline with the distance at each sample, so a query is a binary search and a
/// blend that allocates nothing. Build a new path when the anchors or their frame change.
/// </summary>
public sealed partial class VertexPath
{
    private readonly Vector3[] anchors;
    private readonly float[] anchorDistances;
    private readonly Vector3[] points;
    private readonly Vector3[] tangents;
    private readonly float[] distances;

    /// <summary>
    /// Builds the path through <paramref name="anchors"/>, given in a local frame that
    /// <paramref name="localToWorld"/> takes to the world. Repeated consecutive anchors are allowed.
    /// </summary>
    /// <exception cref="ArgumentException">There is no anchor, or an anchor is not a finite point.</exception>
    public VertexPath(IReadOnlyList<Vector3> anchors, Matrix4x4 localToWorld)
    {
        ArgumentNullException.ThrowIfNull(anchors);
        if (anchors.Count == 0)
        {
            throw new ArgumentException("A path needs at least one point.", nameof(anchors));
        }

        this.anchors = new Vector3[anchors.Count];
        for (var i = 0; i < anchors.Count; i++)
        {
            var anchor = anchors[i];
            if (!float.IsFinite(anchor.X) || !float.IsFinite(anchor.Y) || !float.IsFinite(anchor.Z))
            {
                throw new ArgumentException($"Path point {i} is {anchor}, not a finite point.", nameof(anchors));
            }

            this.anchors[i] = Vector3.Transform(anchor, localToWorld);
        }

        var sampler = new Sampler();
        anchorDistances = sampler.Sample(this.anchors);
        points = sampler.Points;
        tangents = sampler.Tangents;
        distances = sampler.Distances;
        Length = distances[^1];
    }

    /// <summary>The length of the curve in world units; 0 for a single point.</summary>
    public float Length { get; }

    /// <summary>How many anchors the path was built from.</summary>
    public int AnchorCount => anchors.Length;

    /// <summary>The world position of anchor <paramref name="index"/>; anchor 0 is where the path starts.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is not an anchor index.</exception>
    public Vector3 GetAnchor(int index)
    {
        if ((uint)index >= (uint)anchors.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The path has {anchors.Length} anchors.");
        }

        return anchors[index];
    }

    /// <summary>The world point at <paramref name="distance"/> along the path; NaN reads as 0.</summary>
    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var i = Locate(ToPathDistance(distance, end), out var blend);
        return blend == 0f ? points[i] : Vector3.Lerp(points[i], points[i + 1], blend);
    }

    /// <summary>
    /// The unit tangent at <paramref name="distance"/>, pointing the way distance grows (also while
    /// <see cref="EndOfPathInstruction.Reverse"/> runs the path backwards); +Z for a single point.
    /// </summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var i = Locate(ToPathDistance(distance, end), out var blend);
        if (blend == 0f)
        {
            return tangents[i];
        }

        var direction = Vector3.Lerp(tangents[i], tangents[i + 1], blend);
        var lengthSquared = direction.LengthSquared();
        return lengthSquared > 1e-12f ? direction / MathF.Sqrt(lengthSquared) : tangents[i];
    }

    /// <summary>
    /// The rotation at <paramref name="distance"/>: forward (+Z) along <see cref="GetDirectionAtDistance"/>
    /// and upright against world +Y, with no roll; identity for a single point.
    /// </summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop) =>
        Length == 0f ? Quaternion.Identity : Transform.LookRotation(GetDirectionAtDistance(distance, end), Vector3.UnitY);

    /// <summary>The distance along the curve at which it passes anchor <paramref name="index"/>.</summary>
    internal float GetAnchorDistance(int index)
    {
        _ = GetAnchor(index);
        return anchorDistances[index];
    }

    /// <summary>Brings any distance into 0..<see cref="Length"/> by the end rule.</summary>
    private float ToPathDistance(float distance, EndOfPathInstruction end)
    {
        if (float.IsNaN(distance) || Length == 0f)
        {
            return 0f;
        }

        switch (end)
        {
            case EndOfPathInstruction.Loop:
                distance %= Length;
                if (distance < 0f)
                {
                    distance += Length;
                }

                break;
            case EndOfPathInstruction.Reverse:
                var period = 2f * Length;
                distance %= period;
                if (distance < 0f)
                {
                    distance += period;
                }

                if (distance > Length)
                {
                    distance = period - distance;
                }

                break;
            case EndOfPathInstruction.Stop:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(end), end, "Unknown end-of-path instruction.");
        }

        // An infinite distance has no place in a loop or a ping-pong (the remainder is NaN): it reads as the start.
        return float.IsNaN(distance) ? 0f : Math.Clamp(distance, 0f, Length);
    }

    /// <summary>The sample at or before <paramref name="distance"/> and how far towards the next one it lies.</summary>
    private int Locate(float distance, out float blend)
    {
        var low = 0;
        var high = distances.Length - 1;
        while (high - low > 1)
        {
            var middle = (low + high) >>> 1;
            if (distances[middle] <= distance)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        if (high == low)
        {
            blend = 0f;
            return low;
        }

        var gap = distances[high] - distances[low];
        blend = gap > 0f ? Math.Clamp((distance - distances[low]) / gap, 0f, 1f) : 0f;
        return low;
    }
}
