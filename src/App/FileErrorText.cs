namespace App;

/// <summary>The words of a file error as the app's one-line messages quote them.</summary>
internal static class FileErrorText
{
    /// <summary>What went wrong with a file, without the path that .NET repeats at the end of its message.</summary>
    public static string Reason(Exception exception)
    {
        var message = exception.Message;
        var cut = message.IndexOf(" : '", StringComparison.Ordinal);
        message = cut > 0 ? message[..cut] : message;
        cut = message.IndexOf(" to the path '", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.');
    }
}
