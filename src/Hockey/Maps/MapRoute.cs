using System.Numerics;
using Platform.Paths;

namespace Hockey.Maps;

/// <summary>
/// The skater's route of a level file, sampled every <see cref="SampleStep"/> units along the same
/// smooth path the game builds, so the checker can tell where the skater passes and in what order.
/// </summary>
internal sealed class MapRoute
{
    public const float SampleStep = 0.1f;

    private readonly VertexPath path;
    private readonly Vector3[] samples;

    public MapRoute(IReadOnlyList<Vector3> anchors)
    {
        path = new VertexPath(anchors, Matrix4x4.Identity);
        var count = (int)MathF.Ceiling(path.Length / SampleStep) + 1;
        samples = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            samples[i] = path.GetPointAtDistance(DistanceOf(i), EndOfPathInstruction.Stop);
        }
    }

    public float Length => path.Length;

    public int SampleCount => samples.Length;

    public Vector3 End => samples[^1];

    public Vector3 EndDirection => path.GetDirectionAtDistance(path.Length, EndOfPathInstruction.Stop);

    public Vector3 Sample(int index) => samples[index];

    public float DistanceOf(int index) => MathF.Min(index * SampleStep, path.Length);

    /// <summary>How far along the route the sample nearest to <paramref name="point"/> lies, and how far it is from the point seen from above.</summary>
    public (float Distance, float Offset) Nearest(Vector3 point)
    {
        var best = 0;
        var bestSquared = float.MaxValue;
        for (var i = 0; i < samples.Length; i++)
        {
            var dx = samples[i].X - point.X;
            var dz = samples[i].Z - point.Z;
            var squared = (dx * dx) + (dz * dz);
            if (squared < bestSquared)
            {
                bestSquared = squared;
                best = i;
            }
        }

        return (DistanceOf(best), MathF.Sqrt(bestSquared));
    }

    /// <summary>The route's heading at its point nearest to <paramref name="point"/>, in whole degrees (0 along +Z, 90 along +X).</summary>
    public float HeadingNear(Vector3 point)
    {
        var direction = path.GetDirectionAtDistance(Nearest(point).Distance, EndOfPathInstruction.Stop);
        var degrees = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
        return MathF.Round(degrees);
    }

    /// <summary>The yaw an area or the goal takes when the file gives none: across the route where it stands.</summary>
    public float AcrossYaw(float? yaw, Vector3 at) => yaw ?? HeadingNear(at);

    /// <summary>The yaw a shooter or goalkeeper takes when the file gives none: facing back down the route, towards the skater.</summary>
    public float FacingBackYaw(float? yaw, Vector3 at) => yaw ?? HeadingNear(at) + 180f;

    public OrientedBox AreaBox(MapArea area) => new(area.Position, AcrossYaw(area.Yaw, area.Position), area.Size);

    /// <summary>The goal's solid box: the mouth's front edge at the goal's position, reaching its depth behind.</summary>
    public OrientedBox GoalBox(GoalFrame goal)
    {
        var yaw = AcrossYaw(goal.Yaw, goal.Position);
        var center = goal.Position + Vector3.Transform(new Vector3(0f, goal.Height / 2f, goal.Depth / 2f), Platform.Scenes.EulerAngles.Yaw(yaw));
        return new OrientedBox(center, yaw, new Vector3(goal.Width, goal.Height, goal.Depth));
    }

    /// <summary>The distances along the route at which the skater comes into <paramref name="box"/> (grown by <paramref name="margin"/>); a re-entry counts again.</summary>
    public List<float> Entries(OrientedBox box, float margin)
    {
        var entries = new List<float>();
        var wasInside = false;
        for (var i = 0; i < samples.Length; i++)
        {
            var inside = box.Contains(samples[i], margin);
            if (inside && !wasInside)
            {
                entries.Add(DistanceOf(i));
            }

            wasInside = inside;
        }

        return entries;
    }
}
