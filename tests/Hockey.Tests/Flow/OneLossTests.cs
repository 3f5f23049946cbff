/*
 * Drives a running hockey level through chains of loss and win reports and checks which of them
 * count. Each test takes a started world from Started, raises reports through the hub, the skater
 * or the goal check, and runs 2.1 seconds so that a result panel has time to appear. It then reads
 * the level state, the panels, the store and the progression events. The order of reports matters:
 * a win after a loss is accepted, while a loss after a win changes nothing.
 */
using Platform.Services;

namespace Hockey.Tests.Flow;

/// <summary>
/// However many loss reports a level raises (a skater hit twice, a hit and then the goal check), the level
/// is lost once: one fail event, one fail sequence and panel, the first report's cause; every report still
/// moves the level to Fail. A retry is a new level that reports its own loss.
/// </summary>
public sealed class OneLossTests
{
    private static readonly Dictionary<string, Action<HockeyWorld>> Reports = new()
    {
        ["the skater hit twice"] = w => { w.Skater!.TriggerGiantObject(); w.Skater.TriggerGiantObject(); },
        ["a hit and then the goal check"] = w =>
        {
            // The check is begun before the hit, yet KnockedOver is the cause expected below, so
            // the check's own loss has to arrive later, within the 1.6 seconds run here.
            w.Manager.isLastPuck = true;
            w.Manager.CheckGoal();
            w.Skater!.TriggerGiantObject();
            w.RunSeconds(1.6f);
        },
        ["five knock-down reports"] = w =>
        {
            // One hit and four direct hub reports make five, with a frame run after each hub
            // report so that they do not all fall in one frame.
            w.Skater!.TriggerGiantObject();
            for (var i = 0; i < 4; i++)
            {
                w.Hub.LevelFailed();
                w.RunFrames(1);
            }
        },
    };

    public static TheoryData<string> Cases => [.. Reports.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void SeveralLossReportsInALevelSendOneFailEventAndShowThePanelOnce(string name)
    {
        using var world = Started();
        var reports = 0;
        // Counts the raw reports at the hub. Without the check for at least two, a case that
        // raised a single loss would pass and prove nothing.
        world.Hub.onLevelFailed += () => reports++;

        Reports[name](world);
        world.RunSeconds(2.1f);
        Assert.True(reports >= 2, "the case raised fewer than two reports");
        Assert.True(world.FailPanel.ActiveSelf);
        // Taken down by hand: a second fail sequence still running would put it back.
        world.FailPanel.SetActive(false);
        world.RunSeconds(2.1f);

        Assert.False(world.FailPanel.ActiveSelf);
        Assert.Equal(LevelState.Fail, world.Manager.levelState);
        Assert.Single(world.Progression, e => e.Status == ProgressionStatus.Fail);
        Assert.Equal(new HockeyLoss(FailCause.KnockedOver, 1), world.Manager.Loss);
    }

    [Fact]
    public void ARetriedLevelReportsItsOwnLoss()
    {
        using var world = Started();
        world.Hub.LevelFailed();
        world.Hub.LevelFailed();
        world.Hub.OnClickRetryButton();
        // Read before another frame runs, so the click itself must have cleared the loss.
        Assert.Null(world.Manager.Loss);
        world.RunUntilStarted();
        world.Skater!.TriggerGiantObject();
        world.RunSeconds(2.1f);

        // Two reports before the retry count as one and the hit after it as another, which makes
        // two events.
        Assert.Equal(2, world.Progression.Count(e => e.Status == ProgressionStatus.Fail));
        Assert.True(world.FailPanel.ActiveSelf);
        Assert.Equal(FailCause.KnockedOver, world.Manager.Loss!.Cause);
    }

    [Fact]
    public void AWinAfterALossIsStillAcceptedAndStored()
    {
        using var world = Started();
        world.Hub.LevelFailed();
        world.Hub.LevelEnded();
        world.RunSeconds(2.1f);

        Assert.Equal(LevelState.Finish, world.Manager.levelState);
        Assert.True(world.WinPanel.ActiveSelf);
        // An empty store counts as index 0, so the one win stores 1.
        Assert.Equal(1, world.Engine.Store.GetInt(LevelManager.LevelIndexKey));
        Assert.Contains(world.Progression, e => e.Status == ProgressionStatus.Complete);
    }

    [Fact]
    public void ALevelWonStaysWonThroughLaterLossesAndASecondGoalStoresNothingMore()
    {
        using var world = Started();
        world.Hub.LevelEnded();
        world.Skater!.TriggerGiantObject();
        world.Hub.LevelFailed();
        world.Hub.LevelEnded();
        world.RunSeconds(2.1f);

        Assert.Equal(LevelState.Finish, world.Manager.levelState);
        Assert.True(world.WinPanel.ActiveSelf);
        Assert.False(world.FailPanel.ActiveSelf);
        Assert.Null(world.Manager.Loss);
        // A second goal that counted would have moved the index past 1.
        Assert.Equal(1, world.Engine.Store.GetInt(LevelManager.LevelIndexKey));
        Assert.Equal(2, world.Engine.Store.GetInt(LevelManager.LevelNumberKey));
        Assert.DoesNotContain(world.Progression, e => e.Status == ProgressionStatus.Fail);
        Assert.Single(world.Progression, e => e.Status == ProgressionStatus.Complete);
    }

    private static HockeyWorld Started()
    {
        // The caller owns the world and must dispose it, hence the using in each test.
        var world = new HockeyWorld();
        world.RunUntilStarted();
        return world;
    }
}
