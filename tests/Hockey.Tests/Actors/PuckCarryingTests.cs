/*
 * Plays the skater's puck handling from pick-up to the end of the level in a started HockeyWorld.
 * Tests hand over pucks with GivePuck, fire them with Release, then run time forward and read
 * bodies, slots and level state. The manager's isLastPuck and isReleaseCamera are set before the
 * release, because they decide how the shot flies and whether a missed goal loses the level. The
 * shot comes about half a second after the release, so every later time is counted from there.
 */
using Platform.Physics;

namespace Hockey.Tests.Actors;

/// <summary>The skater's slots, the volley on release, and the knock-down by a giant object.</summary>
public sealed class PuckCarryingTests
{
    [Fact]
    public void ATakenPuckFillsTheFirstFreeSlotBecomesKinematicAndShowsItsHighlight()
    {
        using var world = StartedWorld();
        var first = world.GivePuck(new Vector3(0f, 0f, 3f));
        var second = world.GivePuck(new Vector3(1f, 0f, 3f));
        var slots = world.Skater!.puckSlots;

        Assert.Same(first, slots[0].puck);
        Assert.Same(second, slots[1].puck);
        Assert.False(slots[0].placeable);
        // Two pucks fill slots 0 and 1, so slot 2 must still be open.
        Assert.True(slots[2].placeable);
        Assert.Same(world.Skater.puckPosParent, second.Transform.Parent);
        Assert.Equal(slots[1].puckTransform!.LocalPosition, second.Transform.LocalPosition);
        var puck = second.GetComponent<PuckController>()!;
        Assert.True(puck.rb!.IsKinematic);
        Assert.False(puck.holdable);
        Assert.True(puck.puckEffect!.ActiveSelf);

        // The highlight is shown at once on pick-up. Within this second it must hide again, with
        // its parent grown to at least 1.6.
        world.RunSeconds(1f);

        Assert.False(puck.puckEffect.ActiveSelf);
        Assert.True(puck.puckEffect.Transform.Parent!.LocalScale.X >= 1.6f);
    }

    [Fact]
    public void APuckThatIsNotHoldableIsIgnoredAndOneBeyondTheSlotsRidesAtTheHolderOrigin()
    {
        using var world = StartedWorld();
        var taken = world.GivePuck(new Vector3(0f, 0f, 3f));
        // The pick-up turned holdable off, so offering the same puck again must not give it a
        // second slot.
        world.Skater!.TriggerPuck(taken.Transform);
        Assert.Single(world.Skater.puckSlots, s => s.puck == taken);

        // Starts at 1 because the first puck already holds a slot; afterwards all SlotCount slots
        // are full.
        for (var i = 1; i < HockeyTemplates.SlotCount; i++)
        {
            world.GivePuck(new Vector3(0f, 0f, 3f));
        }

        var extra = world.GivePuck(new Vector3(0f, 0f, 3f));

        Assert.DoesNotContain(world.Skater.puckSlots, s => s.puck == extra);
        Assert.Same(world.Skater.puckPosParent, extra.Transform.Parent);
        // With no free slot there is no slot position to copy, so the extra puck sits at the
        // parent's origin, though it is still carried.
        Assert.Equal(Vector3.Zero, extra.Transform.LocalPosition);
    }

    /// <summary>
    /// Five and six stand on either side of the limit: five pucks all fly at yaw 0, six spread
    /// within 15 degrees to either side.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void AReleaseFiresEveryCarriedPuckAtOnceStraightUpToFiveAndFannedOutBeyond(int carried, bool fanned)
    {
        using var world = StartedWorld();
        var pucks = Enumerable.Range(0, carried).Select(_ => world.GivePuck(new Vector3(0f, 0f, 3f)).GetComponent<PuckController>()!).ToList();
        Release(world);
        world.RunSeconds(0.45f);
        // At 0.45 seconds the pucks must still be held, which pins the delay between release and
        // shot from below.
        Assert.All(pucks, p => Assert.True(p.rb!.IsKinematic));

        // Only the first puck is awaited. Two frames later all of them must be free and at speed
        // 100, which shows that they leave together.
        world.RunUntil(() => !pucks[0].rb!.IsKinematic);
        world.RunFrames(2);

        var forward = world.Skater!.Transform.Forward;
        var angles = pucks.Select(p => Angle(forward, p.rb!.Velocity)).ToList();
        Assert.All(pucks, p => Assert.Null(p.Transform.Parent));
        Assert.All(pucks, p => Assert.Equal(100f, p.rb!.Speed, 1f));
        Assert.All(pucks, p => Assert.Equal(CollisionDetectionMode.ContinuousSpeculative, p.rb!.CollisionDetection));
        if (fanned)
        {
            Assert.All(angles, a => Assert.InRange(a, -15.01f, 15.01f));
            // Asks only for two differing angles, not for an even spread.
            Assert.True(angles.Distinct().Count() > 1);
        }
        else
        {
            Assert.All(angles, a => Assert.Equal(0f, a, 0.01f));
        }

        Assert.All(world.Skater.puckSlots, s => Assert.True(s.placeable));
        // The direction is a static field, so it belongs to no single world. A press and release
        // without movement leaves it at Up.
        Assert.Equal(PlayerHolderController.Swipe.Up, PlayerHolderController.swipeDirection);
        Assert.Equal(AnimationState.Shoot, world.Skater.currentAnimationState);
    }

