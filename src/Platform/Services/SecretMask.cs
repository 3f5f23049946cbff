namespace Platform.Services;

/// <summary>Hides a service identifier before it reaches a log line or a file.</summary>
public static class SecretMask
{
    /// <summary>
    /// Keeps the first two and last two characters and turns every other into '*'
    /// ("ab12cd34ef56" gives "ab********56"); a value of four characters or fewer becomes all '*'.
    /// </summary>
    public static string Mask(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return string.Create(value.Length, value, static (masked, value) =>
        {
            masked.Fill('*');
            if (value.Length > 4)
            {
                value.AsSpan(0, 2).CopyTo(masked);
                value.AsSpan(value.Length - 2).CopyTo(masked[^2..]);
            }
        });
    }
}
