using Platform.Diagnostics;

namespace App.Soak;

/// <summary>
/// Listens to the engine log for the lines a throwing component leaves ("Exception in '…' …") and
/// remembers the first of them with the level it happened in; the rest are only counted, so a fault
/// that repeats every frame cannot fill the memory the soak is measuring.
/// </summary>
internal sealed class ExceptionCheck : ILogSink
{
    public const int KeptLines = 5;

    private readonly List<LoggedException> first = [];

    /// <summary>The level being played (counting from 1); the soak moves it on at each level reset.</summary>
    public int Level { get; set; } = 1;

    /// <summary>How many exception lines were logged.</summary>
    public int Count { get; private set; }

    /// <summary>The first few exception lines, with their levels.</summary>
    public IReadOnlyList<LoggedException> First => first;

    public bool Passed => Count == 0;

    public void Write(string line)
    {
        if (!line.StartsWith("Exception", StringComparison.Ordinal))
        {
            return;
        }

        Count++;
        if (first.Count < KeptLines)
        {
            first.Add(new LoggedException(Level, line));
        }
    }
}
