using System.Numerics;
using Platform.Scenes;
using Platform.UI;

namespace Shape.Stage;

/// <summary>
/// The tray behind the drawing grid: its image fits itself round the cells built in the content
/// zone, with a margin, whatever the level's cell count and size; with no cells it hides.
/// </summary>
public sealed class GridTray : Component
{
    /// <summary>The content zone the cells are built in; the tray is its child, drawn before the cells.</summary>
    public RectTransform? zone;

    /// <summary>Canvas units of tray round the block of cells.</summary>
    public float margin = 22f;

    [RuntimeState]
    private int fittedTo = -1;

    [RuntimeState]
    private readonly List<WobbleButton> cells = [];

    protected override void OnAfterFrame()
    {
        if (zone is null || GetComponent<Image>() is not { } image)
        {
            return;
        }

        // The builder only ever adds cells, all in one go, so the zone's child count tells when to fit again.
        if (zone.Transform.ChildCount == fittedTo)
        {
            return;
        }

        fittedTo = zone.Transform.ChildCount;
        zone.SceneObject.GetComponentsInChildren(cells);
        image.Enabled = cells.Count > 0;
        if (cells.Count == 0)
        {
            return;
        }

        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var cell in cells)
        {
            var rect = cell.GetComponent<RectTransform>()!;
            var half = new Vector2(cell.Transform.LocalScale.X, cell.Transform.LocalScale.Y) * rect.SizeDelta * 0.5f;
            low = Vector2.Min(low, rect.AnchoredPosition - half);
            high = Vector2.Max(high, rect.AnchoredPosition + half);
        }

        var tray = GetComponent<RectTransform>()!;
        tray.AnchorMin = Vector2.Zero;
        tray.AnchorMax = Vector2.Zero;
        tray.Pivot = Vector2.Zero;
        tray.AnchoredPosition = low - new Vector2(margin);
        tray.SizeDelta = high - low + new Vector2(2f * margin);
    }
}
