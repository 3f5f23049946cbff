using Shape.Stage;

namespace Shape.Tests.Actors;

/// <summary>The shape camera rig takes the body's pose after every frame.</summary>
public sealed class CameraTests
{
    private static readonly VectorComparer Near = new(1e-5f);

    public static TheoryData<int, bool> FrameRates => new()
    {
        // frames a second, the body interpolated (as its template makes it) or not
        { 60, true },
        { 75, true },
        { 90, true },
        { 144, true },
        { 60, false },
        { 144, false },
    };

    /// <summary>
    /// The camera of the real scene on the first straight at full speed: at every frame rate each
    /// frame moves it by the same share of the road, unless the body it rides on is drawn only at
    /// physics steps, when frames without a step leave the whole road standing.
    /// </summary>
    [Theory]
    [MemberData(nameof(FrameRates))]
    public void OnAStraightTheCameraMovesEvenlyFrameByFrameWhileTheBodyIsInterpolated(int fps, bool interpolate)
    {
        using var world = new StageWorld();
        world.RunUntilLoaded();
        Assert.True(world.Body._myRigid!.Interpolate, "the body's template interpolates it");
        world.Body._myRigid.Interpolate = interpolate;
        world.StartLevel();
        world.RunSeconds(0.5f);
        var lens = world.Scene.FindByName("Main Camera")!.Transform;

        var moves = new List<float>();
        var last = lens.Position;
        for (var frame = 0; frame < fps; frame++)
        {
            world.Engine.RunFrame(1.0 / fps);
            moves.Add(Vector3.Distance(lens.Position, last));
            last = lens.Position;
        }

        Assert.True(world.Body.armed && world.Body.Transform.Position.Z < SampleLevel.Walls[0].Position.Z - 10f, "the measure left the first straight");
        var mean = moves.Average();
        var worst = moves.Max(m => MathF.Abs(m - mean)) / mean;
        Assert.InRange(mean * fps, 8f, 8.5f);
        Assert.True(interpolate ? worst < 0.03f : worst > 0.5f, $"at {fps} frames a second a frame's move was {worst:P1} off the mean");
    }

    /// <summary>Each wall cell the body breaks jolts the lens back and down on the rig; within the jolt's time it is back where the scene put it.</summary>
    [Fact]
    public void BreakingAWallCellJoltsTheLensBackForAMomentOnly()
    {
        using var world = new StageWorld();
        world.RunUntilLoaded();
        world.StartLevel();
        var lens = world.Scene.FindByName("Main Camera")!.Transform;
        var wall = world.Walls[0];
        world.RunUntil(() => world.FacesSquarely(wall) && world.Cells.All(c => !c.Activated), maxFrames: 1200);
        world.PaintPatternOf(wall);
        var farthest = 0f;

        world.RunUntil(() =>
        {
            Assert.Equal(ShapeScene.CameraOffset.X, lens.LocalPosition.X);
            farthest = MathF.Max(farthest, ShapeScene.CameraOffset.Z - lens.LocalPosition.Z);
            return world.Body.smashes > 0;
        }, maxFrames: 600);
        Assert.Equal(0f, farthest);
        var smashed = world.Engine.Clock.GameTime;
        world.RunUntil(() =>
        {
            farthest = MathF.Max(farthest, ShapeScene.CameraOffset.Z - lens.LocalPosition.Z);
            return world.Engine.Clock.GameTime - smashed > CameraBehaviour.KickSeconds;
        }, maxFrames: 60);

        Assert.InRange(farthest, 0.5f * CameraBehaviour.KickBack, CameraBehaviour.KickBack);
        Assert.Equal(ShapeScene.CameraOffset, lens.LocalPosition, Near);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AfterEveryFrameTheRigStandsExactlyWhereTheBodyIsEvenInATurn()
    {
        CameraBehaviour? camera = null;
        using var actors = new ActorScene(force: 5f, populate: scene =>
        {
            camera = scene.CreateObject("rig").AddComponent<CameraBehaviour>();
            camera.target = PlayerBehaviour.Instance!.Transform;
            camera.distance = 7f;
        });
        Assert.Equal(7f, camera!.firstdistance);
        Assert.Equal(actors.Body._myRigid, camera.tarRigid);
        actors.AddCorner(new Vector3(0f, 0f, 3f), new Vector3(5f, 0f, 10f));
        // Lets the delay between turns run out, so that the corner is accepted.
        actors.World.RunSeconds(1f);
        EventManager.Instance!.LevelStarted();

        var turningFrames = 0;
        actors.World.RunUntil(() =>
        {
            Assert.Equal(actors.Body.Transform.Position, camera.Transform.Position, Near);
            Assert.True(Quaternion.Dot(actors.Body.Transform.Rotation, camera.Transform.Rotation) > 1f - 1e-6f);
            // The body is kinematic only during the turn; the run ends once it has been so and is
            // no longer.
            turningFrames += actors.Body._myRigid!.IsKinematic ? 1 : 0;
            return turningFrames > 0 && !actors.Body._myRigid.IsKinematic;
        }, maxFrames: 600);

        Assert.True(turningFrames > 20);
        Assert.Equal(90f, camera.Transform.WorldEulerAngles.Y, 1e-3f);
    }
}
