using App.Bots;
using App.Playtest;
using Hockey;
using Platform;
using Platform.Physics;
using Platform.Scenes;

namespace App.Tests.Playtest;

/// <summary>
/// The shooters stay on the rink: played by the perfect bot, which knocks shooters down, every level is
/// watched frame by frame, and every shooter still in play must stand or lie on the ice within the boards.
/// A shooter that walks into a kill area beyond the boards is taken out of play there.
/// </summary>
[Collection(InProcessRuns.Name)]
public sealed class ShooterRinkTests
{
    // Four seeds for each of the five levels: twenty seeded runs.
    public static TheoryData<int, long> Runs()
    {
        var runs = new TheoryData<int, long>();
        for (var level = 1; level <= 5; level++)
        {
            for (long seed = 1; seed <= 4; seed++)
            {
                runs.Add(level, (seed * 31) + level);
            }
        }

        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void NoShooterInPlayLeavesTheRink(int level, long seed)
    {
        HockeyBot? bot = null;
        using var run = new GameRun("hockey", seed, setUp: engine =>
        {
            bot = new HockeyBot(engine, levelsToPlay: null);
            engine.AddInputSource(bot);
        });
        new HockeyPlaytest().StartAt(run.Engine, run.Scene, level);
        var referee = new HockeyReferee();
        var problems = new List<string>();

        while (run.Engine.Clock.GameTimeExact < 90 && referee.Watch(run.Engine) is null)
        {
            run.Engine.RunFrame(GameClock.HeadlessFrameSeconds);
            var manager = LevelManager.Instance!;
            if (manager.levelState != LevelState.Start || manager.mapController is not { } map)
            {
                continue;
            }

            var floor = map.Transform.Find("rink/floor")!.SceneObject.GetComponent<BoxCollider>()!;
            var half = floor.Size / 2f;
            var centre = floor.Transform.Position;
            foreach (var shooter in manager.AIList)
            {
                if (!SceneObject.IsAlive(shooter) || !shooter.ActiveInHierarchy)
                {
                    continue;
                }

                var ai = shooter.GetComponent<AIHolderController>()!;
                var at = ai.character!.Transform.Position - centre;
                if (MathF.Abs(at.X) > half.X || MathF.Abs(at.Z) > half.Z || at.Y < -0.05f || at.Y > 2f)
                {
                    problems.Add($"{shooter.Name} at {ai.character.Transform.Position} at {run.Engine.Clock.GameTimeExact:F2} s, the ice spans {centre - half}..{centre + half}");
                }
            }

            if (problems.Count > 0)
            {
                break;
            }
        }

        Assert.Empty(problems);
    }
}
