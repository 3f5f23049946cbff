/*
 * Turns the UI's ordered list of graphics into raylib draw calls once per frame. Draw walks that
 * list in one pass, or in two with the fade's rectangle between them. For each graphic,
 * DrawGraphics fills the shared corners array, turns it to raylib's screen and hands over to
 * DrawImage or DrawText, which read the array themselves and so may run only after it is filled.
 * Images end up as quads sent through Rlgl, and text goes to raylib's own text calls with cached
 * UTF-8 bytes.
 */
using System.Numerics;
using Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Platform.UI.Image;

namespace Platform.Desktop;

/// <summary>
/// Draws the scene's canvases over the 3D view, in the UI's draw order (canvases by sorting order,
/// then each hierarchy parent before its children): images as textured quads, rounded squares
/// with corners that keep their shape, and text with its outline; the screen fade's colour goes
/// over the game's canvases and under the pause card's.
/// </summary>
internal sealed class UIDrawer : IDisposable
{
    private readonly SpriteTextures sprites = new();
    private readonly FontLibrary fonts;
    private readonly TextBytes textBytes = new();
    /// <summary>
    /// Scratch space that each graphic overwrites, so no array is allocated per graphic; nothing
    /// may keep its values past the graphic being drawn.
    /// </summary>
    private readonly Vector2[] corners = new Vector2[4];

    public UIDrawer(Diagnostics.EngineLog log, string fontFile)
    {
        fonts = new FontLibrary(log, fontFile);
        fonts.Preload();
    }

    /// <summary>Draws the canvases and, between those sorted below <see cref="ScreenFade.UncoveredSortingOrder"/> and the rest, the fade's colour over the whole window.</summary>
    public void Draw(UIEventSystem ui, Vector2 screenSize, ScreenFade fade)
    {
        var graphics = ui.DrawOrder;
        if (fade.Alpha <= 0f)
        {
            DrawGraphics(ui, 0, graphics.Count, screenSize);
            return;
        }

        // The count serves as an index: the list is sorted by canvas order, so the graphics under
        // the fade form its first part and the second pass starts where the first stopped.
        var covered = ui.CountDrawnBelow(ScreenFade.UncoveredSortingOrder);
        DrawGraphics(ui, 0, covered, screenSize);
        Rlgl.SetTexture(0);
        // Rounded up so that a fractional size leaves no uncovered strip: 540.5 units wide draws
        // 541.
        DrawRectangle(0, 0, (int)MathF.Ceiling(screenSize.X), (int)MathF.Ceiling(screenSize.Y), RaylibConvert.ToRaylib(fade.Color.WithAlpha(fade.Alpha)));
        DrawGraphics(ui, covered, graphics.Count, screenSize);
    }

    /// <summary>
    /// The text cache holds only managed arrays, so it needs no release here.
    /// </summary>
    public void Dispose()
    {
        sprites.Dispose();
        fonts.Dispose();
    }

    private void DrawGraphics(UIEventSystem ui, int from, int to, Vector2 screenSize)
    {
        var graphics = ui.DrawOrder;
        for (var index = from; index < to; index++)
        {
            var graphic = graphics[index];
            // Alpha is tested first, which spares invisible graphics the quad's computation.
            // Skipping them loses no outline, since an outline's alpha is multiplied by the
            // text's.
            if (graphic.DrawColor.A <= 0f || !ui.TryGetScreenQuad(graphic, corners))
            {
                continue;
            }

            // Engine screens count from the bottom; raylib's from the top.
            for (var i = 0; i < 4; i++)
            {
                corners[i] = RaylibConvert.ToRaylibScreen(corners[i], screenSize.Y);
            }

            switch (graphic)
            {
                case Image image:
                    DrawImage(image, ui.GetScreenScale(graphic));
                    break;
                case Text text:
                    DrawText(text, ui.GetScreenScale(graphic));
                    break;
            }
        }

        Rlgl.SetTexture(0);
    }

    private void DrawImage(Image image, float pixelsPerUnit)
    {
        var texture = sprites.For(image.Sprite);
        var color = RaylibConvert.ToRaylib(image.DrawColor);

        // corners: bottom-left, top-left, top-right, bottom-right, now in raylib's top-down screen.
        var topLeft = corners[1];
        // Both are whole edges, not unit vectors, so a fraction times an edge lands on the element
        // even when it is rotated.
        var across = corners[2] - corners[1];
        var down = corners[0] - corners[1];
        if (image.Sprite.Kind == SpriteKind.RoundedSquare)
        {
            var width = across.Length();
            var height = down.Length();
            // The corner is 28 units scaled to pixels, at least 8 pixels, but at most half the
            // shorter side so that opposite corners never overlap. At scale 1, a 200 × 40 element
            // gets 20, giving fx 0.1 and fy 0.5.
            var radius = MathF.Min(MathF.Min(width, height) * 0.5f, MathF.Max(8f, 28f * pixelsPerUnit));
            // A side of zero length would make this 0 / 0, and the NaN would spread to the
            // vertices.
            var fx = width > 0f ? radius / width : 0f;
            var fy = height > 0f ? radius / height : 0f;
            // Element and texture are cut into the same three-by-three grid at different
            // fractions: corner cells stay radius × radius pixels, while the edges and the middle
            // stretch.
            ReadOnlySpan<float> xs = [0f, fx, 1f - fx, 1f];
            ReadOnlySpan<float> ys = [0f, fy, 1f - fy, 1f];
            ReadOnlySpan<float> uv = [0f, SpriteTextures.CornerFraction, 1f - SpriteTextures.CornerFraction, 1f];
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (var row = 0; row < 3; row++)
            {
                for (var column = 0; column < 3; column++)
                {
                    Quad(topLeft, across, down, xs[column], xs[column + 1], ys[row], ys[row + 1], uv[column], uv[column + 1], uv[row], uv[row + 1]);
                }
            }

            Rlgl.End();
            return;
        }

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The texture's full 0 to 1 range goes onto this part, so a kept aspect shrinks the image
        // instead of cropping it.
        var (x0, x1, y0, y1) = DrawnPart(image);
        Quad(topLeft, across, down, x0, x1, y0, y1, 0f, 1f, 0f, 1f);
        Rlgl.End();
    }

