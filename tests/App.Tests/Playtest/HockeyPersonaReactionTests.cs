/*
 * Times a persona's answers from two hooks that HockeyPersonaRun calls in each frame, one before
 * the bot fills the input and one after. The first hook notes when something came into view, the
 * second when the bot answered, both on the game clock, and Check compares the two. Breaches
 * gather in a list, so a failing run reports them together at the end. The level manager is
 * reached through a static instance, so these runs must not overlap.
 */
using App.Bots;
using App.Playtest;
using Hockey;
using Platform.Input;
using Platform.Scenes;

namespace App.Tests.Playtest;

/// <summary>
/// A persona answers nothing sooner than its reaction time after it shows: the press that starts a level
/// after the level is revealed, a dodge after the giant object or shooter came into view, the result
/// panel's button after the panel showed. Watched from outside the bot, frame by frame, over whole levels.
/// </summary>
[Collection(InProcessRuns.Name)]
public sealed class HockeyPersonaReactionTests
{
    /// <summary>
    /// Persona name, reaction in seconds, level and seed. The last row gives casual a far longer
    /// reaction than its other rows, so the wait must follow the setting and not the name.
    /// </summary>
    public static TheoryData<string, float, int, long> Players => new()
    {
        { "casual", 0.45f, 1, 1 },
        { "casual", 0.45f, 3, 2 },
        { "casual", 0.45f, 4, 3 },
        { "slow", 0.9f, 3, 1 },
        { "slow", 0.9f, 2, 4 },
        { "casual", 1.5f, 2, 5 },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void NoPressOrDodgeComesSoonerThanTheReactionAfterWhatItAnswersAppears(string name, float reaction, int level, long seed)
    {
        var persona = Persona.Named(name)! with { ReactionSeconds = reaction };
        using var run = new HockeyPersonaRun(persona, level, seed);
        double? revealedAt = null;
        double? firstPressAt = null;
        double? panelShownAt = null;
        double? buttonPressAt = null;
        var inViewSince = new Dictionary<SceneObject, double>();
        var firstDodged = new Dictionary<SceneObject, double>();
        var problems = new List<string>();

        // Taken before the bot acts, so an answer in the very frame of appearance measures 0 s and
        // is caught.
        run.BeforeBot = _ =>
        {
            var manager = HockeyPersonaRun.Manager;
            var now = run.Now;
            var revealed = manager.levelState == LevelState.Start && run.Engine.Fade.Alpha <= 0f && PersonaSight.OnScreen(HockeyPersonaRun.Skater?.character);
            // Keeps the first moment of an unbroken view. If any condition fails for a frame the
            // time is cleared, and the wait counts from the next reveal.
            revealedAt = revealed ? revealedAt ?? now : null;
            var obstacles = new List<Obstacle>();
            HockeyBotAim.Obstacles(manager, obstacles);
            foreach (var obstacle in obstacles)
            {
                // A shooter is seen by its character and a giant object by itself, but both are
                // filed under Source, the key the bot's Dodged uses.
                var seen = obstacle.Source.GetComponent<AIHolderController>()?.character ?? obstacle.Source;
                if (!PersonaSight.OnScreen(seen))
                {
                    // Leaving the view forgets the time, so an obstacle that returns needs a full
                    // reaction again.
                    inViewSince.Remove(obstacle.Source);
                }
                else if (!inViewSince.ContainsKey(obstacle.Source))
                {
                    inViewSince[obstacle.Source] = now;
                }
            }

            var panelShown = manager.winPanel!.ActiveInHierarchy || manager.failPanel!.ActiveInHierarchy;
            panelShownAt = panelShown ? panelShownAt ?? now : null;
        };
        run.AfterBot = input =>
        {
            var now = run.Now;
            if (input.PointerWentDown && HockeyPersonaRun.Manager.levelState == LevelState.Start && firstPressAt is null)
            {
                firstPressAt = now;
                Check(problems, "the first press", now, revealedAt, reaction);
            }

            if (input.PointerWentDown && panelShownAt is not null && buttonPressAt is null)
            {
                buttonPressAt = now;
                Check(problems, "the button press", now, panelShownAt, reaction);
            }

            foreach (var source in run.Bot.Skating.Dodged)
            {
                // A source can stay in Dodged for many frames; only its first one is timed. One
                // that is not in view yields NaN, which Check reports.
                if (firstDodged.TryAdd(source, now))
                {
                    Check(problems, $"the dodge of {source.Name}", now, inViewSince.GetValueOrDefault(source, double.NaN), reaction);
                }
            }
        };

        Assert.NotNull(run.PlayLevel());
        // The referee can give the outcome before the panel's button is pressed, so the run goes
        // on until that press has been checked.
        run.RunUntil(() => buttonPressAt is not null);

        Assert.NotNull(firstPressAt);
        // Without a dodge the level would pass with nothing tested.
        Assert.NotEmpty(firstDodged);
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    // Idle starts the level and touches nothing more; holdstill never steers and lets go once, after it has seen the skater stop at the route's end.
    [Theory]
    [InlineData("idle", 1)]
    [InlineData("holdstill", 2)]
    public void TheLeastPlansPressOnceAndNeverSteer(string name, int level)
    {
        var persona = Persona.Named(name)!;
        using var run = new HockeyPersonaRun(persona, level, seed: 1);
        var presses = 0;
        var moves = 0;
        double? stoppedAt = null;
        double? releasedAt = null;
        run.BeforeBot = _ =>
        {
            var skater = HockeyPersonaRun.Skater;
            // A missing skater or route counts as not stopped.
            var stopped = skater?.pathCreator is { } route && skater.DistanceTravelled >= route.Path.Length;
            stoppedAt = stopped ? stoppedAt ?? run.Now : null;
        };
        run.AfterBot = input =>
        {
            // Input outside the Start state, such as on a result panel, is left out of the counts.
            if (HockeyPersonaRun.Manager.levelState != LevelState.Start)
            {
                return;
            }

            presses += input.PointerWentDown ? 1 : 0;
            moves += input.PointerEvents.Count(e => e.Action == PointerAction.Move);
            if (input.PointerWentUp)
            {
                releasedAt ??= run.Now;
            }
        };

        var outcome = run.PlayLevel(maxSeconds: 90);

        Assert.Equal(1, presses);
        Assert.Equal(0, moves);
        if (persona.Plan == PersonaPlan.Idle)
        {
            // It never lets go, so the level is lost at the route's end with the pucks it carries.
            Assert.Null(releasedAt);
            Assert.Equal(LevelOutcome.Lost(HockeyReferee.RouteEndedWithPucks), outcome);
        }
        else
        {
            Assert.NotNull(outcome);
            Assert.NotNull(releasedAt);
            Assert.True(releasedAt - stoppedAt >= persona.ReactionSeconds - 1e-6, $"let go {releasedAt - stoppedAt:F3} s after the skater stopped");
        }
    }

    private static void Check(List<string> problems, string what, double at, double? since, float reaction)
    {
        // A missing time or NaN is a breach in itself; NaN needs its own test because comparing it
        // with less-than gives false. With a reaction of 0.45, something shown at 2.0 and answered
        // at 2.3 is reported, at 2.5 not. The 1e-6 absorbs rounding.
        if (since is not { } shown || double.IsNaN(shown) || at - shown < reaction - 1e-6)
        {
            problems.Add($"{what} came {at - (since ?? double.NaN):F3} s after it appeared (reaction {reaction} s)");
        }
    }
}
