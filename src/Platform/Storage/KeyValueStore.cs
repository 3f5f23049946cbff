using System.Buffers;
using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// The persisted key-value store: ints, floats and strings under string keys, kept in one flat JSON
/// object (prefs.json). Every change reaches the disk before the call returns, by atomic replace.
/// A value is read back only as the type it was stored as; any other type gives the default.
/// A write the disk refuses is logged and the value kept for this run, so a full disk never cuts a game step short.
/// Two processes may share the file: each save is a whole file from one of them, the last one winning.
/// </summary>
[Scenes.SharedWhenCloned]
public sealed class KeyValueStore
{
    /// <summary>The most bytes prefs.json may hold; a longer file is no file this store wrote, and is set aside.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly EngineLog? log;

    // False for a store in memory, and for one whose path is no regular file: that is never written over.
    private bool saves;

    private KeyValueStore(string? path, EngineLog? log)
    {
        this.path = path;
        this.log = log;
        saves = path is not null;
    }

    /// <summary>The file behind the store, or null for a store kept in memory only.</summary>
    public string? FilePath => path;

    /// <summary>How many keys the store holds.</summary>
    public int Count => values.Count;

    /// <summary>
    /// Opens the store kept in <paramref name="path"/>. A missing file is an empty store. A value the store cannot
    /// hold (true, null, an object, an array, a number beyond single precision) is left out and one line in
    /// <paramref name="log"/> names its key; the file is not rewritten for it, and the next save leaves the key out.
    /// A file that cannot be read or parsed, or is longer than <see cref="MaxFileBytes"/>, is kept aside as
    /// <c>prefs.json.corrupt</c> and the store starts empty. A path that is not a regular file (a FIFO, a device) is
    /// neither read nor moved nor replaced: the store starts empty and keeps this run's changes in memory only.
    /// Each of these says so in one line.
    /// </summary>
    public static KeyValueStore Open(string path, EngineLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        var store = new KeyValueStore(path, log);
        var name = Path.GetFileName(path);
        var dropped = new List<string>();
        try
        {
            KeyValueFile.Parse(BoundedFile.ReadAllBytes(path, MaxFileBytes), store.values, dropped);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return store;
        }
        catch (BoundedFileException exception) when (exception.Reason == BoundedFileRefusal.NotRegularFile)
        {
            store.saves = false;
            log.Write($"{name} {exception.Problem}; it is left as it is, the app starts with nothing saved and keeps this run's changes until it closes");
            return store;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or FormatException
            or InvalidOperationException or System.Text.DecoderFallbackException)
        {
            store.values.Clear();
            var kept = SetAside(path);
            var problem = exception is BoundedFileException refused ? refused.Problem : exception.Message;
            log.Write($"{name} could not be read ({problem}); starting with an empty store{kept}");
            return store;
        }

        foreach (var key in dropped.Distinct(StringComparer.Ordinal))
        {
            // The key only: a value is no business of the log.
            log.Write($"{name}: the value of \"{Shorten(key)}\" is not a whole number, a number or a text the store can hold; it reads as its default, and the next save leaves it out");
        }

        return store;
    }

    /// <summary>A store that lives in memory only, for tests and tools.</summary>
    public static KeyValueStore InMemory() => new(null, null);

    /// <summary>True when the key holds a value.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>Stores an int and writes the file.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a finite float and writes the file.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "Only finite floats can be stored.");
        }

        Set(key, value);
    }

    /// <summary>Stores a string and writes the file.</summary>
    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>Removes one key (if present) and writes the file.</summary>
    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Save();
        }
    }

    /// <summary>Removes every key and writes the file.</summary>
    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        Save();
    }

    private void Save()
    {
        if (path is null || !saves)
        {
            return;
        }

        var buffer = new ArrayBufferWriter<byte>(256);
        KeyValueFile.Write(buffer, values);
        try
        {
            AtomicFile.Replace(path, buffer.WrittenSpan);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log?.Write($"{Path.GetFileName(path)} could not be written ({exception.Message}); the change holds until the app closes");
        }
    }

    private static string Shorten(string key) => key.Length <= 80 ? key : string.Concat(key.AsSpan(0, 80), "…");

    private static string SetAside(string path)
    {
        try
        {
            File.Move(path, path + ".corrupt", overwrite: true);
            return $"; the bad file is kept as {Path.GetFileName(path)}.corrupt";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"; the bad file could not be moved aside ({exception.Message})";
        }
    }
}