    // The part of the element's rectangle the sprite covers, as fractions from its top-left corner.
    private static (float X0, float X1, float Y0, float Y1) DrawnPart(Image image)
    {
        if (!image.PreserveAspect)
        {
            return (0f, 1f, 0f, 1f);
        }

        var full = image.RectTransform.Rect;
        var drawn = image.GetDrawnRect();
        if (full.Width <= 0f || full.Height <= 0f)
        {
            return (0f, 1f, 0f, 1f);
        }

        // Rect's Y grows upwards while the fractions run down from the top, hence the subtraction
        // from Max.Y. With a full rectangle from 0 to 200 and a drawn one from 0 to 100, Y0 is 0.5
        // and Y1 is 1: the lower half.
        return (
            (drawn.X - full.X) / full.Width,
            (drawn.Max.X - full.X) / full.Width,
            (full.Max.Y - drawn.Max.Y) / full.Height,
            (full.Max.Y - drawn.Y) / full.Height);
    }

    // One textured quad over the part [x0, x1] × [y0, y1] of the element (fractions from its top-left), in raylib's vertex order.
    private static void Quad(Vector2 origin, Vector2 across, Vector2 down, float x0, float x1, float y0, float y1, float u0, float u1, float v0, float v1)
    {
        Vertex(origin + across * x0 + down * y0, u0, v0);
        Vertex(origin + across * x0 + down * y1, u0, v1);
        Vertex(origin + across * x1 + down * y1, u1, v1);
        Vertex(origin + across * x1 + down * y0, u1, v0);
    }

    private static void Vertex(Vector2 position, float u, float v)
    {
        // Rlgl attaches the current texture coordinate to the next vertex, so it has to be set
        // first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    private unsafe void DrawText(Text text, float pixelsPerUnit)
    {
        if (string.IsNullOrEmpty(text.Content))
        {
            return;
        }

        var pixelSize = MathF.Max(1f, text.FontSize * pixelsPerUnit);
        var font = fonts.For(pixelSize);
        var spacing = fonts.HasTrueType ? 0f : pixelSize / 10f;
        var bytes = textBytes.Of(text.Content);
        // Pinned because raylib reads the bytes through a raw pointer, up to the terminating zero,
        // and the collector must not move them meanwhile.
        fixed (byte* utf8 = bytes)
        {
            var size = MeasureTextEx(font, (sbyte*)utf8, pixelSize, spacing);
            var topLeft = corners[1];
            var width = (corners[2] - corners[1]).Length();
            var height = (corners[0] - corners[1]).Length();
            if (width > 0f && size.X > width)
            {
                // A line wider than its element is drawn smaller, so it is read whole: a long hint in a narrow window.
                pixelSize = MathF.Max(1f, pixelSize * width / size.X);
                // The font depends on the pixel size, so font, spacing and measure are all taken
                // again; the placement below needs the new size. Text 400 wide at 40 pixels in a
                // 300 wide element drops to 30.
                font = fonts.For(pixelSize);
                spacing = fonts.HasTrueType ? 0f : pixelSize / 10f;
                size = MeasureTextEx(font, (sbyte*)utf8, pixelSize, spacing);
            }

            var (horizontal, vertical) = Placement(text.Alignment);
            // The factors share out the free space: with 100 pixels spare, 0, 0.5 and 1 shift the
            // text by 0, 50 and 100. Rounding starts it on a whole pixel.
            var position = new Vector2(
                MathF.Round(topLeft.X + (width - size.X) * horizontal),
                MathF.Round(topLeft.Y + (height - size.Y) * vertical));
            if (text.OutlineWidth > 0f && text.OutlineColor.A > 0f)
            {
                // Scaled by the text's own alpha, so the outline fades along with the text.
                var outline = RaylibConvert.ToRaylib(text.OutlineColor with { A = text.OutlineColor.A * text.DrawColor.A });
                var reach = MathF.Max(1f, text.OutlineWidth * pixelsPerUnit);
                // Eight copies at 45 degree steps form the outline; the text itself must come
                // after them to lie on top.
                for (var step = 0; step < 8; step++)
                {
                    var angle = step * MathF.PI / 4f;
                    var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
                    DrawTextEx(font, (sbyte*)utf8, position + offset, pixelSize, spacing, outline);
                }
            }

            DrawTextEx(font, (sbyte*)utf8, position, pixelSize, spacing, RaylibConvert.ToRaylib(text.DrawColor));
        }
    }

    /// <summary>
    /// Gives the share of free space left of and above the text; an alignment without its own arm
    /// is centred both ways.
    /// </summary>
    private static (float Horizontal, float Vertical) Placement(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => (0f, 0f),
        TextAlignment.UpperCenter => (0.5f, 0f),
        TextAlignment.UpperRight => (1f, 0f),
        TextAlignment.MiddleLeft => (0f, 0.5f),
        TextAlignment.MiddleRight => (1f, 0.5f),
        TextAlignment.LowerLeft => (0f, 1f),
        TextAlignment.LowerCenter => (0.5f, 1f),
        TextAlignment.LowerRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };
}
