using System.Globalization;
using Platform.Storage;

namespace Hockey;

/// <summary>
/// The stored level index read with a check. A value the game cannot count from (text, a number with a
/// decimal point, a negative number, or one so large that the next level overflows) counts as nothing
/// reached yet: the first level is played and the value stays stored until a win replaces it.
/// </summary>
public static class StoredLevelIndex
{
    /// <summary>The stored index when it is a whole number the game can count on from, else null (also when nothing is stored).</summary>
    public static int? Read(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(LevelManager.LevelIndexKey))
        {
            return null;
        }

        // The store answers only in the type a value was stored as; this default cannot be a usable index.
        var value = store.GetInt(LevelManager.LevelIndexKey, -1);
        return value is >= 0 and < int.MaxValue ? value : null;
    }

    /// <summary>What is wrong with the stored index, as one log line naming the file, or null when it is absent or usable.</summary>
    public static string? Problem(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(LevelManager.LevelIndexKey) || Read(store) is not null)
        {
            return null;
        }

        var file = store.FilePath is { } path ? Path.GetFileName(path) : "the store";
        return $"{file}: \"{LevelManager.LevelIndexKey}\" is {Describe(store)}, not a whole number from 0 to {(int.MaxValue - 1).ToString(CultureInfo.InvariantCulture)}; "
            + "hockey starts from its first level and keeps the stored value until a level is won";
    }

    private static string Describe(KeyValueStore store)
    {
        const string key = LevelManager.LevelIndexKey;
        var whole = store.GetInt(key, 0);
        if (whole != 0 || store.GetInt(key, 1) == 0)
        {
            return whole.ToString(CultureInfo.InvariantCulture);
        }

        var number = store.GetFloat(key, float.NaN);
        return float.IsNaN(number) ? "the text \"" + store.GetString(key) + "\"" : number.ToString("R", CultureInfo.InvariantCulture);
    }
}
