namespace Platform.UI;

/// <summary>
/// A line or a few lines of text in the element's rectangle, drawn smaller than <see cref="FontSize"/> when the widest
/// line would not fit across it; by default it lets the pointer through.
/// </summary>
public sealed class Text : Graphic
{
    private string content = string.Empty;
    private int fontSize = 36;
    private TextAlignment alignment = TextAlignment.MiddleCenter;
    private float outlineWidth;

    /// <summary>Creates a text that is not a raycast target.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>What the text says; null reads as empty.</summary>
    public string Content
    {
        get => content;
        set => content = value ?? string.Empty;
    }

    /// <summary>The height of a line in canvas units; positive, default 36.</summary>
    public int FontSize
    {
        get => fontSize;
        set => fontSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A font size is a positive number of canvas units.");
    }

    /// <summary>Where the text sits in the rectangle; default the middle.</summary>
    public TextAlignment Alignment
    {
        get => alignment;
        set => alignment = Enum.IsDefined(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Unknown text alignment.");
    }

    /// <summary>The colour of the outline around the letters; default black.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>How thick the outline is in canvas units; 0 (the default) draws none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => outlineWidth = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An outline width is zero or a positive number of canvas units.");
    }

    /// <summary>Whether the letters are bold; default true.</summary>
    public bool Bold { get; set; } = true;
}
