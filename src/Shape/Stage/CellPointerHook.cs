using System.Numerics;
using Platform.Scenes;
using Platform.UI;

namespace Shape.Stage;

/// <summary>
/// On a drawing-grid cell: while the pointer is over the cell and the grid stands still, the cell
/// leans toward it (<see cref="WobbleButton.StickToPointer"/>), so the cells wobble under the finger.
/// </summary>
/// <remarks>
/// The cell's own per-frame step wobbles it back to rest in every frame it does not paint, the pointer
/// over it or not, which would pull a leaning cell away from the finger; the lean runs after all
/// per-frame work, so the lean is what is drawn while the pointer stays, and the wobble takes over from
/// where the pointer left. A cell that has leaned once is held at its rest by that wobble, so whenever
/// the grid moves (it slides in and out, the window changes) while the cell is at rest, the hook takes
/// the cell's new place as its rest.
/// </remarks>
public sealed class CellPointerHook : Component, IPointerEnterHandler, IPointerExitHandler
{
    [RuntimeState]
    private WobbleButton? cell;

    [RuntimeState]
    private bool over;

    [RuntimeState]
    private bool leanedOnce;

    [RuntimeState]
    private float leftAt;

    [RuntimeState]
    private Vector3 gridAt;

    [RuntimeState]
    private bool gridKnown;

    /// <summary>True in the frames the hook leaned the cell toward the pointer.</summary>
    public bool IsLeaning { get; private set; }

    public void OnPointerEnter(PointerEventData eventData) => over = true;

    public void OnPointerExit(PointerEventData eventData)
    {
        over = false;
        leftAt = Time.GameTime;
    }

    protected override void OnBeforeFirstFrame() => cell = GetComponent<WobbleButton>();

    protected override void OnAfterFrame()
    {
        IsLeaning = false;
        if (cell is null || Transform.Parent is not { } grid)
        {
            return;
        }

        var gridNow = grid.Position;
        var gridMoved = gridKnown && gridNow != gridAt;
        gridAt = gridNow;
        gridKnown = true;
        if (over && !gridMoved)
        {
            cell.StickToPointer();
            leanedOnce = true;
            IsLeaning = true;
            return;
        }

        var atRest = !over && (!leanedOnce || Time.GameTime - leftAt >= cell.DragResetDuration);
        if (atRest && gridMoved)
        {
            cell.SetNeutralPosition();
        }
    }
}
