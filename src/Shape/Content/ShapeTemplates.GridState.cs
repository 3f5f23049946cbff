using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.UI;
using Shape.Stage;

namespace Shape.Content;

public static partial class ShapeTemplates
{
    /// <summary>How many miss marks the grid can show at once; the oldest is taken again past that.</summary>
    public const int MissMarkCount = 12;

    /// <summary>
    /// Adds to the drawing canvas <paramref name="root"/> what says whether the grid takes paint: over the
    /// cells a layer laid out like the content zone, with the veil and word of the waiting grid and the
    /// marks of missed pieces; and under the star counter's card the line of spare pieces. Call it once the
    /// grid and the star counter are built, before the result panels, which draw over it.
    /// </summary>
    private static void AddGridState(SceneObject root)
    {
        var box = Part(root, "grid/grid box");
        var zone = Part(box, "content zone").GetComponent<RectTransform>()!;
        // After the zone in the box, so it draws over the cells built into the zone at every load; a twin of
        // the zone (its anchors, pivot, place, size and scale), so a rectangle of the tray or of a cell, in
        // the zone's units, stands in the same place on screen when copied into it.
        var layer = UIElements.Element(box, "grid state", Bottom, Bottom, zone.AnchoredPosition, zone.SizeDelta);
        var layerRect = layer.GetComponent<RectTransform>()!;
        layerRect.AnchorMin = zone.AnchorMin;
        layerRect.AnchorMax = zone.AnchorMax;
        layerRect.Pivot = zone.Pivot;
        layer.Transform.LocalScale = zone.Transform.LocalScale;
        var view = layer.AddComponent<GridStateView>();
        view.tray = Part(zone.SceneObject, "tray").GetComponent<RectTransform>();
        var veil = UIElements.Element(layer, "Grid_Veil", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        view.veil = UIElements.AddImage(veil, Sprite.RoundedSquare, ShapePalette.Ink.WithAlpha(0.62f));
        view.veil.RaycastTarget = false;
        view.veil.Enabled = false;
        var marks = layer.AddComponent<MissMarks>();
        marks.zone = zone;
        for (var i = 0; i < MissMarkCount; i++)
        {
            var mark = UIElements.Element(layer, "miss mark", Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One);
            var image = UIElements.AddImage(mark, Sprite.RoundedSquare, new Color(0.9f, 0.1f, 0.12f, 0.75f));
            image.RaycastTarget = false;
            UIElements.AddText(UIElements.Stretched(mark, "cross"), "X", 80, Color.White, new Color(0.5f, 0f, 0f));
            marks.marks.Add(image);
            mark.SetActive(false);
        }

        var word = UIElements.Element(layer, "Grid_State_Text", Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 130f));
        view.label = UIElements.AddText(word, GridStateView.WaitWord, 96, Color.White, ShapePalette.Ink);
        view.label.Enabled = false;
        AddSpareLine(root);
    }

    private static SceneObject Part(SceneObject parent, string path) =>
        parent.Transform.Find(path)?.SceneObject
        ?? throw new InvalidOperationException($"The drawing canvas has no '{path}' under '{parent.Name}'; build the grid before its state layer.");

    // Under the star counter's card, wherever the card stands, so the stakes read with the count; at the
    // HUD's smallest size it is still 12 px high in a 360 × 640 window.
    private static void AddSpareLine(SceneObject root)
    {
        var card = root.Transform.Find("Star Card")?.SceneObject ?? root;
        var line = UIElements.Element(card, "Spare_Text", Bottom, Top, new Vector2(0f, -6f), new Vector2(360f, 72f));
        UIElements.AddText(line, "", SmallestTextSize, ShapePalette.Pale, ShapePalette.Ink);
        line.AddComponent<SpareLine>();
    }
}
