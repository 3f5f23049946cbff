using System.Buffers.Binary;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// A picture an <see cref="Image"/> shows: one of the built-in shapes, or a PNG file whose pixels
/// the backend loads. Immutable, and shared by every image (and clone) that shows it.
/// </summary>
[SharedWhenCloned]
public sealed class Sprite
{
    private const int BuiltInSize = 256;

    // A PNG opens with its 8-byte signature, then the IHDR chunk: length 13, type, width, height (big-endian).
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> HeaderChunk => [0x00, 0x00, 0x00, 0x0D, 0x49, 0x48, 0x44, 0x52];

    private Sprite(string name, SpriteKind kind, string? filePath, int pixelWidth, int pixelHeight)
    {
        Name = name;
        Kind = kind;
        FilePath = filePath;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
    }

    /// <summary>A filled square.</summary>
    public static Sprite Square { get; } = BuiltIn(SpriteKind.Square);

    /// <summary>A filled square with rounded corners.</summary>
    public static Sprite RoundedSquare { get; } = BuiltIn(SpriteKind.RoundedSquare);

    /// <summary>A filled circle.</summary>
    public static Sprite Circle { get; } = BuiltIn(SpriteKind.Circle);

    /// <summary>A filled five-pointed star.</summary>
    public static Sprite Star { get; } = BuiltIn(SpriteKind.Star);

    /// <summary>The shape's name, or the file's name without its extension.</summary>
    public string Name { get; }

    /// <summary>Which built-in shape this is, or <see cref="SpriteKind.File"/>.</summary>
    public SpriteKind Kind { get; }

    /// <summary>The full path of the PNG file; null for a built-in shape.</summary>
    public string? FilePath { get; }

    /// <summary>The picture's width in pixels (256 for a built-in shape).</summary>
    public int PixelWidth { get; }

    /// <summary>The picture's height in pixels (256 for a built-in shape).</summary>
    public int PixelHeight { get; }

    /// <summary>A sprite of a PNG file, its size read from the file's header; the pixels are not read here.</summary>
    public static Sprite FromFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var fullPath = Path.GetFullPath(path);
        if (!File.Exists(fullPath))
        {
            throw new FileNotFoundException($"The sprite file '{path}' does not exist.", fullPath);
        }

        Span<byte> header = stackalloc byte[24];
        int read;
        // Only the header is read, and only from a regular file: a FIFO or a device named as a sprite never holds the app.
        using (var stream = Storage.BoundedFile.OpenRead(fullPath))
        {
            read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }

        if (read < header.Length || !header[..8].SequenceEqual(PngSignature) || !header[8..16].SequenceEqual(HeaderChunk))
        {
            throw new InvalidDataException($"The sprite file '{path}' is not a PNG; a sprite file must be a PNG.");
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(header[16..20]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(header[20..24]);
        if (width is 0 or > int.MaxValue || height is 0 or > int.MaxValue)
        {
            throw new InvalidDataException($"The sprite file '{path}' has a damaged PNG header ({width} × {height} pixels); a sprite file must be a PNG.");
        }

        return new Sprite(Path.GetFileNameWithoutExtension(fullPath), SpriteKind.File, fullPath, (int)width, (int)height);
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private static Sprite BuiltIn(SpriteKind kind) => new(kind.ToString(), kind, null, BuiltInSize, BuiltInSize);
}
