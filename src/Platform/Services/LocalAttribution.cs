using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Services;

/// <summary>
/// The local stand-in for the install-attribution service: every start is logged in one line and
/// appended to a file as one JSON line, the token masked (see the README for the format). A file that
/// cannot be written costs one line in the engine log; the starts are then kept in memory only.
/// </summary>
public sealed class LocalAttribution : IAttribution, IDisposable
{
    /// <summary>How many of the latest starts <see cref="RecentStarts"/> keeps.</summary>
    public const int RecentCapacity = 16;

    private readonly JsonLinesFile file;
    private readonly EngineLog log;
    private readonly BoundedHistory<AttributionStart> recent = new(RecentCapacity);

    /// <summary>
    /// Creates the service; starts go to <paramref name="filePath"/> (attribution.jsonl), appended to
    /// what it already holds, or nowhere but memory when it is null.
    /// </summary>
    public LocalAttribution(string? filePath, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        file = new JsonLinesFile(filePath, log, "attribution starts");
        this.log = log;
    }

    /// <summary>The file the starts are appended to, or null when they are kept in memory only.</summary>
    public string? FilePath => file.FilePath;

    /// <inheritdoc />
    public bool IsStarted { get; private set; }

    /// <summary>The latest starts (at most <see cref="RecentCapacity"/>), oldest first.</summary>
    public IReadOnlyList<AttributionStart> RecentStarts => recent;

    /// <summary>The clock that stamps each start; tests set a fixed one. A local time is turned into UTC.</summary>
    public Func<DateTime> UtcNow
    {
        get => file.UtcNow;
        set => file.UtcNow = value;
    }

    /// <inheritdoc />
    /// <remarks>Every call is recorded, a second start too, so the file shows each one the game made.</remarks>
    public void Start(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        ObjectDisposedException.ThrowIf(file.IsDisposed, this);
        var start = new AttributionStart(
            file.Now(), SecretMask.Mask(config.AppToken), config.Environment, config.LogLevel, config.SendInBackground, config.AllowSuppressLogLevel);
        IsStarted = true;
        recent.Add(start);
        log.Write($"attribution: started for app {start.MaskedAppToken} ({start.Environment})");
        if (file.TryBeginLine(out var writer))
        {
            Write(writer, start);
            file.EndLine();
        }
    }

    /// <inheritdoc />
    public void Dispose() => file.Dispose();

    // {"at":"…","event":"start","appToken":"ab********yz","environment":1,"logLevel":3,"sendInBackground":true,"allowSuppressLogLevel":true}
    private static void Write(Utf8JsonWriter writer, AttributionStart start)
    {
        writer.WriteStartObject();
        JsonLineText.WriteAt(writer, start.At);
        writer.WriteString("event", "start");
        writer.WriteString("appToken", JsonLineText.Writable(start.MaskedAppToken));
        writer.WriteNumber("environment", (int)start.Environment);
        writer.WriteNumber("logLevel", (int)start.LogLevel);
        writer.WriteBoolean("sendInBackground", start.SendInBackground);
        writer.WriteBoolean("allowSuppressLogLevel", start.AllowSuppressLogLevel);
        writer.WriteEndObject();
    }
}
