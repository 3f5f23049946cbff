namespace Platform.Diagnostics;

/// <summary>Keeps every line in memory, for tests that read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> lines = [];

    /// <summary>The lines written so far, oldest first.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <inheritdoc />
    public void Write(string line) => lines.Add(line);
}
