using Platform.Audio;
using Platform.Physics;

namespace Hockey.Tests.Stage;

public sealed class FailPathTests
{
    // No goal on this route: whatever the volley does, nothing can score. The puck beyond the
    // release area is the last puck, the one that makes a miss count.
    private static Support.HockeyMap NoGoal() => new Support.HockeyMap()
        .Shooter(new Vector3(4f, 0f, 60f))
        .Area("releaseCameraArea", 20f)
        .Puck(new Vector3(0f, 0f, 6f)).Puck(new Vector3(0f, 0f, 9f)).Puck(new Vector3(0f, 0f, 24f));

    [Fact]
    public void AReleaseInTheFinalAreaWithNoPuckInReachOfTheGoalFailsOneAndAHalfSecondsAfterTheVolley()
    {
        using var game = HockeyWorld.Staged(NoGoal());
        long? failedAt = null;
        EventManager.Instance!.onLevelFailed += () => failedAt ??= game.Engine.Clock.FrameCount;
        game.RunUntilStarted();
        game.Pointer.Press();
        game.RunUntil(() => game.Manager.isLastPuck);
        Assert.Equal(3, Hockey.Stage.HockeyHud.CarriedPucks(game.Manager));

        game.Pointer.Release();
        game.RunUntil(() => game.Skater!.puckSlots[0].placeable);
        var firedAt = game.Engine.Clock.FrameCount;
        game.RunUntil(() => failedAt is not null, maxFrames: 200);

        Assert.InRange(failedAt!.Value - firedAt, 88, 92);
        Assert.Equal(LevelState.Fail, game.Manager.levelState);
        game.RunFrames(121);
        Assert.True(game.Manager.failPanel!.ActiveInHierarchy);
        Assert.Contains(game.Plays, p => p.ClipName == AudioClips.FailSting.Name);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AGiantObjectThatReachesTheSkaterKnocksItDownAndFailsTheLevel()
    {
        // One shooter standing on the route, throwing from the start, and a skater that never steers.
        var map = new Support.HockeyMap().Shooter(new Vector3(0f, 0f, 45f)).Goal(110f);
        using var game = HockeyWorld.Staged(map);
        var failures = 0;
        EventManager.Instance!.onLevelFailed += () => failures++;
        game.RunUntilStarted();

        game.RunUntil(() => failures > 0, maxFrames: 60 * 20);

        Assert.Equal(LevelState.Fail, game.Manager.levelState);
        Assert.False(game.Skater!.character!.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Contains(game.Plays, p => p.ClipName == AudioClips.Thud.Name);
        game.RunFrames(121);
        Assert.True(game.Manager.failPanel!.ActiveInHierarchy);
        Assert.Empty(game.Errors);
    }
}
