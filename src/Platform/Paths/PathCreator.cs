using System.Numerics;
using Platform.Scenes;

namespace Platform.Paths;

/// <summary>
/// Authored path anchors on a scene object, in the object's local frame, and the world-space
/// <see cref="VertexPath"/> through them. The path is built when first read and again whenever the
/// anchors or the object's place in the world have changed, so a clone of a template placed
/// elsewhere answers in its own frame.
/// </summary>
public sealed class PathCreator : Component
{
    private List<Vector3> points = [];
    private int version;

    [RuntimeState]
    private VertexPath? path;

    [RuntimeState]
    private List<Vector3>? builtFrom;

    [RuntimeState]
    private int builtCount;

    [RuntimeState]
    private int builtVersion;

    [RuntimeState]
    private Matrix4x4 builtLocalToWorld;

    /// <summary>
    /// The authored anchors, in this object's local frame. Replacing the list or changing how many
    /// points it holds is noticed; after moving a point in place, call <see cref="Refresh"/>.
    /// </summary>
    public List<Vector3> Points
    {
        get => points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            points = value;
        }
    }

    /// <summary>The world-space path through <see cref="Points"/>, rebuilt first if they or the object's world placement changed.</summary>
    /// <exception cref="InvalidOperationException">There are no points.</exception>
    public VertexPath Path
    {
        get
        {
            var localToWorld = Transform.LocalToWorld;
            if (path is not null && ReferenceEquals(builtFrom, points) && builtCount == points.Count
                && builtVersion == version && builtLocalToWorld == localToWorld)
            {
                return path;
            }

            if (points.Count == 0)
            {
                throw new InvalidOperationException($"The path on '{SceneObject.Name}' has no points; a path needs at least one point.");
            }

            path = new VertexPath(points, localToWorld);
            builtFrom = points;
            builtCount = points.Count;
            builtVersion = version;
            builtLocalToWorld = localToWorld;
            return path;
        }
    }

    /// <summary>Makes the next read of <see cref="Path"/> rebuild it, after <see cref="Points"/> were edited in place.</summary>
    public void Refresh() => version++;
}
