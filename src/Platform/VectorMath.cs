using System.Numerics;

namespace Platform;

/// <summary>
/// The interpolation and stepping the games use on floats and vectors. Interpolation factors are
/// clamped to 0..1 (the framework's own Lerp is not), so a long frame never overshoots the target.
/// </summary>
public static class VectorMath
{
    /// <summary>Squared distance under which two vectors count as equal: a distance below 0.00001.</summary>
    public const float EqualitySquaredDistance = 1e-10f;

    /// <summary>From <paramref name="from"/> towards <paramref name="to"/> by <paramref name="t"/>, clamped to 0..1.</summary>
    public static float Lerp(float from, float to, float t) => from + ((to - from) * Math.Clamp(t, 0f, 1f));

    /// <summary>From <paramref name="from"/> towards <paramref name="to"/> by <paramref name="t"/>, clamped to 0..1.</summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, Math.Clamp(t, 0f, 1f));

    /// <summary>From <paramref name="from"/> towards <paramref name="to"/> by <paramref name="t"/>, clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Math.Clamp(t, 0f, 1f));

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxStep"/>, landing exactly on it when it is that close.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        return distance <= maxStep || distance == 0f ? target : current + (toTarget / distance * maxStep);
    }

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxStep"/>.</summary>
    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + (MathF.Sign(target - current) * maxStep);

    /// <summary>True when the two vectors are less than 0.00001 apart.</summary>
    public static bool ApproximatelyEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < EqualitySquaredDistance;

    /// <summary>The vector shortened to <paramref name="maxLength"/> when it is longer.</summary>
    public static Vector2 ClampLength(Vector2 vector, float maxLength)
    {
        var length = vector.Length();
        return length > maxLength && length > 0f ? vector / length * maxLength : vector;
    }

    /// <summary>The vector shortened to <paramref name="maxLength"/> when it is longer.</summary>
    public static Vector3 ClampLength(Vector3 vector, float maxLength)
    {
        var length = vector.Length();
        return length > maxLength && length > 0f ? vector / length * maxLength : vector;
    }

    /// <summary>
    /// One step of critically damped smoothing from <paramref name="current"/> towards
    /// <paramref name="target"/>: it arrives in about <paramref name="smoothTime"/> seconds without
    /// overshooting. <paramref name="velocity"/> carries the motion from one step to the next, and
    /// the speed never exceeds <paramref name="maxSpeed"/>.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        // A zero smoothing time would divide by zero; the smallest usable time snaps within one step.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // A close fit of e^-x that stays stable for large steps.
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = ClampLength(current - target, maxSpeed * smoothTime);
        var reachable = current - change;
        var carried = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * carried)) * decay;
        var output = reachable + ((change + carried) * decay);
        // Past the target means the step overshot: land on it and stop.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }

        return output;
    }
}
