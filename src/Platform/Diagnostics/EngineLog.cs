namespace Platform.Diagnostics;

/// <summary>
/// The engine log: plain lines with the exact texts the games write, no levels and no prefixes.
/// Every line goes to each sink in the order the sinks were added.
/// </summary>
[Scenes.SharedWhenCloned]
public sealed class EngineLog
{
    private readonly List<ILogSink> sinks = [];

    /// <summary>Adds a sink that receives every later line.</summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        sinks.Add(sink);
    }

    /// <summary>Stops sending lines to <paramref name="sink"/>.</summary>
    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    /// <summary>Writes one line. Line breaks inside it are folded to spaces, so one call is always one line.</summary>
    public void Write(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (line.AsSpan().IndexOfAny('\r', '\n') >= 0)
        {
            line = line.ReplaceLineEndings(" ");
        }

        foreach (var sink in sinks)
        {
            sink.Write(line);
        }
    }
}
