/*
 * Checks how a sprite is made from a PNG file, what the built-in shapes report, and how unusable
 * files are refused. The file tests write bytes into a temporary folder and load them through
 * Sprite.FromFile. PngHeader supplies just a header with a chosen size, so the tests also show
 * that loading a sprite needs no image data. Refusals must carry the file name in the message.
 */
using System.Buffers.Binary;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class SpriteTests
{
    [Fact]
    public void APngFileGivesItsSizeFromTheHeaderAndItsName()
    {
        using var folder = new TempFolder();
        var path = folder.File("puck.png");
        File.WriteAllBytes(path, PngHeader(640, 480));

        var sprite = Sprite.FromFile(path);

        Assert.Equal((SpriteKind.File, "puck", 640, 480), (sprite.Kind, sprite.Name, sprite.PixelWidth, sprite.PixelHeight));
        Assert.Equal(Path.GetFullPath(path), sprite.FilePath);
    }

    [Fact]
    public void TheBuiltInShapesAre256PixelsSquareAndHaveNoFile()
    {
        Sprite[] shapes = [Sprite.Square, Sprite.RoundedSquare, Sprite.Circle, Sprite.Star];

        Assert.Equal([SpriteKind.Square, SpriteKind.RoundedSquare, SpriteKind.Circle, SpriteKind.Star], shapes.Select(s => s.Kind));
        Assert.All(shapes, s => Assert.Equal((256, 256, null), (s.PixelWidth, s.PixelHeight, s.FilePath)));
    }

    [Fact]
    public void AMissingFileIsRefusedByName()
    {
        using var folder = new TempFolder();

        // The file is never written, so the path is valid but nothing is there to open.
        var error = Assert.Throws<FileNotFoundException>(() => Sprite.FromFile(folder.File("gone.png")));

        Assert.Contains("gone.png", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a text file")]
    [InlineData("a cut-off header")]
    [InlineData("a zero width")]
    public void AFileThatIsNoPngIsRefusedByName(string what)
    {
        using var folder = new TempFolder();
        var path = folder.File("picture.png");
        // Cutting at 20 bytes keeps the width at offsets 16 to 19 but loses the height, which
        // starts at 20. The default arm has a complete header whose width is zero.
        File.WriteAllBytes(path, what switch
        {
            "a text file" => "just some words, nothing like a picture"u8.ToArray(),
            "a cut-off header" => PngHeader(64, 64)[..20],
            _ => PngHeader(0, 64),
        });

        var error = Assert.Throws<InvalidDataException>(() => Sprite.FromFile(path));

        Assert.Contains("picture.png", error.Message, StringComparison.Ordinal);
        Assert.Contains("must be a PNG", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns 29 bytes, with the size patched in at offsets 16 and 20. PNG stores integers
    /// big-endian, so 640 becomes 00 00 02 80; writing in machine order would give a wrong size on
    /// little-endian hardware.
    /// </summary>
    private static byte[] PngHeader(uint width, uint height)
    {
        byte[] bytes = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 0, 0, 0, 0, 0, 8, 6, 0, 0, 0];
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
