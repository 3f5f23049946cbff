using System.Collections;

namespace Platform.Services;

/// <summary>
/// The parameters of one app event: string keys whose values are text or 32-bit integers, kept in the
/// order they were first added. Adding a key again replaces its value where it stands. Enumerated, each
/// value is a <see cref="string"/> or a boxed <see cref="int"/>.
/// </summary>
public sealed class AppEventParameters : IReadOnlyCollection<KeyValuePair<string, object>>
{
    private readonly List<KeyValuePair<string, object>> entries = [];

    /// <inheritdoc />
    public int Count => entries.Count;

    /// <summary>Sets <paramref name="key"/> to a text value.</summary>
    public void Add(string key, string value)
    {
        if (value is null)
        {
            throw new ArgumentNullException(nameof(value), $"The app-event parameter \"{key}\" has no value; pass text, empty if there is nothing to say.");
        }

        Set(key, value);
    }

    /// <summary>Sets <paramref name="key"/> to an integer value (a flag travels as 1 or 0).</summary>
    public void Add(string key, int value) => Set(key, value);

    /// <inheritdoc />
    public IEnumerator<KeyValuePair<string, object>> GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Set(string key, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var at = entries.FindIndex(entry => entry.Key == key);
        if (at >= 0)
        {
            entries[at] = new(key, value);
        }
        else
        {
            entries.Add(new(key, value));
        }
    }
}
