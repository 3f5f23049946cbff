using Platform.Diagnostics;

namespace Platform.Services;

/// <summary>
/// The local stand-in for the social network's app-events service. It keeps the latest calls in memory
/// and appends each to a file as one JSON line (see the README for the format), flushed at once. An
/// initialisation completes in the next frame through the engine's queue, as the real service answers
/// later on the main thread. A file that cannot be opened or written costs one line in the engine log;
/// from then on the calls are kept in memory only and the game goes on.
/// </summary>
public sealed class LocalAppEvents : IAppEvents, IDisposable
{
    /// <summary>How many of the latest calls <see cref="RecentEvents"/> keeps.</summary>
    public const int RecentCapacity = 256;

    private readonly JsonLinesFile file;
    private readonly EngineLog log;
    private readonly Action<Action> post;
    private readonly Func<string?> appId;
    private readonly BoundedHistory<AppEventRecord> recent = new(RecentCapacity);

    /// <summary>
    /// Creates the service; calls go to <paramref name="filePath"/>, appended to what it already holds,
    /// or nowhere but memory when it is null. The file and its folder are made at the first call.
    /// </summary>
    /// <param name="filePath">app-events.jsonl in the data directory, or null.</param>
    /// <param name="log">Where the initialisation and a failing file are reported.</param>
    /// <param name="post">Runs a callback in the next frame (the engine's <see cref="Engine.Post"/>).</param>
    /// <param name="appId">The configured app id, read at each initialisation; null or empty when there is none.</param>
    public LocalAppEvents(string? filePath, EngineLog log, Action<Action> post, Func<string?> appId)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(post);
        ArgumentNullException.ThrowIfNull(appId);
        file = new JsonLinesFile(filePath, log, "app events");
        this.log = log;
        this.post = post;
        this.appId = appId;
    }

    /// <summary>The file the calls are appended to, or null when they are kept in memory only.</summary>
    public string? FilePath => file.FilePath;

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <summary>The latest events and activations (at most <see cref="RecentCapacity"/>), oldest first; a live view that later calls change.</summary>
    public IReadOnlyList<AppEventRecord> RecentEvents => recent;

    /// <summary>How many events and activations were recorded since the service was created.</summary>
    public int EventCount { get; private set; }

    /// <summary>The clock that stamps each call; tests set a fixed one. A local time is turned into UTC.</summary>
    public Func<DateTime> UtcNow
    {
        get => file.UtcNow;
        set => file.UtcNow = value;
    }

    /// <inheritdoc />
    /// <remarks>Without an app id the service works all the same and says once per initialisation that the events stay on this machine.</remarks>
    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        ObjectDisposedException.ThrowIf(file.IsDisposed, this);
        var id = appId();
        log.Write(string.IsNullOrEmpty(id)
            ? $"app events: no app id configured (set {ServiceIdentifiers.AppEventsAppIdVariable} or \"{ServiceIdentifiers.AppEventsAppIdKey}\" in {ServiceIdentifiers.FileName}); events stay on this machine"
            : $"app events: initialising for app {SecretMask.Mask(id)}");
        post(() =>
        {
            IsInitialized = true;
            onInitialized();
        });
    }

    /// <inheritdoc />
    /// <remarks>Recorded whether or not the service is initialised, so the file shows every call it received.</remarks>
    public void ActivateApp()
    {
        ObjectDisposedException.ThrowIf(file.IsDisposed, this);
        Record(new AppEventRecord(file.Now(), true, AppEventLine.ActivationName, null, []));
    }

    /// <inheritdoc />
    /// <remarks>
    /// Recorded whether or not the service is initialised. An event whose value to sum is not a finite
    /// number (a game's double too large for single precision turns infinite) costs one line in the
    /// engine log and is not recorded, so the game that sent it goes on.
    /// </remarks>
    public void LogAppEvent(string eventName, float? valueToSum, AppEventParameters parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        ObjectDisposedException.ThrowIf(file.IsDisposed, this);
        if (valueToSum is { } value && !float.IsFinite(value))
        {
            log.Write($"app events: \"{eventName}\" not sent: its value to sum is not a finite number");
            return;
        }

        Record(new AppEventRecord(file.Now(), false, eventName, valueToSum, [.. parameters]));
    }

    /// <inheritdoc />
    public void Dispose() => file.Dispose();

    private void Record(AppEventRecord record)
    {
        recent.Add(record);
        EventCount++;
        if (file.TryBeginLine(out var writer))
        {
            AppEventLine.Write(writer, record);
            file.EndLine();
        }
    }
}
