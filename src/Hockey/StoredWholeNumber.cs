using System.Globalization;
using Platform.Storage;

namespace Hockey;

/// <summary>
/// A whole number kept in the store under a key, read with a check: text, a number with a decimal
/// point, one below the least the game counts from, or one so large that adding one overflows, is no
/// usable value. Shared by the stored level index and the stored level number.
/// </summary>
internal static class StoredWholeNumber
{
    /// <summary>The stored value when it is a whole number from <paramref name="least"/> to one below the largest, else null (also when nothing is stored).</summary>
    public static int? Read(KeyValueStore store, string key, int least)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(key))
        {
            return null;
        }

        // The store answers only in the type a value was stored as; this default is below every least value.
        var value = store.GetInt(key, least - 1);
        return value >= least && value < int.MaxValue ? value : null;
    }

    /// <summary>The value as it stands in the file: a whole number, a number with a point, or quoted text.</summary>
    public static string Describe(KeyValueStore store, string key)
    {
        var whole = store.GetInt(key, 0);
        if (whole != 0 || store.GetInt(key, 1) == 0)
        {
            return whole.ToString(CultureInfo.InvariantCulture);
        }

        var number = store.GetFloat(key, float.NaN);
        return float.IsNaN(number) ? "the text \"" + store.GetString(key) + "\"" : number.ToString("R", CultureInfo.InvariantCulture);
    }

    /// <summary>The store's file name, for a log line the player can act on.</summary>
    public static string FileName(KeyValueStore store) => store.FilePath is { } path ? Path.GetFileName(path) : "the store";
}
