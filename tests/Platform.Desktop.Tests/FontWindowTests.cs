using Platform.Scenes;
using Platform.UI;

namespace Platform.Desktop.Tests;

/// <summary>
/// The UI's text in a real window: drawn with the font shipped beside the program, and with the built-in
/// pixel font, announced by one engine-log line, when that file is missing or damaged.
/// </summary>
public sealed class FontWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    // By then the fade a new scene starts under has cleared, so the text shows in its own colour.
    private const int Frames = 40;

    private static readonly Color TextColor = new(1f, 0.1f, 0.85f);

    private readonly string folder = Directory.CreateTempSubdirectory("font-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>How the font file is spoiled: absent, or a damaged copy of the shipped one.</summary>
    public static TheoryData<string> Spoiled => new() { "missing", "empty", "text", "first 64 KiB", "without its glyph table" };

    [WindowFact]
    public void AWindowDrawsItsTextWithTheShippedFontAndSaysWhichFile()
    {
        var (log, pixels) = DrawText(new WindowSettings(Width, Height, Frames: Frames, ScreenshotFile: Path.Combine(folder, "shipped.png")));

        Assert.Equal([$"ui: font {WindowSettings.BundledFontFile}"], log.Where(IsFontOrLibraryLine));
        Assert.StartsWith(AppContext.BaseDirectory, WindowSettings.BundledFontFile, StringComparison.Ordinal);
        Assert.True(TextPixels(pixels) > 300, $"only {TextPixels(pixels)} text-coloured pixels where the text is");
    }

    [WindowTheory]
    [MemberData(nameof(Spoiled))]
    public void ASpoiledFontFileLeavesTheBuiltInFontWithOneLogLine(string spoiled)
    {
        var file = Path.Combine(folder, "font.ttf");
        if (spoiled != "missing")
        {
            File.WriteAllBytes(file, FontFileCheckTests.Damaged(spoiled));
        }

        var (shippedLog, shipped) = DrawText(new WindowSettings(Width, Height, Frames: Frames, ScreenshotFile: Path.Combine(folder, "shipped.png")));
        var (log, fallback) = DrawText(new WindowSettings(Width, Height, Frames: Frames, ScreenshotFile: Path.Combine(folder, "fallback.png")) { FontFile = file });

        // One line names the file, what is wrong with it and what to do; the window library never read it, so it adds none.
        var line = Assert.Single(log, IsFontOrLibraryLine);
        Assert.StartsWith($"ui: the font file {file} ", line, StringComparison.Ordinal);
        Assert.Contains("built-in pixel font", line, StringComparison.Ordinal);
        Assert.Contains("reinstall", line, StringComparison.Ordinal);

        // The text is still there, drawn in other shapes than the shipped font's.
        Assert.True(TextPixels(fallback) > 300, $"only {TextPixels(fallback)} text-coloured pixels where the text is ({spoiled})");
        var differing = 0;
        for (var y = 20; y < 95; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                differing += shipped.At(x, y).Equals(fallback.At(x, y)) ? 0 : 1;
            }
        }

        Assert.True(differing > 1000, $"only {differing} pixels of the text's band differ between the shipped font and the built-in one ({spoiled})");
        Assert.DoesNotContain(shippedLog, line => line.StartsWith("ui: the font file", StringComparison.Ordinal));
    }

    [WindowFact]
    public void ALineWiderThanItsElementIsDrawnSmallerInsideIt()
    {
        // 400 canvas units wide in the middle, so 200 pixels from x = 170 at half size; the line at its own size is over 1400 units.
        const int Left = 170;
        const int Inside = 200;
        var (_, pixels) = DrawText(new WindowSettings(Width, Height, Frames: Frames, ScreenshotFile: Path.Combine(folder, "narrow.png")), "Shape 123 Shape 123 Shape 123", labelWidth: 400f);
        var color = RaylibConvert.ToRaylib(TextColor);

        Assert.True(pixels.CountNear(color, 40, Left, 0, Inside, 120) > 150, "the narrowed line is not drawn in its element");
        Assert.Equal(0, pixels.CountNear(color, 40, 0, 0, Left - 2, 120) + pixels.CountNear(color, 40, Left + Inside + 2, 0, Width, 120));
    }

    private static bool IsFontOrLibraryLine(string line) =>
        line.StartsWith("ui: ", StringComparison.Ordinal) || line.StartsWith("window library: ", StringComparison.Ordinal);

    // The text's band: 40 to 190 canvas units from the top of a 1080 × 1920 canvas drawn at half size.
    private static int TextPixels(PngPixels pixels) => pixels.CountNear(RaylibConvert.ToRaylib(TextColor), 40, 0, 20, Width, 75);

    // A label across the top of the canvas, or in its middle labelWidth units wide.
    private static (IReadOnlyList<string> Log, PngPixels Pixels) DrawText(WindowSettings settings, string content = "Shape 123", float? labelWidth = null)
    {
        using var watched = new EngineFixture(new EngineOptions(Seed: 1));
        var engine = watched.Engine;
        using (var window = DesktopWindow.TryOpen(settings, out var error) ?? throw new InvalidOperationException($"the window did not open: {error}"))
        {
            engine.LoadScene("font-test", scene =>
            {
                var canvas = scene.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                var label = new SceneObject("Label", canvas);
                var rect = label.AddComponent<RectTransform>();
                rect.AnchorMin = new Vector2(labelWidth is null ? 0f : 0.5f, 1f);
                rect.AnchorMax = new Vector2(labelWidth is null ? 1f : 0.5f, 1f);
                rect.Pivot = new Vector2(0.5f, 1f);
                rect.SizeDelta = new Vector2(labelWidth ?? 0f, 150f);
                rect.AnchoredPosition = new Vector2(0f, -40f);
                var text = label.AddComponent<Text>();
                text.Content = content;
                text.FontSize = 110;
                text.Color = TextColor;
            });
            window.Run(engine);
            engine.UnloadScene();
        }

        return ([.. watched.LogLines.Lines], PngPixels.Load(settings.ScreenshotFile!));
    }
}
