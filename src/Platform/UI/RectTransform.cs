using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// The rectangle of a UI element, laid out against its parent's rectangle. Anchors pick a point
/// (or, when they differ, a stretch) of the parent's rectangle, in fractions of its size; the pivot
/// is the element's own point that the anchored position places, in fractions of its size.
/// <list type="bullet">
/// <item>size = parent size × (<see cref="AnchorMax"/> − <see cref="AnchorMin"/>) + <see cref="SizeDelta"/>;</item>
/// <item>local x, y = parent min + parent size × (anchor min + anchor span × pivot) + <see cref="AnchoredPosition"/>.</item>
/// </list>
/// The transform's local position is the truth: the anchored position is read from it and written
/// to it, so moving the transform moves the anchored position too. When the parent's rectangle
/// changes (a window resize resizes the canvas) the element keeps its anchored position and its
/// local position follows. An element whose parent has no rectangle lays out against an empty
/// rectangle at the parent's origin.
/// </summary>
/// <remarks>
/// After a reparent the transform keeps whatever pose the reparent left it with, and the anchored
/// position is read against the new parent. A clone keeps its anchored position under the parent
/// it is cloned into.
/// </remarks>
public sealed partial class RectTransform : Component
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private Vector2 anchorMin = Middle;
    private Vector2 anchorMax = Middle;
    private Vector2 pivot = Middle;
    private Vector2 sizeDelta = new(100f, 100f);

    // The parent and its rectangle as they were when the local position was last placed, so a
    // change of the parent's rectangle can move the element by exactly what its anchors moved.
    private Rect placedIn;
    private Transform? placedUnder;
    private bool placed;

    /// <summary>The parent point (fractions of its size) the element's lower-left anchor sits at; default (0.5, 0.5). Setting it keeps the anchored position, so the element moves.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Relayout(Finite(value, nameof(AnchorMin)), anchorMax, pivot, sizeDelta);
    }

    /// <summary>The parent point (fractions of its size) the element's upper-right anchor sits at; default (0.5, 0.5). Setting it keeps the anchored position, so the element moves.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Relayout(anchorMin, Finite(value, nameof(AnchorMax)), pivot, sizeDelta);
    }

    /// <summary>The element's own point (fractions of its size) that sits at the transform's position; default (0.5, 0.5). Setting it keeps the anchored position.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Relayout(anchorMin, anchorMax, Finite(value, nameof(Pivot)), sizeDelta);
    }

    /// <summary>What the element's size adds to the stretch between its anchors; the whole size when the anchors coincide. Default (100, 100).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Relayout(anchorMin, anchorMax, pivot, Finite(value, nameof(SizeDelta)));
    }

    /// <summary>The pivot's offset from the anchor point, in the parent's local units; read from and written to the transform's local position.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var parentRect = Refresh();
            return LocalXY - AnchorPoint(parentRect);
        }

        set
        {
            var anchored = Finite(value, nameof(AnchoredPosition));
            var parentRect = Refresh();
            SetLocalXY(AnchorPoint(parentRect) + anchored);
        }
    }

    /// <summary><see cref="AnchoredPosition"/> with the local z as its third component.</summary>
    public Vector3 AnchoredPosition3D
    {
        get
        {
            var anchored = AnchoredPosition;
            return new Vector3(anchored.X, anchored.Y, Transform.LocalPosition.Z);
        }

        set
        {
            if (!float.IsFinite(value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "An anchored position must be finite in every component.");
            }

            AnchoredPosition = new Vector2(value.X, value.Y);
            Transform.LocalPosition = Transform.LocalPosition with { Z = value.Z };
        }
    }

    /// <summary>The element's rectangle in its own local space: x from −pivot.x × width, y from −pivot.y × height.</summary>
    public Rect Rect => RectIn(Refresh());

    /// <summary>The width of <see cref="Rect"/>.</summary>
    public float Width => Rect.Width;

    /// <summary>The height of <see cref="Rect"/>.</summary>
    public float Height => Rect.Height;

    private Vector2 LocalXY
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y);
        }
    }

    /// <summary>
    /// Writes the rectangle's world corners: bottom-left, top-left, top-right, bottom-right, through
    /// the transform, so its scale and rotation apply.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException($"Four corners are written (bottom-left, top-left, top-right, bottom-right); the span holds {corners.Length}.", nameof(corners));
        }

        var rect = Rect;
        var toWorld = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), toWorld);
        corners[1] = Vector3.Transform(new Vector3(rect.X, rect.Y + rect.Height, 0f), toWorld);
        corners[2] = Vector3.Transform(new Vector3(rect.X + rect.Width, rect.Y + rect.Height, 0f), toWorld);
        corners[3] = Vector3.Transform(new Vector3(rect.X + rect.Width, rect.Y, 0f), toWorld);
    }

    /// <summary>Sets anchors, pivot and size as a root canvas drives them, keeping the anchored position.</summary>
    internal void Drive(Vector2 size) => Relayout(Vector2.Zero, Vector2.Zero, Middle, size);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        // A cloned element keeps its anchored position under the parent it was cloned into.
        if (placed)
        {
            placedUnder = Transform.Parent;
        }

        Refresh();
    }

    /// <summary>Brings the local position up to date with the parent's rectangle and returns that rectangle.</summary>
    private Rect Refresh()
    {
        var parent = Transform.Parent;
        var parentRect = parent?.SceneObject.GetComponent<RectTransform>()?.Rect ?? default;
        if ((placed && parent == placedUnder && parentRect == placedIn) || !SceneObject.Exists)
        {
            return parentRect;
        }

        var wasPlaced = placed;
        var before = RectIn(placedIn);
        if (placed && parent == placedUnder)
        {
            SetLocalXY(AnchorPoint(parentRect) + (LocalXY - AnchorPoint(placedIn)));
        }

        placed = true;
        placedUnder = parent;
        placedIn = parentRect;
        if (!wasPlaced || RectIn(parentRect) != before)
        {
            RefreshChildren();
        }

        return parentRect;
    }

    private void Relayout(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newSizeDelta)
    {
        var parentRect = Refresh();
        var anchored = LocalXY - AnchorPoint(parentRect);
        var before = RectIn(parentRect);
        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        pivot = newPivot;
        sizeDelta = newSizeDelta;
        SetLocalXY(AnchorPoint(parentRect) + anchored);
        if (RectIn(parentRect) != before)
        {
            RefreshChildren();
        }
    }

    // Children are brought along at once, so game code that then moves one of their transforms
    // directly is measured against the rectangle it sees now.
    private void RefreshChildren()
    {
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.GetComponent<RectTransform>()?.Refresh();
        }
    }

    private Vector2 AnchorPoint(Rect parentRect) =>
        parentRect.Min + (parentRect.Size * (anchorMin + ((anchorMax - anchorMin) * pivot)));

    private Rect RectIn(Rect parentRect)
    {
        var size = (parentRect.Size * (anchorMax - anchorMin)) + sizeDelta;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    private void SetLocalXY(Vector2 value)
    {
        var local = Transform.LocalPosition;
        if (local.X != value.X || local.Y != value.Y)
        {
            Transform.LocalPosition = new Vector3(value, local.Z);
        }
    }

    private static Vector2 Finite(Vector2 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite in both components.");
}
