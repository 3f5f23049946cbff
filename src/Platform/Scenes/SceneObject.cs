using System.Buffers;
using System.Diagnostics.CodeAnalysis;

namespace Platform.Scenes;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform and ordered components.
/// Created with <c>new</c> and no parent (or under a template) it is a template, held outside any
/// scene and inert until cloned; created under a live parent, or by <see cref="Scenes.Scene.CreateObject"/>, it is live at once.
/// </summary>
public sealed partial class SceneObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    private string name;
    private string tag = Untagged;
    private int layer;
    private bool activeSelf = true;

    /// <summary>Creates an object; under a live <paramref name="parent"/> it joins that scene at once.</summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        if (parent is not null)
        {
            if (!parent.Exists)
            {
                throw new ArgumentException($"'{parent.Name}' has been destroyed.", nameof(parent));
            }

            parent.Scene?.Register(this);
            Transform.SetParent(parent.Transform, keepWorldPose: false);
        }
    }

    /// <summary>The object's name, as children are looked up by.</summary>
    public string Name
    {
        get => name;
        set => name = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The tag, compared by exact string.</summary>
    public string Tag
    {
        get => tag;
        set => tag = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The layer number, 0..31; names live in the scene's <see cref="LayerTable"/>.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            }

            layer = value;
        }
    }

    /// <summary>The transform: pose and hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for a template (and after it left its scene).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The parent object, or null for a root.</summary>
    public SceneObject? Parent => Transform.Parent?.SceneObject;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once the object has left its scene (or a template was destroyed).</summary>
    public bool Exists { get; private set; } = true;

    /// <summary>True from a <see cref="Destroy"/> call until the object leaves the scene, so later work of the same frame can pass it by.</summary>
    public bool DestroyPending => Exists && !double.IsNaN(DestroyAt);

    internal double DestroyAt { get; set; } = double.NaN;

    /// <summary>True when <paramref name="sceneObject"/> is not null and still exists.</summary>
    public static bool IsAlive([NotNullWhen(true)] SceneObject? sceneObject) => sceneObject is { Exists: true };

    /// <summary>True when the tag equals <paramref name="candidate"/> exactly.</summary>
    public bool CompareTag(string candidate) => string.Equals(tag, candidate, StringComparison.Ordinal);

    /// <summary>
    /// Switches the object's own active flag. An object that becomes inactive in the hierarchy runs no
    /// hooks, and its Routines (and those of everything under it) stop for good.
    /// </summary>
    public void SetActive(bool active)
    {
        if (!Exists)
        {
            throw new ObjectDestroyedException(name);
        }

        if (activeSelf == active)
        {
            return;
        }

        activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Removes the object and everything under it from the scene at the end of this frame, or at the
    /// end of the first frame at least <paramref name="delaySeconds"/> of game time later.
    /// </summary>
    public void Destroy(float delaySeconds = 0f)
    {
        if (Scene is null)
        {
            // A part destroyed on a template is gone from it at once, so no clone brings it back.
            if (Exists)
            {
                Transform.RemoveFromParent();
                MarkGone();
            }

            return;
        }

        Scene.Destroy(this, delaySeconds);
    }

    /// <summary>Stops every Routine of every component of this object.</summary>
    public void StopAllRoutines()
    {
        foreach (var component in components)
        {
            component.StopAllRoutines();
        }
    }

    /// <inheritdoc />
    public override string ToString() => name;

    internal void RefreshActiveInHierarchy()
    {
        var now = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (Scene is not null)
        {
            Scene.OnActiveChanged(this);
        }

        var count = Transform.ChildCount;
        if (count == 0)
        {
            return;
        }

        // A snapshot: a hook may move children away meanwhile. A child that left was refreshed by its own move.
        var children = ArrayPool<Transform>.Shared.Rent(count);
        try
        {
            Transform.CopyChildren(children);
            for (var i = 0; i < count; i++)
            {
                if (children[i].Parent == Transform)
                {
                    children[i].SceneObject.RefreshActiveInHierarchy();
                }
            }
        }
        finally
        {
            Array.Clear(children, 0, count);
            ArrayPool<Transform>.Shared.Return(children);
        }
    }

    /// <summary>Marks this object and everything under it as gone; returns how many objects that was.</summary>
    internal int MarkGone()
    {
        Exists = false;
        Scene = null;
        var count = 1;
        foreach (var child in Transform.Children)
        {
            count += child.SceneObject.MarkGone();
        }

        return count;
    }
}
