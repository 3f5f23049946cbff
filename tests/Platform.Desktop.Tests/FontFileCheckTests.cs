using Platform.Tests.Support;

namespace Platform.Desktop.Tests;

/// <summary>The look over a font file before the window library reads it: the shipped font passes, damaged ones are named.</summary>
public sealed class FontFileCheckTests
{
    /// <summary>A damaged copy of the shipped font (made from its bytes) and the words the check must give for it.</summary>
    public static TheoryData<string, string> DamagedFonts => new()
    {
        { "empty", "is empty" },
        { "text", "is not a TrueType or OpenType font" },
        { "header only", "is cut short (its table list" },
        { "first 64 KiB", "is cut short (its '" },
        { "cut in half", "is cut short (its '" },
        { "without its glyph table", "lacks the tables a font needs (glyf)" },
    };

    [Fact]
    public void TheShippedFontPasses()
    {
        Assert.True(File.Exists(WindowSettings.BundledFontFile), $"the font is not beside the tests: {WindowSettings.BundledFontFile}");
        Assert.Null(FontFileCheck.WhyUnusable(WindowSettings.BundledFontFile));
    }

    [Fact]
    public void AMissingFileIsNamedSo() =>
        Assert.Equal("is missing", FontFileCheck.WhyUnusable(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".ttf")));

    /// <summary>A file in the font's place that would hold the reader for ever or fill the memory, and the words for it.</summary>
    public static TheoryData<string, string> EndlessFiles => new()
    {
        { "fifo", "is a FIFO (named pipe), not a regular file" },
        { "link to /dev/zero", "is a character device, not a regular file" },
        { "link to /dev/urandom", "is a character device, not a regular file" },
        { "sparse 1 GiB", "is larger than the 8 MiB a font may hold" },
    };

    [UnixTheory]
    [MemberData(nameof(EndlessFiles))]
    public void AFileThatNeverEndsIsRefusedWithoutReadingIt(string kind, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("font-check-");
        try
        {
            var file = Path.Combine(folder.FullName, "DejaVuSans-Bold.ttf");
            _ = kind switch
            {
                "fifo" => SpecialFile.Fifo(file),
                "link to /dev/zero" => SpecialFile.LinkTo(file, SpecialFile.Zero),
                "link to /dev/urandom" => SpecialFile.LinkTo(file, SpecialFile.Random),
                "sparse 1 GiB" => SpecialFile.Sparse(file, 1L << 30),
                _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such file"),
            };

            // Run aside, so a check that blocks on the FIFO fails the test instead of holding the run.
            var check = Task.Run(() => FontFileCheck.WhyUnusable(file));
            Assert.True(check.Wait(TimeSpan.FromSeconds(30)), $"the check of a {kind} never returned");
            Assert.Equal(expected, check.Result);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void ADamagedFontIsRefusedWithWhatIsWrong(string damage, string expected)
    {
        var reason = FontFileCheck.WhyUnusable(Damaged(damage));

        Assert.NotNull(reason);
        Assert.StartsWith(expected, reason, StringComparison.Ordinal);
    }

    /// <summary>The shipped font's bytes with <paramref name="damage"/> done to them.</summary>
    internal static byte[] Damaged(string damage)
    {
        var font = File.ReadAllBytes(WindowSettings.BundledFontFile);
        switch (damage)
        {
            case "empty":
                return [];
            case "text":
                return "this is a note saved with the wrong name\n"u8.ToArray();
            case "header only":
                return font[..12];
            case "first 64 KiB":
                return font[..65536];
            case "cut in half":
                return font[..(font.Length / 2)];
            case "without its glyph table":
                var copy = (byte[])font.Clone();
                var tables = (copy[4] << 8) | copy[5];
                for (var i = 0; i < tables; i++)
                {
                    var tag = copy.AsSpan(12 + (i * 16), 4);
                    if (tag.SequenceEqual("glyf"u8))
                    {
                        "gly_"u8.CopyTo(tag);
                    }
                }

                return copy;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "no such damage");
        }
    }
}
