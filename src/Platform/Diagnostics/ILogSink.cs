namespace Platform.Diagnostics;

/// <summary>Somewhere the engine log's lines go.</summary>
public interface ILogSink
{
    /// <summary>Takes one finished line, without a line break.</summary>
    void Write(string line);
}
