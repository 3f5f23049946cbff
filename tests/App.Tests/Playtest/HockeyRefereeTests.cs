using System.Numerics;
using App.Playtest;
using Hockey;

namespace App.Tests.Playtest;

/// <summary>
/// The referee names how a level ended from the game's state alone. Each case is a whole level played by a
/// persona, some with the level changed once it stands so that it ends the one way the case is about.
/// </summary>
[Collection(InProcessRuns.Name)]
public sealed class HockeyRefereeTests
{
    // What each case changes in the level on the first frame it is in play.
    private static readonly Dictionary<string, Action<HockeyPersonaRun>> Fixtures = new()
    {
        ["as built"] = _ => { },
        ["a giant object is thrown down the skater's lane"] = run =>
        {
            var skater = HockeyPersonaRun.Skater!.Transform;
            var shooter = HockeyPersonaRun.Manager.AIList[0].GetComponent<AIHolderController>()!;
            var thrown = run.Run.Scene.Clone(shooter.ShootObjectList[0].shootObj!, skater.Position + (skater.Forward * 4f) + new Vector3(0f, 0.7f, 0f), Quaternion.Identity);
            thrown.GetComponent<GiantObjectController>()!.Shoot(-skater.Forward, 300f, 0f, 0f);
        },
        ["no loose puck on the route"] = _ =>
        {
            foreach (var puck in HockeyPersonaRun.Manager.puckList)
            {
                puck.GetComponent<PuckController>()!.holdable = false;
            }
        },
        ["the skater stops on the way"] = _ => HockeyPersonaRun.Skater!.speed = 0f,
        ["the goal stands far aside"] = run =>
        {
            var goal = run.Run.Scene.FindWithTag("goalkeeper")!;
            goal.Transform.Position += goal.Transform.Right * 40f;
        },
    };

    public static TheoryData<string, string, string?> Cases => new()
    {
        { "casual", "as built", null },
        { "holdstill", "a giant object is thrown down the skater's lane", HockeyReferee.HitByGiantObject },
        { "holdstill", "the goal stands far aside", HockeyReferee.FinalVolleyMissed },
        { "idle", "no loose puck on the route", HockeyReferee.RouteEndedWithNoPuck },
        { "idle", "the skater stops on the way", HockeyReferee.NeverReachedGoal },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ALevelEndsWonOrLostForItsReason(string persona, string fixture, string? reason)
    {
        using var run = Started(persona, Fixtures[fixture]);

        var outcome = run.PlayLevel();

        Assert.Equal(reason is null ? LevelOutcome.Win : LevelOutcome.Lost(reason), outcome);
        Assert.Null(run.Referee.Watch(run.Engine));
    }

    // The hub hears of a loss while the skater stands at the route's end with pucks it never fired.
    [Fact]
    public void ALossAtTheRouteEndWithPucksCarriedSaysSo()
    {
        using var run = Started("idle", _ => { });
        run.RunUntil(() => HockeyPersonaRun.Skater is { pathCreator: { } route } skater && skater.DistanceTravelled >= route.Path.Length);
        Assert.True(Hockey.Stage.HockeyHud.CarriedPucks(HockeyPersonaRun.Manager) > 0, "the idle skater took no puck on its way");

        EventManager.Instance!.LevelFailed();

        Assert.Equal(LevelOutcome.Lost(HockeyReferee.RouteEndedWithPucks), run.PlayLevel());
    }

    // Idle carries its pucks to the route's end and holds on: the level is lost 1.5 s later for it, and the
    // route time the referee took is the skater's own.
    [Fact]
    public void ASkaterThatHoldsOnWithPucksAtTheEndLosesForItAndItsRouteTimeIsTheSkatersOwn()
    {
        using var run = new HockeyPersonaRun(Persona.Idle, level: 1, seed: 1);
        run.RunUntil(() => run.Referee.Watch(run.Engine) is null && HockeyPersonaRun.Manager.levelState == LevelState.Start);
        var startedAt = run.Now;
        run.RunUntil(() => HockeyPersonaRun.Skater is { pathCreator: { } route } skater && skater.DistanceTravelled >= route.Path.Length);
        var routeTook = run.Now - startedAt;

        Assert.Equal(LevelOutcome.Lost(HockeyReferee.RouteEndedWithPucks), run.PlayLevel(maxSeconds: run.Now + 2.0));
        Assert.NotNull(run.Referee.RouteSeconds);
        Assert.InRange(routeTook, run.Referee.RouteSeconds!.Value - 0.05, run.Referee.RouteSeconds.Value + 0.05);
    }

    // Runs level 1 until it is in play and shown (every puck has spawned then), asking the referee as it goes, and changes it there.
    private static HockeyPersonaRun Started(string persona, Action<HockeyPersonaRun> fixture)
    {
        var run = new HockeyPersonaRun(Persona.Named(persona)!, level: 1, seed: 1);
        run.RunUntil(() =>
        {
            run.Referee.Watch(run.Engine);
            return HockeyPersonaRun.Manager is { levelState: LevelState.Start, player: not null } && run.Engine.Fade.Alpha <= 0f;
        });
        fixture(run);
        return run;
    }
}
