namespace Platform.Storage;

/// <summary>Why <see cref="BoundedFile"/> refused a file.</summary>
public enum BoundedFileRefusal
{
    /// <summary>A FIFO, a device, a socket or a folder: nothing that ends the way a file does.</summary>
    NotRegularFile,

    /// <summary>A regular file longer than the reader takes.</summary>
    TooLarge,
}

/// <summary>
/// A file <see cref="BoundedFile"/> would not read: not a regular file, or longer than the reader takes. It is an
/// <see cref="IOException"/>, so a caller that handles files that cannot be read handles these too.
/// </summary>
public sealed class BoundedFileException : IOException
{
    /// <summary>Creates the exception; the message reads "path problem".</summary>
    public BoundedFileException(string path, BoundedFileRefusal reason, string problem, long? length, long limit)
        : base($"{path} {problem}")
    {
        FilePath = path;
        Reason = reason;
        Problem = problem;
        Length = length;
        Limit = limit;
    }

    /// <summary>The file as the caller named it.</summary>
    public string FilePath { get; }

    /// <summary>Why it was refused.</summary>
    public BoundedFileRefusal Reason { get; }

    /// <summary>What is wrong, without the file's name, such as "is a FIFO (named pipe), not a regular file".</summary>
    public string Problem { get; }

    /// <summary>The file's length when it is known to be over the limit; null for a file that is not regular, or one that grew while it was read.</summary>
    public long? Length { get; }

    /// <summary>The most bytes the reader takes.</summary>
    public long Limit { get; }
}
