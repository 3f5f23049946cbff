using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>Saves what the window shows as a PNG file.</summary>
internal static class ScreenCapture
{
    /// <summary>Writes the frame drawn so far to <paramref name="file"/>, creating its folder.</summary>
    public static void Save(string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Draw calls are batched until the frame ends; flush them so the capture holds the whole frame.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, file))
            {
                throw new IOException($"could not write the screenshot {file}");
            }
        }
        finally
        {
            UnloadImage(image);
        }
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
