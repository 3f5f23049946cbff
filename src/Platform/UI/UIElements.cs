using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Short ways to build the usual UI elements in code: a canvas, a placed rectangle, a text, an
/// image and a labelled button. Positions and sizes are canvas units (1080 × 1920 by default).
/// </summary>
public static class UIElements
{
    /// <summary>A root screen canvas named <paramref name="name"/> in <paramref name="scene"/>, drawn above canvases of lower <paramref name="sortingOrder"/>.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortingOrder = 0)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return root;
    }

    /// <summary>
    /// A rectangle under <paramref name="parent"/> anchored at <paramref name="anchor"/> (fractions of the
    /// parent), its own point <paramref name="pivot"/> placed <paramref name="offset"/> from the anchor.
    /// </summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var item = new SceneObject(name, parent);
        var rect = item.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return item;
    }

    /// <summary>A rectangle under <paramref name="parent"/> that covers all of it.</summary>
    public static SceneObject Stretched(SceneObject parent, string name)
    {
        var item = new SceneObject(name, parent);
        var rect = item.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        // Placed explicitly: until then the element sits at the parent's origin, which is its pivot, not its middle.
        rect.AnchoredPosition = Vector2.Zero;
        return item;
    }

    /// <summary>Adds a text with an outline a twentieth of its size thick (none when <paramref name="outline"/> is null).</summary>
    public static Text AddText(SceneObject item, string content, int fontSize, Color color, Color? outline = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = item.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        if (outline is { } edge)
        {
            text.OutlineColor = edge;
            text.OutlineWidth = fontSize / 20f;
        }

        return text;
    }

    /// <summary>Adds an image of <paramref name="sprite"/> in <paramref name="color"/>.</summary>
    public static Image AddImage(SceneObject item, Sprite sprite, Color color)
    {
        var image = item.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// A rounded button under <paramref name="parent"/> with a centred label as its child "Label";
    /// <paramref name="onClick"/> is added to its listeners. Build it in the scene: a clone of a button
    /// starts with no listeners.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 offset, Vector2 size, Color face, Color labelColor, Action onClick)
    {
        var item = Element(parent, name, anchor, new Vector2(0.5f, 0.5f), offset, size);
        AddImage(item, Sprite.RoundedSquare, face);
        var button = item.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        AddText(Stretched(item, "Label"), label, (int)(size.Y * 0.45f), labelColor);
        return button;
    }
}
