using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Shape;

public partial class WobbleButton
{
    private const float RestTolerance = 1e-3f;

    [RuntimeState]
    internal Vector3 _neutralPosition;

    [RuntimeState]
    internal Vector3 _newTargetPosition;

    [RuntimeState]
    internal Vector3 _eventPosition;

    [RuntimeState]
    internal Vector2 _workPosition;

    [RuntimeState]
    internal float _initialZPosition;

    [RuntimeState]
    internal bool _dragging;

    [RuntimeState]
    internal PointerEventData? _pointerEventData;

    [RuntimeState]
    internal RectTransform? _rectTransform;

    [RuntimeState]
    internal Vector3 _dragEndedPosition;

    [RuntimeState]
    internal float _dragEndedAt;

    [RuntimeState]
    internal bool _pointerOn;

    [RuntimeState]
    internal bool _draggedOnce;

    /// <summary>The cell's rest as a place in the grid (its anchored position and local depth there), so the rest moves with the grid.</summary>
    [RuntimeState]
    internal Vector3 _restInGrid;

    /// <summary>Takes where the cell stands now as its rest, the point the wobble returns to; the rest keeps this place in the grid wherever the grid goes.</summary>
    public virtual void SetNeutralPosition()
    {
        _neutralPosition = _rectTransform!.Transform.Position;
        _restInGrid = _rectTransform.AnchoredPosition3D;
    }

    /// <summary>The world point a pointer screen position stands for: on a camera canvas, the point on the canvas plane (and the local point is logged); otherwise the screen point itself.</summary>
    public virtual Vector3 GetWorldPosition(Vector3 testPosition)
    {
        if (ParentCanvasRenderMode != RenderMode.ScreenSpaceCamera)
        {
            return testPosition;
        }

        RectTransform.ScreenPointToLocalPointInRectangle(_canvas!.RectTransform, new Vector2(testPosition.X, testPosition.Y), _canvas.WorldCamera, out _workPosition);
        Log.Write(string.Create(CultureInfo.InvariantCulture, $"({_workPosition.X:0.00}, {_workPosition.Y:0.00})"));
        return _canvas.Transform.TransformPoint(new Vector3(_workPosition, 0f));
    }

    /// <summary>Moves the cell toward the pointer last over it, at most <see cref="MaxRange"/> from rest; from then on it wobbles back whenever the pointer is off it. Nothing in the game calls it yet.</summary>
    public virtual void StickToPointer()
    {
        _draggedOnce = true;
        _newTargetPosition = PointerTarget(_pointerEventData!);
        Transform.Position = _newTargetPosition;
    }

    /// <summary>Eases the cell from where the pointer left back to rest over <see cref="DragResetDuration"/>, at the cell's own depth; does nothing until <see cref="StickToPointer"/> has run once.</summary>
    public virtual void GoBackToInitialPosition()
    {
        if (!_draggedOnce)
        {
            return;
        }

        FollowGrid();
        var elapsed = Time.GameTime - _dragEndedAt;
        var p = elapsed >= DragResetDuration
            ? _neutralPosition
            : _neutralPosition + ((_dragEndedPosition - _neutralPosition) * (WobbleCurve.Evaluate(Remap(elapsed, 0f, DragResetDuration, 0f, 1f)) * WobbleFactor));
        _newTargetPosition = new Vector3(p.X, p.Y, _initialZPosition);
        Transform.Position = _newTargetPosition;
    }

    /// <summary>The pointer is over the cell: while it stays there and is held, the cell paints itself once.</summary>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerEventData = eventData;
        _pointerOn = true;
    }

    /// <summary>The pointer left: the wobble back starts from where it would have pulled the cell.</summary>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _newTargetPosition = PointerTarget(eventData);
        _dragging = false;
        _dragEndedPosition = _newTargetPosition;
        _dragEndedAt = Time.GameTime;
        _pointerOn = false;
    }

    /// <summary>Where the pointer would pull the cell: toward it, at most <see cref="MaxRange"/> from rest, at the cell's own depth.</summary>
    private Vector3 PointerTarget(PointerEventData eventData)
    {
        FollowGrid();
        _eventPosition = new Vector3(eventData.Position, 0f);
        var target = GetWorldPosition(_eventPosition);
        var offset = VectorMath.ClampLength(new Vector2(target.X - _neutralPosition.X, target.Y - _neutralPosition.Y), MaxRange);
        var pulled = _neutralPosition + new Vector3(offset, 0f);
        return pulled with { Z = _initialZPosition };
    }

    // The wobble places the cell in world space, about a world rest; a rest taken once would hold a
    // cell that has leaned where it stood while the grid slides away under it (or the window changes).
    // The world rest and the pulled point are therefore moved by whatever moved the cell's place in the grid.
    private void FollowGrid()
    {
        if (_rectTransform is null || Transform.Parent is not { } zone)
        {
            return;
        }

        var restLocal = Transform.LocalPosition + (_restInGrid - _rectTransform.AnchoredPosition3D);
        var moved = zone.TransformPoint(restLocal) - _neutralPosition;
        // Rounding in the two ways to the same point must not nudge a rest that stayed.
        if (moved.LengthSquared() < RestTolerance * RestTolerance)
        {
            return;
        }

        _neutralPosition += moved;
        _dragEndedPosition += moved;
        _initialZPosition += moved.Z;
    }
}
