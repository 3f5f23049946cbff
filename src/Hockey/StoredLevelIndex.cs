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
    public static int? Read(KeyValueStore store) => StoredWholeNumber.Read(store, LevelManager.LevelIndexKey, least: 0);

    /// <summary>What is wrong with the stored index, as one log line naming the file, or null when it is absent or usable.</summary>
    public static string? Problem(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(LevelManager.LevelIndexKey) || Read(store) is not null)
        {
            return null;
        }

        return $"{StoredWholeNumber.FileName(store)}: \"{LevelManager.LevelIndexKey}\" is {StoredWholeNumber.Describe(store, LevelManager.LevelIndexKey)}, not a whole number from 0 to {(int.MaxValue - 1).ToString(CultureInfo.InvariantCulture)}; "
            + "hockey starts from its first level and keeps the stored value until a level is won";
    }
}
