/*
 * Runs the skater in a whole HockeyWorld and checks how it travels along its path, follows a drag
 * and reads a swipe. Each test builds a world on a small map, runs it until the player exists or
 * the level has started, feeds the pointer and steps frames before it reads the result. Pointer
 * input takes effect only as frames run, so the order of input and frames matters. The holder
 * moves along the path while the model moves sideways inside it, so the two positions are checked
 * apart. swipeDirection is static and outlives a world, so the tests that use it assign it
 * themselves.
 */
using Platform.Input;
using Platform.Paths;

namespace Hockey.Tests.Actors;

/// <summary>The skater on its path and under the pointer.</summary>
public sealed class SkaterTests
{
    [Fact]
    public void BeforeTheStartTheSkaterNeitherMovesNorAnswersThePointer()
    {
        var map = new HockeyMap();
        for (var i = 0; i < 6; i++)
        {
            map.Shooter(new Vector3(4f, 0f, 60f + i));
        }

        using var world = new HockeyWorld(map);
        // The wait ends as soon as the player exists, which is before the start, so the press,
        // drag and release land in the gap between the two.
        world.RunUntil(() => world.Manager.player is not null);
        world.Pointer.Press();
        world.Pointer.Drag(1f);
        world.Pointer.Release();
        world.RunFrames(3);

        Assert.Equal(Vector3.Zero, world.Manager.player!.Transform.Position);
        Assert.Equal(Vector3.Zero, world.Skater!.character!.Transform.LocalPosition);
        Assert.Equal(AnimationState.Idle, world.Skater.currentAnimationState);
    }

    [Fact]
    public void OnceStartedTheSkaterGlidesAlongThePathAtItsSpeed()
    {
        using var world = new HockeyWorld();
        world.RunUntilStarted();
        // The distance is taken as a baseline because a frame may already have run after the
        // start; 60 frames of 1/60 s at 5 units per second then add 5 units.
        var before = world.Skater!.DistanceTravelled;

        world.RunFrames(60);

        Assert.Equal(before + 5f, world.Skater.DistanceTravelled, 1e-3f);
        Assert.Equal(new Vector3(0f, 0f, before + 5f), world.Manager.player!.Transform.Position, new VectorComparer(1e-3f));
        Assert.Equal(AnimationState.Skate, world.Skater.currentAnimationState);
    }

    /// <summary>
    /// At distance 12 on a path 10 units long, Loop wraps round to 2 and Stop holds at 10. The
    /// travelled distance itself goes on to 12 under both rules.
    /// </summary>
    [Theory]
    [InlineData(EndOfPathInstruction.Loop, 2f)]
    [InlineData(EndOfPathInstruction.Stop, 10f)]
    public void BeyondThePathsEndTheRuleDecidesWhereTheSkaterIs(EndOfPathInstruction rule, float expectedZ)
    {
        var map = new HockeyMap(Vector3.Zero, new Vector3(0f, 0f, 10f)).Shooter(new Vector3(4f, 0f, 200f));
        using var world = new HockeyWorld(map, author: m => m.playerPrefab!.GetComponent<PlayerHolderController>()!.endOfPathInstruction = rule);
        world.RunUntilStarted();

        // One frame already ran after the start: 1 + 143 frames of 1/60 s at 5 units per second.
        world.RunFrames(143);

        Assert.Equal(12f, world.Skater!.DistanceTravelled, 1e-3f);
        Assert.Equal(expectedZ, world.Manager.player!.Transform.Position.Z, 1e-2f);
        Assert.Equal(Quaternion.Identity, world.Manager.player.Transform.Rotation);
    }

