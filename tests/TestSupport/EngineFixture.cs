using Platform;
using Platform.Diagnostics;

namespace TestSupport;

/// <summary>
/// A headless engine whose log is kept in memory and watched for faults. Disposing it disposes the engine
/// (the scene's destroyed hooks run then too) and then fails the test if game code threw anywhere along the
/// way, unless the test called <see cref="ExpectFaults"/>. Tests that need no more use it directly; the
/// game worlds build on it.
/// </summary>
public class EngineFixture : IDisposable
{
    private readonly FaultWatch faults = new();
    private bool disposed;

    /// <summary>An engine made with <paramref name="options"/>, seeded with 1 when none are given.</summary>
    public EngineFixture(EngineOptions? options = null)
    {
        Engine = new Engine(options ?? new EngineOptions(Seed: 1));
        Engine.Log.AddSink(LogLines);
        Engine.Log.AddSink(faults);
    }

    public Engine Engine { get; }

    /// <summary>Every line the engine logged, oldest first.</summary>
    public MemoryLogSink LogLines { get; } = new();

    /// <summary>The fault lines logged so far: what game code threw that the engine caught and logged.</summary>
    public IEnumerable<string> Errors => LogLines.Lines.Where(FaultWatch.IsFault);

    /// <summary>The watch over the log, for a test that asks what it saw.</summary>
    public FaultWatch Faults => faults;

    public long Frame => Engine.Clock.FrameCount;

    /// <summary>Says the test provokes faults on purpose, so logged faults do not fail it.</summary>
    public void ExpectFaults() => faults.ExpectFaults();

    public void RunFrames(int count) => Engine.RunHeadlessFrames(count);

    /// <summary>Disposes the engine, lets the fixture tidy up, then fails the test on an unexpected fault.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            Engine.Dispose();
        }
        finally
        {
            AfterEngineDisposed();
        }

        GC.SuppressFinalize(this);
        faults.ThrowIfUnexpected();
    }

    /// <summary>What a fixture releases once the engine is gone, such as its data folder.</summary>
    protected virtual void AfterEngineDisposed()
    {
    }
}
