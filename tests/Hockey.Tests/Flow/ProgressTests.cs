/*
 * Checks how the stored level index picks the level, names the progression events and moves on
 * after a win. Each test builds a world with a seeded store or authored manager fields, runs it to
 * the level start and reports a win or a loss through the hub. It then reads back the manager, the
 * store and the events, the latter through Names. The stored value and the level played can
 * differ, because the index wraps at five only when the level is picked.
 */
using Platform.Services;

namespace Hockey.Tests.Flow;

/// <summary>The stored level index: which level is played, what the progression events carry, what a win stores.</summary>
public sealed class ProgressTests
{
    /// <summary>
    /// The level played is the stored value modulo 5, the text is the stored value unchanged, and a
    /// win stores the level played plus one. So 7 plays level 2, is sent as "7" and becomes 3, not
    /// 8, while 4 becomes 5 and wraps only on the next load.
    /// </summary>
    public static TheoryData<int?, int, string, int> StoredValues => new()
    {
        // stored value, level played, text sent at start, stored after a win
        { null, 0, "0", 1 },
        { 0, 0, "0", 1 },
        { 1, 1, "1", 2 },
        { 2, 2, "2", 3 },
        { 3, 3, "3", 4 },
        { 4, 4, "4", 5 },
        { 5, 0, "5", 1 },
        { 7, 2, "7", 3 },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void TheStoredIndexPicksTheLevelNamesItsEventsAndAdvancesOnAWin(int? stored, int played, string text, int storedAfterWin)
    {
        // A null leaves the store untouched, which keeps "nothing stored" apart from a stored 0.
        using var world = new HockeyWorld(stored: s => { if (stored is { } v) s.LevelIndex(v); });
        world.RunUntilStarted();

        Assert.Equal(played, world.Manager.levelIndex);
        // The skybox shows that the level's content was applied, not just its index set.
        Assert.Same(world.Manager.Levels[played].SkyBoxMat, world.Scene.Rendering.Skybox);
        Assert.Equal(new[] { (ProgressionStatus.Start, "level" + text) }, Names(world));

        world.Hub.LevelEnded();

        Assert.Equal(storedAfterWin, world.Engine.Store.GetInt(LevelManager.LevelIndexKey));
        Assert.Equal((ProgressionStatus.Complete, "level" + text), Names(world)[^1]);
    }

    [Fact]
    public void FromAnEmptyStoreWinningEveryLevelCyclesThroughFiveAndSendsTheStoredValueAtEachStart()
    {
        using var world = new HockeyWorld();
        var played = new List<int>();
        // Seven rounds go past the wrap. After level 4 the store holds 5, so the sixth round plays
        // level 0 but sends "level5". Its win stores 1, so the seventh sends "level1".
        for (var level = 0; level < 7; level++)
        {
            world.RunUntilStarted();
            played.Add(world.Manager.levelIndex);
            world.Hub.LevelEnded();
            world.Hub.OnClickNextButton();
        }

        Assert.Equal(new[] { 0, 1, 2, 3, 4, 0, 1 }, played);
        var starts = Names(world).Where(e => e.Status == ProgressionStatus.Start).Select(e => e.Name);
        Assert.Equal(new[] { "level0", "level1", "level2", "level3", "level4", "level5", "level1" }, starts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALossStoresNothingAndBothButtonsReplayTheSameLevel(bool next)
    {
        using var world = new HockeyWorld(stored: s => s.LevelIndex(2));
        world.RunUntilStarted();
        world.Hub.LevelFailed();

        Assert.Equal(2, world.Engine.Store.GetInt(LevelManager.LevelIndexKey));
        Assert.Equal(LevelState.Fail, world.Manager.levelState);
        world.RunSeconds(2.1f);
        Assert.True(world.FailPanel.ActiveSelf);

        // After a loss the next button must not advance either, so both branches share the same
        // checks.
        if (next)
        {
            world.Hub.OnClickNextButton();
        }
        else
        {
            world.Hub.OnClickRetryButton();
        }

        Assert.False(world.FailPanel.ActiveSelf);
        Assert.Equal(LevelState.Idle, world.Manager.levelState);
        world.RunUntilStarted();
        Assert.Equal(2, world.Manager.levelIndex);
        // The three events are the start, the loss and the start of the replay, all with the same
        // stored index.
        Assert.Equal(new[] { "level2", "level2", "level2" }, Names(world).Select(e => e.Name));
    }

    [Fact]
    public void WinningThenNextLoadsTheFollowingLevelAfterTheWinPanel()
    {
        using var world = new HockeyWorld();
        world.RunUntilStarted();
        world.Hub.LevelEnded();
        // Brackets the delay of the panel: still hidden at 1.9 seconds after the win, shown by
        // 2.1.
        world.RunSeconds(1.9f);
        Assert.False(world.WinPanel.ActiveSelf);
        world.RunSeconds(0.2f);
        Assert.True(world.WinPanel.ActiveSelf);

        world.Hub.OnClickNextButton();
        world.RunUntilStarted();

        Assert.Equal(1, world.Manager.levelIndex);
        Assert.False(world.WinPanel.ActiveSelf);
    }

    [Fact]
    public void ASecondWinReportIsIgnored()
    {
        using var world = new HockeyWorld();
        world.RunUntilStarted();
        world.Hub.LevelEnded();
        world.Hub.LevelEnded();

        Assert.Equal(1, world.Engine.Store.GetInt(LevelManager.LevelIndexKey));
        Assert.Single(Names(world), e => e.Status == ProgressionStatus.Complete);
        // The manager's index has already moved to 1 before any button is clicked; a second
        // counted win would make it 2.
        Assert.Equal(1, world.Manager.levelIndex);
    }

    [Fact]
    public void AWinAfterALossIsAccepted()
    {
        using var world = new HockeyWorld();
        world.RunUntilStarted();
        world.Hub.LevelFailed();
        world.Hub.LevelEnded();

        Assert.Equal(LevelState.Finish, world.Manager.levelState);
        Assert.Equal(1, world.Engine.Store.GetInt(LevelManager.LevelIndexKey));
    }

    [Fact]
    public void TheResetFlagWipesEveryStoredKeyAndTheAuthoredLevelIsPlayed()
    {
        using var world = new HockeyWorld(
            author: m => { m.isReset = true; m.levelIndex = 3; },
            stored: s => { s.LevelIndex(1); s.Other("volume", "0.5"); });

        // Read before the level runs, so the wipe happens while the world is being set up, and it
        // takes the unrelated volume key too.
        Assert.Equal(0, world.Engine.Store.Count);
        world.RunUntilStarted();
        // With the store empty, the authored 3 decides the level while the event still carries 0.
        Assert.Equal(3, world.Manager.levelIndex);
        Assert.Equal("level0", Names(world)[0].Name);
    }

    /// <summary>
    /// With six levels in the list, a stored 5 still plays level 0. The wrap is therefore a fixed
    /// five and not the list's length, and only an authored 5 with nothing stored reaches the
    /// sixth.
    /// </summary>
    [Theory]
    [InlineData(null, 5, 5)]
    [InlineData(5, 5, 0)]
    public void ASixthLevelIsReachedOnlyThroughTheAuthoredIndex(int? stored, int authored, int played)
    {
        using var world = new HockeyWorld(
            author: m =>
            {
                m.Levels.Add(new LevelProperty { name = "extra", SkyBoxMat = m.Levels[0].SkyBoxMat, MapPrefab = m.Levels[0].MapPrefab });
                m.levelIndex = authored;
            },
            stored: s => { if (stored is { } v) s.LevelIndex(v); });

        world.RunUntilStarted();

        Assert.Equal(played, world.Manager.levelIndex);
    }

    /// <summary>
    /// Returns a copy of the events so far, so it has to be called again to see later ones.
    /// </summary>
    private static List<(ProgressionStatus Status, string Name)> Names(HockeyWorld world) =>
        world.Progression.Select(e => (e.Status, e.Progression01)).ToList();
}
