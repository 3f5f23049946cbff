using System.Diagnostics;
using Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>
/// The UI's typeface: the system's bold sans-serif as fontconfig resolves it, rasterised at a few
/// sizes on first use so text stays crisp at any scale; raylib's built-in font when none is found.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128, 192];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? fontFile;
    private readonly Font?[] loaded = new Font?[Sizes.Length];

    public FontLibrary(EngineLog log)
    {
        fontFile = FindSystemFont();
        log.Write(fontFile is null
            ? "ui: no TrueType font found (install fontconfig and a font such as fonts-dejavu-core); using the built-in font"
            : $"ui: font {fontFile}");
    }

    /// <summary>True when a TrueType font was found.</summary>
    public bool HasTrueType => fontFile is not null;

    /// <summary>The font to draw text <paramref name="pixelSize"/> pixels high with.</summary>
    public Font For(float pixelSize)
    {
        if (fontFile is null)
        {
            return GetFontDefault();
        }

        var index = 0;
        while (index < Sizes.Length - 1 && Sizes[index] < pixelSize)
        {
            index++;
        }

        return loaded[index] ??= Load(fontFile, Sizes[index]);
    }

    /// <summary>Rasterises the sizes most UI text uses now, so the first frame that shows them does not stall.</summary>
    public void Preload()
    {
        foreach (var size in (ReadOnlySpan<float>)[24f, 48f, 64f])
        {
            For(size);
        }
    }

    public void Dispose()
    {
        for (var i = 0; i < loaded.Length; i++)
        {
            if (loaded[i] is { } font)
            {
                UnloadFont(font);
                loaded[i] = null;
            }
        }
    }

    private static Font Load(string file, int size)
    {
        var font = LoadFontEx(file, size, Codepoints, Codepoints.Length);
        var texture = font.Texture;

        // Mipmaps keep the glyphs smooth when a larger rasterisation is drawn smaller.
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return font;
    }

    private static string? FindSystemFont()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans-serif:bold");
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var file = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            var usable = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return process.ExitCode == 0 && usable && File.Exists(file) ? file : null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange([0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2190, 0x2192, 0x2605, 0x2606, 0x2713, 0x00D7, 0x266A]);
        return [.. codepoints];
    }
}
