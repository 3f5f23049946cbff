/*
 * Plays short scenes and reads back the actors' animations, the manager's flags and the puck's
 * body after a win, a loss, a press or a reset. Started builds a world, on the default map or a
 * given one, and runs it to the level start; one test stops by itself at the exact frame of the
 * start. The puck and press tests place a shooter at z = 200, far from the pucks near the start.
 * The swipe direction is static, so it is shared by all worlds and outlives each of them.
 */
using Platform.Physics;

namespace Hockey.Tests.Flow;

/// <summary>What a win, a loss and a reset do to the actors and the flags, beyond the stored index.</summary>
public sealed class ResultActionsTests
{
    [Fact]
    public void AWinMakesTheSkaterDanceAndALossMakesEveryShooterDanceWithTheFixedStickPose()
    {
        // The first world is disposed before the second is built, so the two never run side by
        // side.
        using (var won = Started())
        {
            won.Hub.LevelEnded();
            Assert.Equal(AnimationState.Dance, won.Skater!.currentAnimationState);
        }

        using var lost = Started();
        lost.Hub.LevelFailed();
        foreach (var shooter in lost.Manager.AIList.Select(s => s.GetComponent<AIHolderController>()!))
        {
            Assert.Equal(AnimationState.Dance, shooter.currentAnimationState);
            Assert.Equal(Platform.Scenes.EulerAngles.ToQuaternion(new Vector3(-11.634f, -61.782f, -150.297f)), shooter.stick!.LocalRotation);
        }
    }

    [Fact]
    public void ALossInTheVeryFrameTheLevelStartsMakesTheLastShooterDanceToo()
    {
        using var world = new HockeyWorld();
        // Stops as soon as the state turns to Start, so that the loss comes before any further
        // frame is run.
        world.RunUntil(() => world.Manager.levelState == LevelState.Start);

        world.Hub.LevelFailed();
        world.RunSeconds(2.1f);

        Assert.True(world.FailPanel.ActiveSelf);
        Assert.Equal(AnimationState.Dance, world.Manager.AIList[^1].GetComponent<AIHolderController>()!.currentAnimationState);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AVolleyAfterTheReleaseButBeforeAnyLastPuckDecidesNothing()
    {
        using var world = Started(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)));
        // Taken before the release: the trigger volume has met it already, so it is not the last puck.
        world.GivePuck(new Vector3(0f, 0f, 3f));
        // The order counts: the puck is met during these frames while the release flag is still
        // down, and only then is the flag raised and the volley fired.
        world.RunFrames(3);
        world.Manager.isReleaseCamera = true;
        world.Pointer.Press();
        world.Pointer.Release();

        world.RunSeconds(3f);

        Assert.Equal(LevelState.Start, world.Manager.levelState);
    }

    [Fact]
    public void AFiredPuckTravelsUnturnedAsASolidOneKilogramBody()
    {
        using var world = Started(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)));
        var puck = world.GivePuck(new Vector3(0f, 0f, 3f));
        // Rotation, trigger flag and mass are all set away from the expected values, so the checks
        // below pass only if firing resets each one.
        puck.Transform.Rotation = Platform.Scenes.EulerAngles.Yaw(40f);
        puck.GetComponent<Collider>()!.IsTrigger = true;
        puck.GetComponent<RigidBody>()!.Mass = 3f;
        world.Pointer.Press();
        world.Pointer.Release();

        // The body ceasing to be kinematic marks the moment of firing; the wait is limited to 60
        // frames.
        world.RunUntil(() => !puck.GetComponent<RigidBody>()!.IsKinematic, 60);

        Assert.Equal(Quaternion.Identity, puck.Transform.Rotation);
        Assert.False(puck.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal(1f, puck.GetComponent<RigidBody>()!.Mass);
    }

    [Fact]
    public void APressClearsTheShootingSwipeSoTheCameraStopsChasing()
    {
        using var world = Started(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)));
        // Set by hand first, since a direction that was None from the start would prove nothing.
        PlayerHolderController.swipeDirection = PlayerHolderController.Swipe.Up;

        world.Pointer.Press();
        world.RunFrames(1);

        Assert.Equal(PlayerHolderController.Swipe.None, PlayerHolderController.swipeDirection);
    }

    [Fact]
    public void AResetClearsTheReleaseAndTheLastPuckSoTheNextLevelStartsUnchased()
    {
        using var world = Started();
        // Raises the release flag and the x axis flag together. The reset clears the first and
        // leaves the second.
        world.Manager.OnReleaseCameraAreaEnter(true, true);
        world.Manager.isLastPuck = true;
        world.Manager.lastPuck = world.Manager.player!.Transform;

        world.Hub.OnClickNextButton();

        // No frame runs between the click and these checks, so the reset is complete when the
        // click returns.
        Assert.False(world.Manager.isReleaseCamera);
        Assert.False(world.Manager.isLastPuck);
        Assert.Equal(-1, world.Manager.shooterAIIndex);
        Assert.True(world.Manager.cameraMoveAxisX, "the axis is read only while released, so it keeps its value");
    }

    private static HockeyWorld Started(HockeyMap? map = null)
    {
        var world = new HockeyWorld(map);
        world.RunUntilStarted();
        return world;
    }
}
