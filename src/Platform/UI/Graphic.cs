using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle, in draw order: parents before their
/// children, earlier siblings before later ones. A graphic takes the pointer when
/// <see cref="RaycastTarget"/> is set, it is enabled on an active object, and every canvas at or
/// above it is enabled.
/// </summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;

    [RuntimeState]
    private Color tint = Color.White;

    /// <summary>The colour the game gives the graphic; default white.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>A multiplier feedback lays over <see cref="Color"/> for a while (a pressed button darkens its graphic); white when none.</summary>
    public Color Tint
    {
        get => tint;
        internal set => tint = value;
    }

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>, channel by channel.</summary>
    public Color DrawColor => new(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);

    /// <summary>Whether the graphic catches the pointer (and hides what lies under it from the pointer).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The nearest canvas on this object or above it, or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The element's rectangle; one is added when the object has none.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>True when the graphic catches the pointer now: a raycast target, enabled on an active object, inside enabled canvases only.</summary>
    public bool TakesPointerEvents
    {
        get
        {
            if (!RaycastTarget || Removed || !IsActiveAndEnabled)
            {
                return false;
            }

            var inCanvas = false;
            for (var at = SceneObject; at is not null; at = at.Parent)
            {
                if (at.GetComponent<Canvas>() is { } canvas)
                {
                    if (!canvas.Enabled)
                    {
                        return false;
                    }

                    inCanvas = true;
                }
            }

            return inCanvas;
        }
    }

    /// <inheritdoc />
    protected override void OnCreated() => _ = RectTransform;
}
