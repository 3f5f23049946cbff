using Hockey.Stage;
using Platform.Scenes;

namespace Hockey.Tests.Camera;

/// <summary>
/// The lens on the curvy content levels: the next standing shooter and the goal stay in the middle of
/// the screen once near, the view turns without jumps, and a knock-down shakes it briefly without
/// touching the game's random draws.
/// </summary>
public sealed class CameraLookAheadTests
{
    private const float NearEnough = 30f;
    private const float ScreenMargin = 0.15f;
    private const float MaxTurnDegrees = 3.5f;
    private const float MaxTurnChangeDegrees = 0.35f;

    public static TheoryData<int> CurvyLevels => [2, 3, 4];

    [Theory]
    [MemberData(nameof(CurvyLevels))]
    public void OnTheCurvyLevelsTheNextShooterAndTheGoalStayInTheMiddleOfTheScreenOnceNear(int levelIndex)
    {
        using var game = HockeyWorld.Staged(MapJson.ContentLevels(), s => s.LevelIndex(levelIndex));
        HarmlessThrows(game);
        game.RunUntilStarted();
        var camera = game.Scene.Rendering.MainCamera!;
        var goal = game.Manager.mapController!.Transform.Find("goal")!;
        var width = camera.ScreenSize.X;
        var (shooterFrames, goalFrames, frame) = (0, 0, 0);
        var lastYaw = YawOf(camera);
        var lastTurn = 0f;
        game.Pointer.Press();

        while (game.Manager.levelState == LevelState.Start && !game.Manager.isLastPuck && frame++ < 60 * 60)
        {
            game.SteerOntoThePuckAhead();
            game.RunFrames(1);
            var model = game.Skater!.character!.Transform.Position;

            if (NextStandingShooter(game, model) is { } shooter && InViewRange(camera, shooter, model))
            {
                AssertInMiddle(camera, shooter, width, $"level {levelIndex + 1}, frame {frame}: the next shooter");
                shooterFrames++;
            }

            if (InViewRange(camera, goal.Position, model))
            {
                AssertInMiddle(camera, goal.Position, width, $"level {levelIndex + 1}, frame {frame}: the goal");
                goalFrames++;
            }

            // Smooth: no frame turns the view by much, nor changes its turning speed by much (a snap or a judder would).
            var yaw = YawOf(camera);
            var turn = MathF.IEEERemainder(yaw - lastYaw, 2f * MathF.PI);
            Assert.True(MathF.Abs(turn) < MaxTurnDegrees * MathF.PI / 180f, $"level {levelIndex + 1}, frame {frame}: the view turned {turn * 180f / MathF.PI:0.00}° in one frame");
            Assert.True(MathF.Abs(turn - lastTurn) < MaxTurnChangeDegrees * MathF.PI / 180f, $"level {levelIndex + 1}, frame {frame}: the turning speed jumped by {(turn - lastTurn) * 180f / MathF.PI:0.000}° a frame");
            (lastYaw, lastTurn) = (yaw, turn);
        }

        // The skater steers onto every puck and holds on to the last stretch; a fall or a stall would mean the run proved nothing.
        Assert.True(game.Manager.isLastPuck || game.Manager.levelState == LevelState.Finish, $"the skater never reached the last puck; the level ended in {game.Manager.levelState}");
        Assert.True(shooterFrames > 60, $"a shooter was near in only {shooterFrames} frames");
        Assert.True(goalFrames > 60, $"the goal was near in only {goalFrames} frames; the run ended at frame {frame} in {game.Manager.levelState}, last puck {game.Manager.isLastPuck}");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AKnockDownShakesTheLensForAThirdOfASecondAndDrawsNothingFromTheGamesRandomGenerator()
    {
        var shaken = KnockDown(shake: true, out var peak, out var stillShakingAfter);
        var unshaken = KnockDown(shake: false, out _, out _);

        Assert.InRange(peak, 0.05f, 0.6f);
        Assert.False(stillShakingAfter);
        Assert.Equal(unshaken, shaken);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.15f)]
    [InlineData(0.3f)]
    public void TheShakeFollowsAFixedPatternThatFadesOut(float seconds)
    {
        var first = HitShake.Idle;
        var second = HitShake.Idle;
        first.Start();
        second.Start();
        first.Advance(seconds);
        second.Advance(seconds / 2f);
        second.Advance(seconds / 2f);
        Assert.Equal(first.Offset, second.Offset, new VectorComparer(1e-5f));
        Assert.True(first.Offset.Length() <= HitShake.Travel * 1.5f);

        first.Advance(HitShake.Seconds);
        Assert.False(first.Running);
        Assert.Equal(Vector3.Zero, first.Offset);
        Assert.Equal(Quaternion.Identity, first.Tilt);
    }

    // Knocks the skater down a second into the first level; gives the next value of the game's random
    // generator a second later, with the lens's largest distance from where it would be unshaken.
    private static float KnockDown(bool shake, out float peak, out bool stillShakingAfter)
    {
        using var game = HockeyWorld.Staged(MapJson.ContentLevels(), s => s.LevelIndex(0));
        HarmlessThrows(game);
        game.RunUntilStarted();
        var lens = game.Scene.Rendering.MainCamera!.GetComponent<CameraLookAhead>()!;
        lens.Enabled = shake;
        game.RunSeconds(1f);
        game.Skater!.TriggerGiantObject();
        peak = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            var before = lens.Transform.Position;
            game.RunFrames(1);
            if (shake)
            {
                // The view holds still after a loss, so any motion of the lens is the shake.
                peak = MathF.Max(peak, Vector3.Distance(before, lens.Transform.Position));
            }
        }

        stillShakingAfter = lens.IsShaking;
        game.RunSeconds(1f);
        return game.Engine.Random.Value;
    }

    private static void HarmlessThrows(HockeyWorld game)
    {
        foreach (var thrown in game.Manager.AIPrefab!.GetComponent<AIHolderController>()!.ShootObjectList)
        {
            thrown.shootObj!.Tag = SceneObject.Untagged;
        }
    }

    private static Vector3? NextStandingShooter(HockeyWorld game, Vector3 model)
    {
        var forward = game.Manager.player!.Transform.Forward;
        foreach (var shooter in game.Manager.AIList)
        {
            var toShooter = shooter.Transform.Position - model;
            toShooter.Y = 0f;
            var ahead = Vector3.Dot(toShooter, forward);
            if (shooter.Exists && !shooter.GetComponent<AIHolderController>()!.isDie && ahead > CameraLookAhead.PassingDistance && ahead >= toShooter.Length() * CameraLookAhead.InFrontCosine)
            {
                return shooter.Transform.Position;
            }
        }

        return null;
    }

    private static bool InViewRange(Platform.Rendering.Camera camera, Vector3 point, Vector3 model)
    {
        var flat = point - model;
        flat.Y = 0f;
        return flat.Length() <= NearEnough && camera.WorldToScreenPoint(point).Z > 0f;
    }

    private static void AssertInMiddle(Platform.Rendering.Camera camera, Vector3 point, float width, string what)
    {
        var x = camera.WorldToScreenPoint(point).X / width;
        Assert.True(x is >= ScreenMargin and <= 1f - ScreenMargin, $"{what} shows at {x:P0} of the screen width");
    }

    private static float YawOf(Platform.Rendering.Camera camera)
    {
        var forward = camera.Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z);
    }
}
