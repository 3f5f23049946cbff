using System.Text;

namespace Platform.Desktop;

/// <summary>
/// Null-terminated UTF-8 copies of the strings drawn, kept between frames so that steady text costs
/// no allocation; the cache is emptied when it grows large (a counter that changes every frame).
/// </summary>
internal sealed class TextBytes
{
    private const int MaxEntries = 512;

    private readonly Dictionary<string, byte[]> cache = new(StringComparer.Ordinal);

    public byte[] Of(string text)
    {
        if (cache.TryGetValue(text, out var bytes))
        {
            return bytes;
        }

        if (cache.Count >= MaxEntries)
        {
            cache.Clear();
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        cache[text] = bytes;
        return bytes;
    }
}
