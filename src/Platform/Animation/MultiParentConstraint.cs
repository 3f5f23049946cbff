using System.Numerics;
using Platform.Scenes;

namespace Platform.Animation;

/// <summary>
/// Makes an object follow a weighted blend of several source transforms, as if it hung under each
/// of them in proportion to its weight: a hand that passes a stick to the other hand shifts the
/// weight from one source to the other. The world position is the weighted average of the sources'
/// positions and the world rotation their weighted blend; <see cref="Weight"/> then blends that pose
/// with the one the object already has. Evaluated by an enabled <see cref="RigBuilder"/> on the same
/// object or above it, after the frame's per-frame steps; without one the constraint does nothing.
/// </summary>
/// <remarks>
/// Weights below 0 count as 0. When no source with a weight above 0 remains (null or destroyed
/// sources count as none), the object is left where it is.
/// </remarks>
public sealed class MultiParentConstraint : Component
{
    private List<WeightedSource> sources = [];
    private float weight = 1f;
    private bool maintainOffset;

    // The constrained object's pose in each source's frame (position in the source's rotated axes).
    [RuntimeState]
    private Vector3[]? positionOffsets;

    [RuntimeState]
    private Quaternion[]? rotationOffsets;

    [RuntimeState]
    private long evaluatedFrame;

    /// <summary>The transform that is moved; null moves this component's own object.</summary>
    public Transform? ConstrainedObject { get; set; }

    /// <summary>How far the constrained pose replaces the object's own, 0..1 (clamped); 1 unless set. NaN is refused.</summary>
    public float Weight
    {
        get => weight;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A constraint weight is a number from 0 to 1.");
            }

            weight = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>
    /// False (unless set): the object takes the blended pose of the sources exactly. True: the offset
    /// of the object from each source, measured at the first evaluation after this is switched on or
    /// the sources change, is kept, so the object moves with the sources from where it stood.
    /// </summary>
    public bool MaintainOffset
    {
        get => maintainOffset;
        set
        {
            if (value != maintainOffset)
            {
                maintainOffset = value;
                ForgetOffsets();
            }
        }
    }

    /// <summary>A copy of the sources, in order.</summary>
    public List<WeightedSource> GetSources() => [.. sources];

    /// <summary>Replaces the sources with a copy of <paramref name="newSources"/>.</summary>
    public void SetSources(IReadOnlyList<WeightedSource> newSources)
    {
        ArgumentNullException.ThrowIfNull(newSources);
        sources = [.. newSources];
        ForgetOffsets();
    }

    /// <summary>Evaluates the constraint unless a builder already did in <paramref name="frame"/>, so nested builders move nothing twice.</summary>
    internal void EvaluateOnce(long frame)
    {
        if (evaluatedFrame == frame)
        {
            return;
        }

        evaluatedFrame = frame;
        var target = ConstrainedObject ?? Transform;
        if (weight > 0f && target.SceneObject.Exists)
        {
            Evaluate(target);
        }
    }

    private void Evaluate(Transform target)
    {
        if (maintainOffset && positionOffsets is null)
        {
            MeasureOffsets(target);
        }

        var total = 0f;
        var position = Vector3.Zero;
        var rotation = default(Quaternion);
        var reference = default(Quaternion);
        for (var i = 0; i < sources.Count; i++)
        {
            var (source, share) = sources[i];
            if (source is null || !(share > 0f) || !source.SceneObject.Exists)
            {
                continue;
            }

            var sourcePosition = source.Position;
            var sourceRotation = source.Rotation;
            if (positionOffsets is not null && rotationOffsets is not null)
            {
                sourcePosition += Vector3.Transform(positionOffsets[i], sourceRotation);
                sourceRotation *= rotationOffsets[i];
            }

            // q and -q are the same rotation; summing them unaligned would cancel out.
            if (total == 0f)
            {
                reference = sourceRotation;
            }
            else if (Quaternion.Dot(sourceRotation, reference) < 0f)
            {
                sourceRotation = Quaternion.Negate(sourceRotation);
            }

            total += share;
            position += sourcePosition * share;
            rotation += sourceRotation * share;
        }

        if (!(total > 0f))
        {
            return;
        }

        position /= total;
        rotation = Quaternion.Normalize(rotation);
        if (weight < 1f)
        {
            position = Vector3.Lerp(target.Position, position, weight);
            rotation = Quaternion.Slerp(target.Rotation, rotation, weight);
        }

        target.SetPose(position, rotation);
    }

    private void MeasureOffsets(Transform target)
    {
        positionOffsets = new Vector3[sources.Count];
        rotationOffsets = new Quaternion[sources.Count];
        var targetPosition = target.Position;
        var targetRotation = target.Rotation;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i].Source;
            if (source is null || !source.SceneObject.Exists)
            {
                rotationOffsets[i] = Quaternion.Identity;
                continue;
            }

            var inverse = Quaternion.Inverse(source.Rotation);
            positionOffsets[i] = Vector3.Transform(targetPosition - source.Position, inverse);
            rotationOffsets[i] = Quaternion.Normalize(inverse * targetRotation);
        }
    }

    private void ForgetOffsets()
    {
        positionOffsets = null;
        rotationOffsets = null;
    }
}
