using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Shape.Stage;

/// <summary>
/// Marks the grid cell a missed piece was fired for: a red square with a cross flashes over it and fades
/// within a second, so the player sees which touch was lost. The marks are made with the canvas, hidden,
/// in a layer laid out like the content zone, and taken in turn.
/// </summary>
public sealed class MissMarks : Component
{
    /// <summary>Seconds a mark shows.</summary>
    public const float ShowSeconds = 1f;

    /// <summary>The content zone whose cells are marked.</summary>
    public RectTransform? zone;

    /// <summary>The hidden marks, each an image with its cross as a text child.</summary>
    public List<Image> marks = [];

    [RuntimeState]
    private float[] shownAt = [];

    [RuntimeState]
    private int next;

    // The cell each mark stands on; the marks keep their own name, so a look-up of a cell by name never finds one.
    [RuntimeState]
    private string[] cellOf = [];

    /// <summary>The names of the cells marked now.</summary>
    public IEnumerable<string> Marked
    {
        get
        {
            for (var i = 0; i < marks.Count && i < cellOf.Length; i++)
            {
                if (marks[i].SceneObject.ActiveSelf)
                {
                    yield return cellOf[i];
                }
            }
        }
    }

    protected override void OnCreated()
    {
        if (EventManager.Instance is { } hub)
        {
            hub.onPieceMissed += Mark;
        }
    }

    protected override void OnDestroyed()
    {
        if (EventManager.Instance is { } hub)
        {
            hub.onPieceMissed -= Mark;
        }
    }

    /// <summary>Marks the cell at (row, column).</summary>
    public void Mark(Vector2 rowAndColumn)
    {
        if (zone is null || marks.Count == 0)
        {
            return;
        }

        var name = "WobbleButton" + ((int)rowAndColumn.Y).ToString(CultureInfo.InvariantCulture) + ((int)rowAndColumn.X).ToString(CultureInfo.InvariantCulture);
        if (zone.Transform.Find(name)?.SceneObject.GetComponent<RectTransform>() is not { } cell)
        {
            return;
        }

        if (shownAt.Length != marks.Count)
        {
            shownAt = new float[marks.Count];
            cellOf = new string[marks.Count];
        }

        var mark = marks[next];
        shownAt[next] = Time.GameTime;
        cellOf[next] = name;
        next = (next + 1) % marks.Count;
        var rect = mark.RectTransform;
        rect.AnchorMin = cell.AnchorMin;
        rect.AnchorMax = cell.AnchorMax;
        rect.Pivot = cell.Pivot;
        rect.AnchoredPosition = cell.AnchoredPosition;
        rect.SizeDelta = cell.SizeDelta * new Vector2(cell.Transform.LocalScale.X, cell.Transform.LocalScale.Y);
        mark.SceneObject.SetActive(true);
    }

    protected override void OnAfterFrame()
    {
        for (var i = 0; i < marks.Count && i < shownAt.Length; i++)
        {
            var mark = marks[i];
            if (!mark.SceneObject.ActiveSelf)
            {
                continue;
            }

            var age = Time.GameTime - shownAt[i];
            if (age >= ShowSeconds)
            {
                mark.SceneObject.SetActive(false);
                continue;
            }

            // Full for the first half, then fading, so a glance at any moment of it catches the red.
            var alpha = age < ShowSeconds / 2f ? 1f : 2f * (1f - (age / ShowSeconds));
            mark.Color = new Color(0.9f, 0.1f, 0.12f, 0.75f * alpha);
        }
    }
}
