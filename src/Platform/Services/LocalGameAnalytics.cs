using Platform.Diagnostics;

namespace Platform.Services;

/// <summary>
/// The local stand-in for the game-analytics service. It keeps the latest events in memory and appends
/// each one to a file as one JSON line (see the README for the format), flushed at once so another
/// process can follow the file while the game runs. A file that cannot be opened or written costs one
/// line in the engine log; from then on the events are kept in memory only and the game goes on.
/// </summary>
public sealed class LocalGameAnalytics : IGameAnalytics, IDisposable
{
    /// <summary>How many of the latest events <see cref="RecentEvents"/> keeps.</summary>
    public const int RecentCapacity = 256;

    private readonly JsonLinesFile file;
    private readonly BoundedHistory<ProgressionEvent> recent = new(RecentCapacity);

    /// <summary>
    /// Creates the service; events go to <paramref name="filePath"/>, appended to what it already holds,
    /// or nowhere but memory when it is null. The file and its folder are made at the first event.
    /// </summary>
    public LocalGameAnalytics(string? filePath, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        file = new JsonLinesFile(filePath, log, "analytics events");
    }

    /// <summary>The file the events are appended to, or null when they are kept in memory only.</summary>
    public string? FilePath => file.FilePath;

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <summary>The latest events (at most <see cref="RecentCapacity"/>), oldest first; a live view that later events change.</summary>
    public IReadOnlyList<ProgressionEvent> RecentEvents => recent;

    /// <summary>How many events were recorded since the service was created, including those no longer in <see cref="RecentEvents"/>.</summary>
    public int EventCount { get; private set; }

    /// <summary>The clock that stamps each event; tests set a fixed one. A local time is turned into UTC.</summary>
    public Func<DateTime> UtcNow
    {
        get => file.UtcNow;
        set => file.UtcNow = value;
    }

    /// <inheritdoc />
    /// <remarks>Events sent before this are recorded and written all the same: a game may report before it readies the service.</remarks>
    public void Initialize() => IsInitialized = true;

    /// <inheritdoc />
    public void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02 = "", string progression03 = "")
    {
        if (status is not (ProgressionStatus.Start or ProgressionStatus.Complete or ProgressionStatus.Fail))
        {
            throw new ArgumentOutOfRangeException(nameof(status), status, "A progression event starts, completes or fails a level.");
        }

        ArgumentNullException.ThrowIfNull(progression01);
        ArgumentNullException.ThrowIfNull(progression02);
        ArgumentNullException.ThrowIfNull(progression03);
        ObjectDisposedException.ThrowIf(file.IsDisposed, this);

        var progression = new ProgressionEvent(file.Now(), status, progression01, progression02, progression03);
        recent.Add(progression);
        EventCount++;
        Append(progression);
    }

    /// <inheritdoc />
    public void Dispose() => file.Dispose();

    private void Append(in ProgressionEvent progression)
    {
        if (file.TryBeginLine(out var writer))
        {
            ProgressionLine.Write(writer, progression);
            file.EndLine();
        }
    }
}
