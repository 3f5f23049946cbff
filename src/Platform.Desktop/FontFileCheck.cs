using System.Buffers.Binary;
using System.Globalization;
using Platform.Storage;

namespace Platform.Desktop;

/// <summary>
/// Looks over a TrueType or OpenType file before the window library reads it. The library's glyph reader
/// trusts the file's table directory, so a file cut short (a broken copy or download) would make it read past
/// the end of the data; a file that fails here is never handed to it. Only a regular file of a font's size is
/// read: a FIFO would hold the window's first frame for ever, and a link to a device would read without end.
/// </summary>
internal static class FontFileCheck
{
    /// <summary>The most a font file may hold: the shipped one is about 700 KB, and a font for the UI's Latin text is well under this.</summary>
    public const long MaxBytes = 8L * 1024 * 1024;

    private const int HeaderBytes = 12;
    private const int TableRecordBytes = 16;

    // What the glyph reader needs to find a glyph, measure it and draw its outline.
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Why <paramref name="file"/> cannot be used as a font ("is missing", "is empty", ...), or null when it can.</summary>
    public static string? WhyUnusable(string file)
    {
        byte[] data;
        try
        {
            if (!File.Exists(file))
            {
                return "is missing";
            }

            data = BoundedFile.ReadAllBytes(file, MaxBytes);
        }
        catch (BoundedFileException refused) when (refused.Reason == BoundedFileRefusal.TooLarge)
        {
            var limit = (MaxBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture);
            return $"is larger than the {limit} MiB a font may hold";
        }
        catch (BoundedFileException refused)
        {
            return refused.Problem;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({exception.Message})";
        }

        return WhyUnusable(data);
    }

    /// <summary>Why the bytes of a font file cannot be used, or null when they can.</summary>
    public static string? WhyUnusable(ReadOnlySpan<byte> data)
    {
        if (data.Length == 0)
        {
            return "is empty";
        }

        if (data.Length < HeaderBytes || !IsFontTag(BinaryPrimitives.ReadUInt32BigEndian(data)))
        {
            return "is not a TrueType or OpenType font";
        }

        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (HeaderBytes + ((long)tableCount * TableRecordBytes) > data.Length)
        {
            return "is cut short (its table list runs past the end of the file)";
        }

        var found = new HashSet<string>(StringComparer.Ordinal);
        var hasOutlines = false;
        for (var i = 0; i < tableCount; i++)
        {
            var record = data.Slice(HeaderBytes + (i * TableRecordBytes), TableRecordBytes);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length)
            {
                return $"is cut short (its '{tag.TrimEnd()}' table runs past the end of the file)";
            }

            found.Add(tag);
            hasOutlines |= tag is "glyf" or "CFF ";
        }

        var missing = RequiredTables.Where(table => !found.Contains(table)).ToList();
        if (!hasOutlines)
        {
            missing.Add("glyf");
        }

        return missing.Count == 0 ? null : $"lacks the tables a font needs ({string.Join(", ", missing)})";
    }

    // 1.0 for TrueType outlines, "OTTO" for OpenType with CFF outlines, "true" for older Apple TrueType files.
    private static bool IsFontTag(uint tag) => tag is 0x00010000 or 0x4F54544F or 0x74727565;
}
