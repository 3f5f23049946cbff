using System.Numerics;

namespace Platform.Scenes;

public sealed partial class Transform
{
    private readonly List<Transform> children = [];

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The topmost ancestor (this transform when it is a root).</summary>
    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>How many children this transform has.</summary>
    public int ChildCount => children.Count;

    /// <summary>The children in order.</summary>
    public ReadOnlyListView<Transform> Children => new(children);

    /// <summary>The child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)children.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{SceneObject.Name}' has {children.Count} children.");
        }

        return children[index];
    }

    /// <summary>
    /// The first child with that name, or null. A path such as "Canvas/WinPanel" walks down one
    /// name per step.
    /// </summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var name = path.AsSpan()[range];
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (name.SequenceEqual(child.SceneObject.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>True when <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Hangs this transform under <paramref name="parent"/> (null: a root of its scene), last among
    /// the parent's children. With <paramref name="keepWorldPose"/> the world pose stays and the
    /// local pose is recomputed; without it the local pose stays and the object moves with the parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        ThrowIfGone();
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null)
        {
            if (parent.IsChildOf(this))
            {
                throw new ArgumentException($"'{parent.SceneObject.Name}' lies under '{SceneObject.Name}', so it cannot become its parent.", nameof(parent));
            }

            if (parent.SceneObject.Scene != SceneObject.Scene)
            {
                throw new ArgumentException(
                    $"'{parent.SceneObject.Name}' and '{SceneObject.Name}' belong to different scenes (or one is a template); clone the template into the scene first.",
                    nameof(parent));
            }
        }

        // Work out the new local pose before anything changes, so a failure leaves the hierarchy as it was.
        var keptLocal = keepWorldPose ? LocalPoseUnder(parent) : null;

        if (Parent is null)
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }
        else
        {
            Parent.children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }
        else
        {
            parent.children.Add(this);
        }

        if (keptLocal is { } pose)
        {
            localPosition = pose.Position;
            localRotation = pose.Rotation;
            localScale = pose.Scale;
        }

        worldDirty = false;
        MarkWorldDirty();
        SceneObject.Scene?.NoteHierarchyChanged();
        SceneObject.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// The local pose that keeps this transform's world pose under <paramref name="parent"/>, or null
    /// when the parent is flattened to zero scale and no local pose can (the local pose then stays).
    /// </summary>
    private (Vector3 Position, Quaternion Rotation, Vector3 Scale)? LocalPoseUnder(Transform? parent)
    {
        var world = LocalToWorld;
        if (parent is null)
        {
            return Matrix4x4.Decompose(world, out var rootScale, out var rootRotation, out var rootPosition)
                ? (rootPosition, Quaternion.Normalize(rootRotation), rootScale)
                : (Position, Rotation, LossyScale);
        }

        if (!Matrix4x4.Invert(parent.LocalToWorld, out var parentInverse))
        {
            return null;
        }

        var local = world * parentInverse;
        if (Matrix4x4.Decompose(local, out var scale, out var rotation, out var position))
        {
            return (position, Quaternion.Normalize(rotation), scale);
        }

        // A sheared result (a turned child under a stretched parent) has no exact pose: keep position and rotation.
        return (Vector3.Transform(Position, parentInverse), Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * Rotation), localScale);
    }

    internal void CopyChildren(Transform[] into) => children.CopyTo(into);

    internal void RemoveFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>Makes this transform a root of its scene, keeping its world pose.</summary>
    public void Detach() => SetParent(null, keepWorldPose: true);

    /// <summary>Makes every child a root, each keeping its world pose.</summary>
    public void DetachChildren()
    {
        while (children.Count > 0)
        {
            children[0].Detach();
        }
    }
}