    /// <summary>
    /// A drag of 2.5 units counts either way, while one of 3 is ignored and the target stays at the
    /// model's own place. The last row limits the sum: 2.8 + 1 would be 3.8, but the target stops
    /// at 3, so the model moves 0.2 * 13 / 60 in the frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 3.0f, 0f)]
    [InlineData(0f, 2.5f, 2.5f)]
    [InlineData(0f, -2.5f, -2.5f)]
    [InlineData(0f, -3.0f, 0f)]
    [InlineData(2.8f, 1f, 3f)]
    public void ADragMovesTheModelTowardsATargetWithinTheBand(float startX, float axis, float targetX)
    {
        using var world = new HockeyWorld(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)));
        // 560 pixels wide, an axis unit is 8 whole pixels: a drag of exactly 2.5 units reads back as exactly that.
        world.Engine.Input.WindowSize = new Vector2(560f, 960f);
        world.RunUntilStarted();
        var model = world.Skater!.character!.Transform;
        model.LocalPosition = new Vector3(startX, 0f, 0f);
        world.Pointer.Press();
        // The press gets a frame of its own, so the drag in the next frame is measured from a
        // press the skater has already seen.
        world.RunFrames(1);

        world.Pointer.Drag(axis);
        world.RunFrames(1);

        // One frame of following at rate 13: the model covers 13/60 of the way to the target.
        var expected = startX + ((targetX - startX) * 13f / 60f);
        Assert.Equal(expected, model.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void APressBeganBeforeTheStartIsADragOnceItRunsAndItsReleaseFires()
    {
        using var world = new HockeyWorld(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)));
        // A value left by another test could linger in the static field, so Up is set here and
        // checked again after the start, which shows that neither the press nor the start changes
        // it.
        PlayerHolderController.swipeDirection = PlayerHolderController.Swipe.Up;
        world.RunUntil(() => world.Manager.player is not null);
        world.Pointer.Press();
        world.RunUntilStarted();
        Assert.Equal(PlayerHolderController.Swipe.Up, PlayerHolderController.swipeDirection);

        world.Pointer.Drag(1f);
        world.RunFrames(1);
        Assert.True(world.Skater!.character!.Transform.LocalPosition.X > 0f);
        world.Pointer.Release();
        world.RunFrames(1);

        Assert.Equal(AnimationState.Shoot, world.Skater.currentAnimationState);
    }

    /// <summary>
    /// A swipe shorter than 5 pixels gives None, and a long one too far from up leaves the old
    /// value. (6, 8) is 10 long but about 37 degrees off, so it changes nothing; (-0.4, 0.916515)
    /// is about 24 degrees off and counts as Up.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, PlayerHolderController.Swipe.Up)]
    [InlineData(0f, 4.9f, PlayerHolderController.Swipe.None)]
    [InlineData(6f, 8f, PlayerHolderController.Swipe.Left)]
    [InlineData(5f, 0f, PlayerHolderController.Swipe.Left)]
    [InlineData(0f, -20f, PlayerHolderController.Swipe.Left)]
    [InlineData(-0.4f, 0.916515f, PlayerHolderController.Swipe.Up)]
    public void ASwipeCountsAsTheShootingSwipeOnlyWhenLongAndWithinThirtyDegreesOfUp(float dx, float dy, PlayerHolderController.Swipe expected)
    {
        using var world = new HockeyWorld(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)));
        world.RunUntilStarted();
        var from = new Vector2(200f, 200f);
        // A row shorter than 1.5 gives only a direction and is stretched to 40 pixels, so that its
        // angle alone decides; the other rows are pixel offsets as they stand.
        var scale = new Vector2(dx, dy).Length() < 1.5f ? 40f : 1f;
        world.Pointer.Touch(TouchPhase.Began, from);
        world.RunFrames(1);
        // This call must see the touch in its Began frame, as it supplies the start point that the
        // second call measures from.
        world.Skater!.DetectSwipe();
        world.Pointer.Touch(TouchPhase.Ended, from + (new Vector2(dx, dy) * scale));
        world.RunFrames(1);
        // Left stands for "left as it was": the value the test puts there first.
        PlayerHolderController.swipeDirection = PlayerHolderController.Swipe.Left;

        world.Skater.DetectSwipe();

        Assert.Equal(expected, PlayerHolderController.swipeDirection);
    }
}
