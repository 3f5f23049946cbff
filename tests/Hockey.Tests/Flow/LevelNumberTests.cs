/*
 * Plays levels to a win or a loss through the hub and checks the level number in the store, in the
 * manager and on screen. A seed fills the store before the world starts, and each test then runs
 * to the start, ends the level and reads back what was kept. The number and the index have
 * separate keys: a win moves both, but only the index wraps round. When the number is missing or
 * unusable, the index plus one takes its place, and nothing is written until a win.
 */
using Hockey.Stage;

namespace Hockey.Tests.Flow;

/// <summary>
/// The level number the player counts, stored beside the cycling index: it goes on with every win, a loss
/// leaves it, a store from before it was kept derives it from the index, and a bad value falls back the same way.
/// </summary>
public sealed class LevelNumberTests
{
    /// <summary>
    /// Each case pairs the seeding of a bad value with the words the log must use for it. The
    /// largest int is bad because adding one for the next win would overflow.
    /// </summary>
    private static readonly Dictionary<string, (Action<KeyValueSeed> Store, string Described)> BadValues = new()
    {
        ["text"] = (s => s.LevelNumberText("9"), "the text \"9\""),
        ["a number with a decimal point"] = (s => s.LevelNumberFloat(9.5f), "9.5"),
        ["zero"] = (s => s.LevelNumber(0), "0"),
        ["negative"] = (s => s.LevelNumber(-3), "-3"),
        ["too large to count on from"] = (s => s.LevelNumber(int.MaxValue), "2147483647"),
    };

    /// <summary>
    /// Only the names go to the theory, which looks the delegates up again, as a test runner cannot
    /// serialize delegates.
    /// </summary>
    public static TheoryData<string> BadCases => [.. BadValues.Keys];

    [Fact]
    public void TwelveWonLevelsMakeItThirteenWhileTheIndexKeepsCycling()
    {
        using var game = HockeyWorld.Staged();
        for (var won = 0; won < 12; won++)
        {
            game.RunUntilStarted();
            Assert.Equal("LEVEL " + (won + 1), game.TextOf("Level_Text"));
            game.Hub.LevelEnded();
            game.Hub.OnClickNextButton();
        }

        game.RunUntilStarted();

        Assert.Equal("LEVEL 13", game.TextOf("Level_Text"));
        Assert.Equal(13, game.Engine.Store.GetInt(LevelManager.LevelNumberKey));
        // Twelve wins from index 0 end at index 2, so the index has wrapped while the number went
        // on to 13.
        Assert.Equal(2, game.Engine.Store.GetInt(LevelManager.LevelIndexKey));
        Assert.Equal(2, game.Manager.levelIndex);
    }

    [Fact]
    public void ALossLeavesTheNumberAndStoresNothing()
    {
        // The two values disagree on purpose: index 1 alone would give level 2, so seeing 6 proves
        // that the stored number is the one used.
        using var game = HockeyWorld.Staged(stored: s => { s.LevelIndex(1); s.LevelNumber(6); });
        game.RunUntilStarted();
        game.Hub.LevelFailed();
        game.Hub.OnClickRetryButton();
        game.RunUntilStarted();

        Assert.Equal("LEVEL 6", game.TextOf("Level_Text"));
        Assert.Equal(6, game.Engine.Store.GetInt(LevelManager.LevelNumberKey));

        // With an empty store, a loss must not create either key.
        using var fresh = HockeyWorld.Staged();
        fresh.RunUntilStarted();
        fresh.Hub.LevelFailed();
        Assert.False(fresh.Engine.Store.HasKey(LevelManager.LevelNumberKey));
        Assert.False(fresh.Engine.Store.HasKey(LevelManager.LevelIndexKey));
    }

    [Fact]
    public void AStoreWithOnlyTheIndexKeepsThePlayersPlace()
    {
        using var game = HockeyWorld.Staged(stored: s => s.LevelIndex(3));
        game.RunUntilStarted();
        Assert.Equal("LEVEL 4", game.TextOf("Level_Text"));
        // Showing the derived number, 3 + 1 = 4, does not store it; the win below writes 5,
        // together with index 4.
        Assert.False(game.Engine.Store.HasKey(LevelManager.LevelNumberKey));

        game.Hub.LevelEnded();

        Assert.Equal(5, game.Engine.Store.GetInt(LevelManager.LevelNumberKey));
        Assert.Equal(4, game.Engine.Store.GetInt(LevelManager.LevelIndexKey));
    }

    [Theory]
    [MemberData(nameof(BadCases))]
    public void ABadNumberCountsFromTheIndexWithOneLogLineAndStaysUntilAWin(string name)
    {
        var (store, described) = BadValues[name];
        // Index 3 makes the fallback 4, which differs from every bad value, so a bad value that
        // got through would be noticed.
        using var world = new HockeyWorld(stored: s => { s.LevelIndex(3); store(s); });
        var before = StoredText(world);

        world.RunUntilStarted();
        world.Hub.LevelFailed();
        world.Hub.OnClickRetryButton();
        world.RunUntilStarted();

        Assert.Equal(4, world.Manager.LevelNumber);
        Assert.Equal(4, HockeyHud.LevelNumber(world.Manager, world.Engine.Store));
        // The level starts twice in this test, yet Single allows one line about the number, so the
        // second start must not log it again.
        var line = Assert.Single(world.LogLines.Lines, l => l.Contains("\"levelNumber\"", StringComparison.Ordinal));
        Assert.Contains($"\"levelNumber\" is {described}, not a whole number from 1", line, StringComparison.Ordinal);
        Assert.Equal(before, StoredText(world));

        world.Hub.LevelEnded();

        // The win counts on from the derived 4 and replaces the bad value with 5.
        Assert.Equal(5, world.Engine.Store.GetInt(LevelManager.LevelNumberKey));
    }

    /// <summary>
    /// Reads the key as text, float and int with unusual defaults, so a change of the stored type
    /// shows up as well as a change of value.
    /// </summary>
    private static string StoredText(HockeyWorld world)
    {
        var store = world.Engine.Store;
        const string key = LevelManager.LevelNumberKey;
        return $"{store.GetString(key)}|{store.GetFloat(key, float.NaN)}|{store.GetInt(key, 12345)}";
    }
}