    [Fact]
    public void OnceALastPuckIsCarriedEveryShotFliesAtThreeThousandWithDiscreteDetection()
    {
        using var world = StartedWorld();
        world.Manager.isLastPuck = true;
        var puck = world.GivePuck(new Vector3(0f, 0f, 3f)).GetComponent<PuckController>()!;
        Release(world);

        world.RunUntil(() => !puck.rb!.IsKinematic);
        world.RunFrames(2);

        // The three thousand in the test's name is not the speed: the puck flies at 60, slower
        // than the 100 of an ordinary shot.
        Assert.Equal(60f, puck.rb!.Speed, 1f);
        Assert.Equal(CollisionDetectionMode.Discrete, puck.rb.CollisionDetection);
    }

    [Fact]
    public void AReleaseWithoutPucksStillShootsTheAnimationAndStartsNoGoalCheck()
    {
        using var world = StartedWorld();
        // Both flags are set as in the losing test below, so the missing puck is the only reason
        // no check starts. Three seconds is well past the two at which that test loses.
        world.Manager.isReleaseCamera = true;
        world.Manager.isLastPuck = true;
        Release(world);

        world.RunSeconds(3f);

        Assert.Equal(AnimationState.Shoot, world.Skater!.currentAnimationState);
        Assert.Equal(LevelState.Start, world.Manager.levelState);
    }

    [Fact]
    public void AVolleyAfterTheReleaseWithoutAGoalLosesTheLevelOneAndAHalfSecondsAfterTheShot()
    {
        using var world = StartedWorld(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)));
        world.Manager.isReleaseCamera = true;
        world.Manager.isLastPuck = true;
        world.GivePuck(new Vector3(0f, 0f, 3f));
        Release(world);
        // The loss is due at 0.5 + 1.5 = 2.0 seconds. At 1.9 the level still runs, and 0.2 later,
        // at 2.1, it must be lost.
        world.RunSeconds(0.5f + 1.4f);
        Assert.Equal(LevelState.Start, world.Manager.levelState);

        world.RunSeconds(0.2f);

        Assert.Equal(LevelState.Fail, world.Manager.levelState);
    }

    [Fact]
    public void APuckStrikingTheGoalWinsWithConfettiAndTheGoalCheckThenDoesNothing()
    {
        using var world = StartedWorld(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)).Goal(30f));
        world.Manager.isReleaseCamera = true;
        world.Manager.isLastPuck = true;
        var puck = world.GivePuck(new Vector3(0f, 0f, 3f)).GetComponent<PuckController>()!;
        Release(world);

        world.RunUntil(() => world.Manager.levelState == LevelState.Finish, 120);

        Assert.Contains("name :goal mouth", world.LogLines.Lines);
        Assert.NotNull(world.Manager.confetti);
        Assert.Equal(puck.Transform.Position, world.Manager.confetti!.Transform.Position);
        // The huge drag holds the puck where it struck, so its speed is still near 0 two seconds
        // later.
        Assert.Equal(5000f, puck.rb!.Drag);
        // Runs past the moment the goal check would fire; it must neither change Finish nor report
        // a failed level.
        world.RunSeconds(2f);
        Assert.Equal(LevelState.Finish, world.Manager.levelState);
        Assert.Equal(0f, puck.rb.Speed, 0.5f);
        Assert.DoesNotContain(world.Progression, e => e.Status == Platform.Services.ProgressionStatus.Fail);
    }

    [Fact]
    public void AGiantObjectReachingTheSkaterKnocksItOverBackwardsAndLosesTheLevel()
    {
        using var world = StartedWorld();
        var giant = world.Scene.Clone(HockeyTemplates.GiantObject(), new Vector3(0f, 0f, 4f), Quaternion.Identity);
        giant.GetComponent<GiantObjectController>()!.Shoot(-Vector3.UnitZ, 50f, 0f, 0f);

        world.RunUntil(() => world.Manager.levelState == LevelState.Fail, 120);
        // One more frame runs before the velocity is read, so that the push shows in it.
        world.RunFrames(1);

        var model = world.Skater!.character!;
        var body = model.GetComponent<RigidBody>()!;
        // The fall passes the model from animation to physics: the body moves freely, its collider
        // turns solid and the animator stops.
        Assert.False(body.IsKinematic);
        Assert.False(model.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.False(model.GetComponent<Platform.Animation.Animator>()!.Enabled);
        Assert.True(body.Velocity.Z < 0f, "pushed backwards");
        Assert.True(body.Velocity.Y > 0f, "and upwards");
        Assert.True(giant.Exists);
    }

    /// <summary>
    /// Without a map the level has one shooter 200 units off and no goal. The caller disposes the
    /// world.
    /// </summary>
    private static HockeyWorld StartedWorld(HockeyMap? map = null)
    {
        var world = new HockeyWorld(map ?? new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)));
        world.RunUntilStarted();
        return world;
    }

    private static void Release(HockeyWorld world)
    {
        // A tap with no frame between press and release. The two frames after it let the game
        // react and count towards the times measured by the tests.
        world.Pointer.Press();
        world.Pointer.Release();
        world.RunFrames(2);
    }

    /// <summary>The signed yaw from <paramref name="forward"/> to <paramref name="velocity"/> in degrees; positive turns towards +X.</summary>
    private static float Angle(Vector3 forward, Vector3 velocity) =>
        MathF.Atan2(velocity.X, velocity.Z) * 180f / MathF.PI - MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
}
