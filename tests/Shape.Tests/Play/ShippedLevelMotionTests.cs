using Platform.Physics;
using Shape.Levels;
using Shape.Tests.Levels;
using Templates = Shape.Content.ShapeTemplates;

namespace Shape.Tests.Play;

/// <summary>
/// Every shipped level played through by painting each wall's pattern as soon as it stands ahead,
/// watched frame by frame: the run never stalls at a smash or out of a corner, a corner runs at
/// about the cruising speed, and no broken half of a wall comes between the camera and the body.
/// </summary>
public sealed class ShippedLevelMotionTests
{
    /// <summary>How near the lens, in units, a broken half may come: well outside the near region of the view.</summary>
    private const float LensReach = 1.5f;

    public static TheoryData<string> ShippedLevels => [.. Directory.GetFiles(LevelJson.ContentDirectory, "*.json").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheBodyRunsOnThroughEverySmashAndCornerWithNoHalfBetweenItAndTheCamera(string fileName)
    {
        var file = ShapeLevelLoader.LoadFile(Path.Combine(LevelJson.ContentDirectory, fileName));
        using var world = new StageWorld(file);
        world.RunUntilLoaded();
        var recorder = MotionRecorder.AddTo(world.Scene);
        world.StartLevel();
        foreach (var wall in world.Walls)
        {
            world.RunUntil(() => world.FacesSquarely(wall) && world.Cells.All(c => !c.Activated), maxFrames: 2400);
            world.PaintPatternOf(wall);
            world.RunUntil(() => wall.GetComponent<BoxCollider>() is { Enabled: false }, maxFrames: 600);
        }

        world.RunUntil(() => world.Manager.WinPanel!.ActiveSelf, maxFrames: 2400);
        Assert.Empty(world.Errors);

        // From the moment it first reaches its cruising speed to the finish.
        var cruising = file.Force / (Templates.BodyMass * Templates.BodyDrag);
        var run = recorder.Samples.SkipWhile(s => s.Speed < 0.9f * cruising).ToList();
        var slowest = run.MinBy(s => s.Speed);
        Assert.True(slowest.Speed >= cruising / 2f, $"at {slowest.Time:F2} s{(slowest.Turning ? ", turning," : string.Empty)} the body ran at {slowest.Speed:F2}, under half its cruising speed of {cruising:F2}");

        var turning = run.Where(s => s.Turning).Select(s => s.Speed).ToList();
        Assert.Equal(file.Map.Corners.Count > 0, turning.Count > 0);
        if (turning.Count > 0)
        {
            Assert.InRange(turning.Average(), 0.8f * cruising, 1.2f * cruising);
        }

        // Each level has a wall whose cells lie in the body's way, so halves flew in every one of them.
        Assert.NotEqual(0, recorder.HalvesSeen);
        Assert.True(recorder.NearestDebrisToSightLine > 0f, $"a broken half came within {recorder.NearestDebrisToSightLine:F2} of the line from the camera to the body");
        Assert.True(recorder.NearestDebrisToLens > LensReach, $"a broken half came within {recorder.NearestDebrisToLens:F2} of the camera");
    }
}
