/*
 * Plays the real stage and checks the sounds and particle effects that follow a wall being filled,
 * missed or smashed and a course being finished. Each test loads and starts a StageWorld, waits
 * until the body faces a wall squarely, and paints its pattern unless the wall is meant to be
 * missed. It then waits for a visible sign of the event, such as a disabled wall collider or an
 * open panel, and lets more time pass to catch repeated cues or effects that linger.
 */
using Platform.Audio;
using Platform.Rendering;
using Shape.Levels;
using Shape.Stage;

namespace Shape.Tests.Stage;

/// <summary>The cues of the real scene: each sounds once for the event it follows, however long the game stays in the state it left.</summary>
public sealed class FeedbackTests
{
    public enum Scenario
    {
        FillTheFirstWall,
        MissTheFirstWall,
        FinishAOneWallCourse,
    }

    /// <summary>
    /// The rows with a count of 0 matter as much as the others: they show that a cue of one outcome
    /// stays silent in another.
    /// </summary>
    public static TheoryData<Scenario, string, int> Cues => new()
    {
        { Scenario.FillTheFirstWall, AudioClips.Chime.Name, 1 },
        { Scenario.FillTheFirstWall, AudioClips.Whoosh.Name, 1 },
        { Scenario.FillTheFirstWall, AudioClips.FailSting.Name, 0 },
        { Scenario.MissTheFirstWall, AudioClips.FailSting.Name, 1 },
        { Scenario.MissTheFirstWall, AudioClips.Chime.Name, 0 },
        { Scenario.MissTheFirstWall, AudioClips.Whoosh.Name, 0 },
        { Scenario.FinishAOneWallCourse, AudioClips.Fanfare.Name, 1 },
        { Scenario.FinishAOneWallCourse, AudioClips.FailSting.Name, 0 },
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void EachCueSoundsOncePerEvent(Scenario scenario, string clip, int times)
    {
        // Finishing needs a course with a single wall, because the scenario paints only the first
        // one.
        using var world = new StageWorld(scenario == Scenario.FinishAOneWallCourse ? OneWallCourse() : SampleLevel.File());
        world.RunUntilLoaded();
        world.StartLevel();
        var wall = world.Walls[0];
        if (scenario != Scenario.MissTheFirstWall)
        {
            world.RunUntil(() => world.FacesSquarely(wall));
            world.PaintPatternOf(wall);
        }

        // One condition serves all scenarios: a filled wall loses its collider when the body
        // breaks through, while a missed one opens the fail panel.
        world.RunUntil(() => wall.GetComponent<Platform.Physics.BoxCollider>() is { Enabled: false } || world.Manager.FailPanel is { ActiveSelf: true }, maxFrames: 900);
        // The extra time lets a cue that repeats each frame show up in the count. Finishing gets
        // longer because the body still has to travel from the wall at 24 to the end at 40.
        world.RunSeconds(scenario == Scenario.FinishAOneWallCourse ? 4f : 2f);

        Assert.Equal(times, world.Plays.Count(p => p.ClipName == clip));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheBodyGlowsAndTrailsSparksFromTheWallFillingUntilItBreaksThrough()
    {
        using var world = new StageWorld();
        world.RunUntilLoaded();
        world.StartLevel();
        var trail = world.Body.GetComponent<BoostTrail>()!;
        // Inactive objects are included so that the lookup works before the boost, whatever state
        // the sparks are in.
        var sparks = world.Body.SceneObject.GetComponentInChildren<ParticleBurst>(includeInactive: true)!;
        var wall = world.Walls[0];
        world.RunUntil(() => world.FacesSquarely(wall));
        Assert.False(trail.IsShowing);

        world.PaintPatternOf(wall);
        world.RunFrames(3);
        Assert.True(world.Body.boosted);
        Assert.True(trail.IsShowing);
        Assert.True(sparks.AliveCount > 0);

        world.RunUntil(() => !world.Body.boosted, maxFrames: 600);
        // The wait stops as soon as the flag falls; one more frame gives the trail a chance to
        // react to it.
        world.RunFrames(1);
        Assert.False(trail.IsShowing);
    }

    // The pass effect's copy grows and fades in the passing colour; the real wall must not stand on behind it.
    [Fact]
    public void SmashingAWallLeavesOnlyItsFadingCopyAndABurstInThePaintedColour()
    {
        using var world = new StageWorld();
        world.RunUntilLoaded();
        world.StartLevel();
        var wall = world.Walls[0];
        world.RunUntil(() => world.FacesSquarely(wall));
        world.PaintPatternOf(wall);

        world.RunUntil(() => wall.GetComponent<Platform.Physics.BoxCollider>() is { Enabled: false }, maxFrames: 600);
        world.RunFrames(1);

        Assert.All(wall.Transform.Children, part => Assert.False(part.SceneObject.ActiveInHierarchy));
        Assert.False(world.Map.GetComponentsInChildren<WallDressing>().Single(d => d.wall == wall).pane!.ActiveSelf);
        // The second wall's pane must remain, which shows that smashing a wall hides its own
        // dressing and not the whole map's.
        Assert.True(world.Map.GetComponentsInChildren<WallDressing>().Single(d => d.wall == world.Walls[1]).pane!.ActiveSelf);
        var burst = world.Scene.FindComponents<ParticleBurst>().Single(b => b.SceneObject.Name.StartsWith("wall shatter", StringComparison.Ordinal));
        Assert.True(burst.AliveCount > 0);
        Assert.Equal(SampleLevel.Painted, burst.Colors[0]);
        // The passing colour is shared through the current level, and its alpha must already have
        // dropped below 1 a frame after the break.
        Assert.True(world.Manager.CurrentLevel!.PassingColor.A < 1f, "the pass effect's copy must be see-through");

        world.RunSeconds(4f);
        Assert.False(burst.SceneObject.Exists);
    }

    [Fact]
    public void FinishingThrowsConfettiThatClearsAwayAfterAFewSeconds()
    {
        using var world = new StageWorld(OneWallCourse());
        world.RunUntilLoaded();
        world.StartLevel();
        world.RunUntil(() => world.FacesSquarely(world.Walls[0]));
        world.PaintPatternOf(world.Walls[0]);

        // Confetti searches the scene again on each call, so the condition sees a burst in the
        // frame it appears.
        world.RunUntil(() => Confetti(world).Any(), maxFrames: 900);
        Assert.True(Confetti(world).Single().AliveCount > 0);
        Assert.True(world.Manager.WinPanel!.ActiveSelf);
        world.RunSeconds(5f);

        Assert.Empty(Confetti(world));
    }

    private static IEnumerable<ParticleBurst> Confetti(StageWorld world) =>
        world.Scene.FindComponents<ParticleBurst>().Where(b => b.SceneObject.Name.StartsWith("confetti", StringComparison.Ordinal));

    /// <summary>
    /// Only the map is replaced; the remaining settings come from the sample level. The road is
    /// straight, with its one wall at 24 and its end at 40.
    /// </summary>
    private static ShapeLevelFile OneWallCourse() => SampleLevel.File() with
    {
        Map = new CourseMap(Vector3.Zero, [new WallPlacement(new Vector3(0f, 0f, 24f), 0f)], [], new Vector3(0f, 0f, 40f)),
    };
}
