using Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>
/// The UI's typeface: the bold sans-serif the app ships, rasterised at a few sizes on first use so text stays
/// crisp at any scale, the same on every machine. The window library's built-in pixel font stands in only when
/// that file is missing or broken, and the engine log says so once.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128, 192];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? fontFile;
    private readonly Font?[] loaded = new Font?[Sizes.Length];

    /// <summary>Takes <paramref name="file"/> as the typeface; the window must be open, since a usable file is rasterised at once.</summary>
    public FontLibrary(EngineLog log, string file)
    {
        var problem = FontFileCheck.WhyUnusable(file);
        if (problem is null)
        {
            // The first rasterisation shows whether the library can read the file; the rest follow on demand.
            const int firstIndex = 1;
            var first = LoadFontEx(file, Sizes[firstIndex], Codepoints, Codepoints.Length);
            if (IsUsable(first))
            {
                loaded[firstIndex] = Prepared(first);
                fontFile = file;
                log.Write($"ui: font {file}");
                return;
            }

            UnloadFont(first);
            problem = "could not be read as a font";
        }

        log.Write($"ui: the font file {file} {problem}; drawing text with the built-in pixel font until it is restored (reinstall the app to get it back)");
    }

    /// <summary>True when the TrueType font is in use, false when the built-in pixel font stands in.</summary>
    public bool HasTrueType => fontFile is not null;

    /// <summary>The font to draw text <paramref name="pixelSize"/> screen units high with.</summary>
    public Font For(float pixelSize)
    {
        if (fontFile is null)
        {
            return GetFontDefault();
        }

        // On a high-density display a screen unit spans several pixels: rasterise for the pixels, so text stays sharp.
        var pixels = pixelSize * MathF.Max(1f, GetWindowScaleDPI().X);
        var index = 0;
        while (index < Sizes.Length - 1 && Sizes[index] < pixels)
        {
            index++;
        }

        return loaded[index] ??= Prepared(LoadFontEx(fontFile, Sizes[index], Codepoints, Codepoints.Length));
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

    // A file the library cannot read comes back as no glyphs, or as its own default font in the file's place.
    private static bool IsUsable(Font font) =>
        IsFontValid(font) && font.Texture.Id != 0 && font.Texture.Id != GetFontDefault().Texture.Id;

    private static Font Prepared(Font font)
    {
        var texture = font.Texture;

        // Mipmaps keep the glyphs smooth when a larger rasterisation is drawn smaller.
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return font;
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
