using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Shape;

public partial class WobbleButton
{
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
        _eventPosition = new Vector3(eventData.Position, 0f);
        var target = GetWorldPosition(_eventPosition);
        var offset = VectorMath.ClampLength(new Vector2(target.X - _neutralPosition.X, target.Y - _neutralPosition.Y), MaxRange);
        var pulled = _neutralPosition + new Vector3(offset, 0f);
        return pulled with { Z = _initialZPosition };
    }
}
