using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Services;

/// <summary>
/// The file a local service stand-in appends its records to, and the clock that stamps them: one JSON
/// object per line, each appended whole in one write, so another process can follow the file while the game runs
/// and two instances sharing the data directory keep every line of both.
/// A file that cannot be opened or written costs one line in the engine log; from then on nothing more
/// is written and the service keeps its records in memory only.
/// </summary>
internal sealed class JsonLinesFile : IDisposable
{
    // The file is read by people and tools, never embedded in a web page, so names are kept readable.
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string? path;
    private readonly EngineLog log;
    private readonly string records;
    private readonly ArrayBufferWriter<byte> line = new(256);
    private readonly Utf8JsonWriter writer;
    private Func<DateTime> utcNow = () => DateTime.UtcNow;
    private AppendFile? file;
    private bool givenUp;

    /// <summary>
    /// Appends to <paramref name="filePath"/>, or writes nothing when it is null; the file and its folder
    /// are made at the first line. <paramref name="records"/> names what is kept ("app events") in the
    /// line logged when the file fails.
    /// </summary>
    public JsonLinesFile(string? filePath, EngineLog log, string records)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (filePath is { Length: 0 })
        {
            throw new ArgumentException("A file path is not empty; pass null to keep the records in memory only.", nameof(filePath));
        }

        path = filePath;
        this.log = log;
        this.records = records;
        writer = new Utf8JsonWriter(line, LineOptions);
        givenUp = filePath is null;
    }

    public string? FilePath => path;

    /// <summary>True once disposed; the service then refuses new records.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>The clock that stamps the service's records; tests set a fixed one.</summary>
    public Func<DateTime> UtcNow
    {
        get => utcNow;
        set => utcNow = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The clock's reading as UTC: a local time is converted, an unspecified one taken as UTC.</summary>
    public DateTime Now()
    {
        var at = utcNow();
        return at.Kind == DateTimeKind.Local ? at.ToUniversalTime() : DateTime.SpecifyKind(at, DateTimeKind.Utc);
    }

    /// <summary>Readies the writer for one line; false when nothing is written any more, and then <see cref="EndLine"/> is not called.</summary>
    public bool TryBeginLine(out Utf8JsonWriter lineWriter)
    {
        lineWriter = writer;
        if (givenUp)
        {
            return false;
        }

        line.ResetWrittenCount();
        writer.Reset();
        return true;
    }

    /// <summary>Appends what was written since <see cref="TryBeginLine"/> as one line.</summary>
    public void EndLine()
    {
        writer.Flush();
        line.Write("\n"u8);
        try
        {
            file ??= AppendFile.Open(path!, truncate: false);
            file.Write(line.WrittenSpan);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            givenUp = true;
            CloseFile();
            log.Write($"{path} could not be written ({exception.Message}); {records} are kept in memory only");
        }
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        givenUp = true;
        CloseFile();
        writer.Dispose();
    }

    private void CloseFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nothing is left to flush, so a failing close loses no record.
        }

        file = null;
    }
}
