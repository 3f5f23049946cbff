namespace Hockey.Tests.Actors;

/// <summary>How far the skater follows a hand's drag, at any window shape and frame rate.</summary>
public sealed class SkaterDragFeelTests
{
    // A drag across 40 % of the width, in one steady second, carries the skater from one edge of its band to the other.
    // Halfway through, with the edge still far, it has come 3 of the band's 6 units; the last of it slows against the edge.
    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1280f, 720f)]
    [InlineData(800f, 800f)]
    public void ADragAcrossFortyPercentOfTheWidthCrossesTheWholeBand(float width, float height)
    {
        using var world = StartedAtTheLeftEdge(width, height);
        var model = world.Skater!.character!.Transform;

        Drag(world, widthsPerSecond: 0.4f, seconds: 0.5, frameSeconds: 1.0 / 60);
        var halfway = model.LocalPosition.X;
        Drag(world, widthsPerSecond: 0.4f, seconds: 0.5, frameSeconds: 1.0 / 60);

        Assert.Equal(0f, halfway, 0.1f);
        Assert.InRange(model.LocalPosition.X, 2.8f, 3f);
    }

    // Two window widths a second is a quick swipe, followed at any frame rate alike; a third of the width within one
    // frame is a pointer that jumped (a refocus, a warp) and is dropped whole.
    [Theory]
    [InlineData(540f, 960f, 60, 2f, 1.0 / 12, 2.53f)]
    [InlineData(540f, 960f, 144, 2f, 1.0 / 12, 2.53f)]
    [InlineData(1280f, 720f, 144, 2f, 1.0 / 12, 2.53f)]
    [InlineData(540f, 960f, 60, 20f, 1.0 / 60, 0f)]
    [InlineData(1280f, 720f, 144, 48f, 1.0 / 144, 0f)]
    public void AQuickSwipeIsFollowedAndAJumpIsDropped(float width, float height, int frameRate, float widthsPerSecond, double seconds, float expectedShift)
    {
        using var world = StartedAtTheLeftEdge(width, height);
        var model = world.Skater!.character!.Transform;

        Drag(world, widthsPerSecond, seconds, 1.0 / frameRate);

        Assert.Equal(-3f + expectedShift, model.LocalPosition.X, 0.02f);
    }

    private static HockeyWorld StartedAtTheLeftEdge(float width, float height)
    {
        var world = new HockeyWorld(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)));
        world.Engine.Input.WindowSize = new Vector2(width, height);
        world.RunUntilStarted();
        world.Skater!.character!.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
        world.Pointer.Press();
        world.RunFrames(1);
        return world;
    }

    // Moves the held pointer rightward at a steady pace, one step in each frame of the given length.
    private static void Drag(HockeyWorld world, float widthsPerSecond, double seconds, double frameSeconds)
    {
        var frames = (int)Math.Round(seconds / frameSeconds);
        for (var i = 0; i < frames; i++)
        {
            world.Pointer.DragWidths((float)(widthsPerSecond * frameSeconds));
            world.Engine.RunFrame(frameSeconds);
        }
    }
}
