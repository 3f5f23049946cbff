using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Keeps the whole reference layout of the canvas on its object inside any window: a window
/// narrower than the reference matches it by width, a wider one by height, so nothing built for a
/// portrait phone runs off a landscape or a very tall screen. Both games' canvases
/// carry it, so their cards and panels come out the same size in any window.
/// </summary>
public sealed class CanvasFit : Component
{
    [RuntimeState]
    private Canvas? canvas;

    /// <inheritdoc />
    /// <remarks>At once, before the canvas is first laid out: a layout built on a clone's first frame must not move under it.</remarks>
    protected override void OnCreated()
    {
        canvas = GetComponent<Canvas>();
        Fit();
    }

    /// <inheritdoc />
    protected override void OnFrame() => Fit();

    private void Fit()
    {
        if (canvas is null)
        {
            return;
        }

        var window = Input.WindowSize;
        var reference = canvas.ReferenceResolution;
        var match = window.X * reference.Y > reference.X * window.Y ? 1f : 0f;
        if (canvas.MatchWidthOrHeight != match)
        {
            canvas.MatchWidthOrHeight = match;
        }
    }
}
