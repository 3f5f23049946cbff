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
/// where the pointer left. The cell's rest is a place in the grid, so a cell that leaned goes with the
/// grid as it slides; while the grid moves under a still finger the cell does not lean, or it would
/// be dragged across the grid toward the finger.
/// </remarks>
public sealed class CellPointerHook : Component, IPointerEnterHandler, IPointerExitHandler
{
    [RuntimeState]
    private WobbleButton? cell;

    [RuntimeState]
    private bool over;

    [RuntimeState]
    private Vector3 gridAt;

    [RuntimeState]
    private bool gridKnown;

    /// <summary>True in the frames the hook leaned the cell toward the pointer.</summary>
    public bool IsLeaning { get; private set; }

    public void OnPointerEnter(PointerEventData eventData) => over = true;

    public void OnPointerExit(PointerEventData eventData) => over = false;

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
            IsLeaning = true;
        }
    }
}
