/*
 * Checks where the hockey camera stands and how it turns in each phase of a level: waiting,
 * following, held to one axis, chasing the last puck and reset. A test builds its own HockeyWorld,
 * runs it by frames or seconds and compares the camera transform with a position worked out from
 * the skater or puck. Position is smoothed, so the tests give it seconds to settle and allow a
 * small tolerance, while held axes and rotation are compared exactly. The swipe direction is
 * static and outlives a world, so the chase test sets it before relying on it.
 */
namespace Hockey.Tests.Camera;

/// <summary>The hockey camera: still before the start, following with smoothing, one axis after the release, chasing the last puck.</summary>
public sealed class CameraFollowTests
{
    /// <summary>
    /// Doubles as the expected offset: the model starts at the origin, so camera minus model is
    /// again (0, 6, -9).
    /// </summary>
    private static readonly Vector3 AuthoredPosition = new(0f, 6f, -9f);

    [Fact]
    public void BeforeTheFirstStartTheCameraStaysWhereItWasPut()
    {
        using var world = new HockeyWorld();
        world.RunUntil(() => world.Manager.AIList.Count == 2);

        Assert.Equal(AuthoredPosition, world.Camera.camTransform!.Position);
        Assert.False(world.Camera.isStart);
    }

    [Fact]
    public void ItFollowsTheModelAtTheOffsetTakenAtTheStartAndTurnsWithTheSkater()
    {
        var curve = new HockeyMap(Vector3.Zero, new Vector3(0f, 0f, 20f), new Vector3(20f, 0f, 40f), new Vector3(40f, 0f, 40f)).Shooter(new Vector3(4f, 0f, 200f));
        using var world = new HockeyWorld(curve);
        world.RunUntilStarted();
        Assert.Equal(AuthoredPosition, world.Camera.offset);

        for (var frame = 0; frame < 300; frame++)
        {
            world.RunFrames(1);
            Assert.Equal(world.Manager.player!.Transform.Rotation, world.Camera.camTransform!.Rotation);
        }

        // Smoothing leaves the camera behind a moving skater, so the skater is stopped and the
        // camera gets three seconds to close the gap.
        world.Skater!.speed = 0f;
        world.RunSeconds(3f);

        var target = world.Skater.character!.Transform.Position + world.Camera.offset;
        Assert.Equal(target, world.Camera.camTransform!.Position, new VectorComparer(0.01f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterTheReleaseOnlyOneAxisFollows(bool alongX)
    {
        using var world = new HockeyWorld(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)));
        // Released before any following, so no smoothing velocity carries the camera along a held axis.
        world.RunUntil(() => world.Manager.player is not null);
        world.Manager.OnReleaseCameraAreaEnter(true, alongX);
        world.RunUntilStarted();
        var before = world.Camera.camTransform!.Position;
        // Shifts the model 2 units sideways under its root. When X follows, the camera must end at
        // X = 2; when Z follows, the same shift must leave its X alone.
        world.Skater!.character!.Transform.LocalPosition = new Vector3(2f, 0f, 0f);

        world.RunSeconds(3f);

        var after = world.Camera.camTransform.Position;
        Assert.Equal(before.Y, after.Y);
        if (alongX)
        {
            Assert.Equal(before.Z, after.Z);
            Assert.Equal(2f, after.X, 0.01f);
        }
        else
        {
            Assert.Equal(before.X, after.X);
            Assert.True(after.Z > before.Z + 10f);
        }
    }

    [Fact]
    public void WhileTheLastSwipeIsUpItChasesSixUnitsBehindTheLastPuckEvenAfterTheLevelEnded()
    {
        using var world = new HockeyWorld(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)));
        world.RunUntilStarted();
        var puck = world.Scene.CreateObject("last puck").Transform;
        puck.Position = new Vector3(3f, 0f, 50f);
        world.Manager.lastPuck = puck;
        world.Manager.isLastPuck = true;
        world.Hub.LevelEnded();
        // With None the first second lets any leftover motion die out, and the second one must not
        // move the camera.
        PlayerHolderController.swipeDirection = PlayerHolderController.Swipe.None;
        world.RunSeconds(1f);
        var still = world.Camera.camTransform!.Position;
        world.RunSeconds(1f);
        Assert.Equal(still, world.Camera.camTransform.Position);

        PlayerHolderController.swipeDirection = PlayerHolderController.Swipe.Up;
        world.RunSeconds(4f);

        // The puck lies at Z = 50, so six units behind is 44. The height is the puck's own 0, not
        // the offset's 6.
        Assert.Equal(new Vector3(3f, 0f, 44f), world.Camera.camTransform.Position, new VectorComparer(0.01f));
    }

    [Fact]
    public void AResetPutsItAtTheOriginWithNoRotationAndNoVelocityAndTheNextStartTakesTheOffsetFromThere()
    {
        using var world = new HockeyWorld();
        world.RunUntilStarted();
        world.RunSeconds(2f);
        Assert.NotEqual(Vector3.Zero, world.Camera.Velocity);

        world.Hub.OnClickRetryButton();

        Assert.Equal(Vector3.Zero, world.Camera.camTransform!.Position);
        Assert.Equal(Quaternion.Identity, world.Camera.camTransform.Rotation);
        Assert.Equal(Vector3.Zero, world.Camera.Velocity);
        world.RunUntilStarted();
        // Camera and model both stand at the origin at this start, so their difference is zero and
        // the authored offset is gone.
        Assert.Equal(Vector3.Zero, world.Camera.offset);
    }
}
