namespace Platform.Services;

/// <summary>Hides a service identifier before it reaches a log line or a file.</summary>
public static class SecretMask
{
    // Below this, the four characters shown would give away most of the value.
    private const int ShortestShown = 8;

    /// <summary>
    /// Keeps the first two and last two characters and turns every other into '*'
    /// ("ab12cd34ef56" gives "ab********56"); a value shorter than eight characters becomes all '*'.
    /// </summary>
    public static string Mask(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return string.Create(value.Length, value, static (masked, value) =>
        {
            masked.Fill('*');
            if (value.Length >= ShortestShown)
            {
                value.AsSpan(0, 2).CopyTo(masked);
                value.AsSpan(value.Length - 2).CopyTo(masked[^2..]);
            }
        });
    }
}
