using static Raylib_cs.Raylib;

namespace Platform.Desktop.Tests;

/// <summary>The pixels of a PNG file, read through the same library that wrote it, top row first.</summary>
internal sealed unsafe class PngPixels
{
    private readonly Raylib_cs.Color[] pixels;

    private PngPixels(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static PngPixels Load(string file)
    {
        var image = LoadImage(file);
        try
        {
            var colors = LoadImageColors(image);
            var copy = new Raylib_cs.Color[image.Width * image.Height];
            new ReadOnlySpan<Raylib_cs.Color>(colors, copy.Length).CopyTo(copy);
            UnloadImageColors(colors);
            return new PngPixels(image.Width, image.Height, copy);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>The colour at (x, y), y counted from the top.</summary>
    public Raylib_cs.Color At(int x, int y) => pixels[y * Width + x];

    public int DistinctColors() => pixels.Select(p => (p.R << 16) | (p.G << 8) | p.B).Distinct().Count();

    /// <summary>How many pixels of the rectangle (top-left origin) lie within <paramref name="tolerance"/> of a colour.</summary>
    public int CountNear(Raylib_cs.Color color, int tolerance, int left, int top, int width, int height)
    {
        var count = 0;
        for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
            {
                var p = At(x, y);
                if (Math.Abs(p.R - color.R) <= tolerance && Math.Abs(p.G - color.G) <= tolerance && Math.Abs(p.B - color.B) <= tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
