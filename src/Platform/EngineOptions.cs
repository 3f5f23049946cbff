namespace Platform;

/// <summary>How an engine is set up.</summary>
/// <param name="Seed">Seed of the shared random generator; null takes one from the clock.</param>
/// <param name="DataDirectory">Folder of prefs.json, engine.log, analytics.jsonl, app-events.jsonl and attribution.jsonl; null keeps the store and the service records in memory and logs nowhere but to the added sinks.</param>
/// <param name="LogToConsole">Whether log lines also go to standard output.</param>
/// <param name="RecordFrameStats">Whether frame timings are kept for <see cref="Engine.Stats"/> (every frame, or every k-th of a long run); off, a run keeps nothing per frame.</param>
public sealed record EngineOptions(long? Seed = null, string? DataDirectory = null, bool LogToConsole = false, bool RecordFrameStats = false);
