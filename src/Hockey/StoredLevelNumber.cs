using System.Globalization;
using Platform.Storage;

namespace Hockey;

/// <summary>
/// The number of the level as the player counts it (1, 2, 3, … past the five maps, never going back),
/// kept beside the level index, which cycles. A store written before the number was kept has only
/// the index: the number is then one more than it, so a player keeps the place the HUD showed. A value
/// the game cannot count from (text, a decimal point, below 1, too large to add one to) is read the
/// same way, with one log line, and stays stored until a win replaces it.
/// </summary>
public static class StoredLevelNumber
{
    /// <summary>The number of the level the player is on: the stored number, else one more than the usable stored index, else 1.</summary>
    public static int Read(KeyValueStore store) =>
        StoredWholeNumber.Read(store, LevelManager.LevelNumberKey, least: 1) ?? 1 + (StoredLevelIndex.Read(store) ?? 0);

    /// <summary>
    /// The number of the level that starts: as <see cref="Read"/>, except that with nothing stored at all
    /// the authored level counts (<paramref name="authoredIndex"/> + 1), as it picks the level then.
    /// </summary>
    public static int ForLevelStart(KeyValueStore store, int authoredIndex)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.HasKey(LevelManager.LevelNumberKey) || store.HasKey(LevelManager.LevelIndexKey) ? Read(store) : authoredIndex + 1;
    }

    /// <summary>What is wrong with the stored number, as one log line naming the file, or null when it is absent or usable.</summary>
    public static string? Problem(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        const string key = LevelManager.LevelNumberKey;
        if (!store.HasKey(key) || StoredWholeNumber.Read(store, key, least: 1) is not null)
        {
            return null;
        }

        return $"{StoredWholeNumber.FileName(store)}: \"{key}\" is {StoredWholeNumber.Describe(store, key)}, not a whole number from 1 to {(int.MaxValue - 1).ToString(CultureInfo.InvariantCulture)}; "
            + $"hockey counts the level from \"{LevelManager.LevelIndexKey}\" and keeps the stored value until a level is won";
    }
}
