using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>Saves what the window shows as a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>Writes the frame drawn so far to <paramref name="file"/> as a PNG, whatever its name ends in, creating its folder.</summary>
    /// <exception cref="IOException">The file could not be written (a full disk, say); the message says why.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written there.</exception>
    public static unsafe void Save(string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Draw calls are batched until the frame ends; flush them so the capture holds the whole frame.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = ReadDrawingArea();
        var size = 0;
        byte* png;
        try
        {
            // Encoded in memory and written here, so a failed write comes back with its reason instead of a bare false.
            fixed (byte* type = ".png\0"u8)
            {
                png = ExportImageToMemory(image, (sbyte*)type, &size);
            }
        }
        finally
        {
            UnloadImage(image);
        }

        if (png is null)
        {
            throw new IOException("the image could not be encoded as PNG");
        }

        try
        {
            using var stream = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1);
            stream.Write(new ReadOnlySpan<byte>(png, size));
        }
        finally
        {
            MemFree(png);
        }
    }

    // The library reads the screen's size times the density, which after a resize at a high density is more than
    // the drawing area holds; the drawing area's own pixels are read instead.
    private static unsafe Raylib_cs.Image ReadDrawingArea()
    {
        if (WindowUnits.PixelsPerUnit == 1)
        {
            return LoadImageFromScreen();
        }

        var width = GetRenderWidth();
        var height = GetRenderHeight();
        return new Raylib_cs.Image
        {
            Data = Raylib_cs.Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>A new file name in <paramref name="folder"/> for a screenshot taken now.</summary>
    public static string NextFileIn(string folder)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var file = Path.Combine(folder, $"shot-{stamp}.png");
        for (var n = 2; File.Exists(file); n++)
        {
            file = Path.Combine(folder, $"shot-{stamp}-{n}.png");
        }

        return file;
    }
}
