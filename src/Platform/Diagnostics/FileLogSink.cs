namespace Platform.Diagnostics;

/// <summary>Writes every line to a file, flushed line by line so a crash keeps what came before it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    /// <summary>Starts the file afresh; its folder is created when missing.</summary>
    public FileLogSink(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        writer = new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" };
    }

    /// <inheritdoc />
    public void Write(string line) => writer.WriteLine(line);

    /// <inheritdoc />
    public void Dispose() => writer.Dispose();
}
