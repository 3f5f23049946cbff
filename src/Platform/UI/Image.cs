namespace Platform.UI;

/// <summary>A sprite stretched over the element's rectangle, or fitted inside it with its aspect kept.</summary>
public sealed class Image : Graphic
{
    private Sprite sprite = Sprite.Square;

    /// <summary>The picture; default a plain square.</summary>
    public Sprite Sprite
    {
        get => sprite;
        set => sprite = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Fits the sprite inside the rectangle at its own aspect, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The part of the element's local rectangle the sprite covers: all of it, or the largest centred part of the sprite's aspect.</summary>
    public Rect GetDrawnRect()
    {
        var rect = RectTransform.Rect;
        if (!PreserveAspect || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var aspect = sprite.PixelWidth / (float)sprite.PixelHeight;
        var width = MathF.Min(rect.Width, rect.Height * aspect);
        var height = width / aspect;
        var center = rect.Center;
        return new Rect(center.X - (width * 0.5f), center.Y - (height * 0.5f), width, height);
    }
}
