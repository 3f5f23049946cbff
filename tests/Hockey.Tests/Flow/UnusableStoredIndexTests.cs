/*
 * Seeds the store with a level index that cannot be used, plays a loss, a retry and a second
 * start, and checks that the game runs as level 0 while the stored value stays as it was. A win
 * then has to replace the value with 1. Values holds the cases, Cases hands their names to the
 * theory, and StoredText gives a comparable picture of the store before and after.
 */
using Hockey.Stage;
using Platform.Services;

namespace Hockey.Tests.Flow;

/// <summary>A stored level index the game cannot count from: the first level is played, one log line says why, and the value stays until a win.</summary>
public sealed class UnusableStoredIndexTests
{
    /// <summary>
    /// Pairs the action that seeds the store with the wording the log line must use for that value.
    /// The float 3 is refused for its type although it is whole, and int.MaxValue because adding 1
    /// would overflow.
    /// </summary>
    private static readonly Dictionary<string, (Action<KeyValueSeed> Store, string Described)> Values = new()
    {
        ["text"] = (s => s.LevelIndexText("3"), "the text \"3\""),
        ["a number with a decimal point"] = (s => s.LevelIndexFloat(3f), "3"),
        ["negative"] = (s => s.LevelIndex(-1), "-1"),
        ["too large to count on from"] = (s => s.LevelIndex(int.MaxValue), "2147483647"),
    };

    public static TheoryData<string> Cases => [.. Values.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFirstLevelIsPlayedWithOneLogLineAndTheValueStaysUntilAWin(string name)
    {
        var (store, described) = Values[name];
        using var world = new HockeyWorld(stored: store);
        var before = StoredText(world);

        world.RunUntilStarted();
        world.Hub.LevelFailed();
        world.Hub.OnClickRetryButton();
        world.RunUntilStarted();

        Assert.Equal(0, world.Manager.levelIndex);
        Assert.Equal(1, HockeyHud.LevelNumber(world.Manager, world.Engine.Store));
        Assert.All(world.Progression, e => Assert.Equal("level0", e.Progression01));
        // The level has been started twice by now, so a single line also proves that the second
        // start does not log again.
        var line = Assert.Single(world.LogLines.Lines, l => l.Contains("\"levelIndex\"", StringComparison.Ordinal));
        Assert.Contains($"\"levelIndex\" is {described}, not a whole number", line, StringComparison.Ordinal);
        Assert.Contains("hockey starts from its first level", line, StringComparison.Ordinal);
        Assert.Equal(before, StoredText(world));

        world.Hub.LevelEnded();

        Assert.Equal(1, world.Engine.Store.GetInt(LevelManager.LevelIndexKey));
        Assert.Equal((ProgressionStatus.Complete, "level0"), (world.Progression[^1].Status, world.Progression[^1].Progression01));
    }

    /// <summary>
    /// Reads the key as text, float and integer, so a change of type shows as well as a change of
    /// value. The fallbacks NaN and 12345 equal none of the seeded values.
    /// </summary>
    private static string StoredText(HockeyWorld world)
    {
        var store = world.Engine.Store;
        const string key = LevelManager.LevelIndexKey;
        return $"{store.GetString(key)}|{store.GetFloat(key, float.NaN)}|{store.GetInt(key, 12345)}";
    }
}
