namespace Platform.Diagnostics;

/// <summary>Writes every line to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <inheritdoc />
    public void Write(string line) => Console.Out.WriteLine(line);
}
