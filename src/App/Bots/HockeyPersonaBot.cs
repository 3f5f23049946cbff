using System.Numerics;
using App.Playtest;
using Hockey;
using Platform;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;

namespace App.Bots;

/// <summary>
/// Plays hockey as a persona: only on what is on screen, with the persona's reaction, hand and slips. The
/// press that starts a level comes once the revealed level and its skater have been in view for the reaction
/// time; the result panel's button once the panel has; what the skater does between follows the persona's plan.
/// Each level is counted as a <see cref="HockeyReferee"/> judges it, so the log line of a loss names its reason
/// ("autoplay: level lost, hit by a giant object (W won, L lost)").
/// </summary>
internal sealed class HockeyPersonaBot : IGameBot
{
    // Where a player puts the finger down: the middle of the window, a third of the way down.
    private static readonly Vector2 PressPoint = new(0.5f, 0.35f);

    private readonly Engine engine;
    private readonly Persona persona;
    private readonly PersonaHand hand;
    private readonly PersonaSight sight;
    private readonly HockeyPersonaSkating skating;
    private readonly BotTally tally;
    private readonly BotClick click = new();
    private SceneObject? skaterSeen;
    private bool pressed;
    private bool released;
    private HockeyReferee referee = new();

    public HockeyPersonaBot(Engine engine, Persona persona, ulong seed, int? levelsToPlay)
    {
        this.engine = engine;
        this.persona = persona;
        hand = new PersonaHand(persona, seed);
        sight = new PersonaSight(persona.ReactionSeconds);
        skating = new HockeyPersonaSkating(hand, new HockeyPersonaEyes(sight));
        tally = new BotTally(engine, levelsToPlay);
    }

    public int LevelsWon => tally.LevelsWon;

    public int LevelsLost => tally.LevelsLost;

    /// <summary>The game time of this level's first press, once it came.</summary>
    public double? FirstPressAt { get; private set; }

    /// <summary>Where the skater was last steered, and what it kept clear of; for a look from outside.</summary>
    public HockeyPersonaSkating Skating => skating;

    public void Fill(InputState input)
    {
        if (click.FinishPending(input))
        {
            return;
        }

        if (engine.Scene?.Name != "hockey" || LevelManager.Instance is not { } manager || !manager.Exists)
        {
            return;
        }

        NoteResult();
        if (tally.QuitWhenDone())
        {
            return;
        }

        var now = engine.Clock.GameTimeExact;
        var winNoticed = Noticed(manager.winPanel, now);
        var failNoticed = Noticed(manager.failPanel, now);
        if (manager.winPanel is { ActiveInHierarchy: true } win)
        {
            PressButton(input, win, winNoticed, "NextButton", now);
        }
        else if (manager.failPanel is { ActiveInHierarchy: true } fail)
        {
            PressButton(input, fail, failNoticed, "RetryButton", now);
        }
        else if (manager.levelState == LevelState.Start && SceneObject.IsAlive(manager.player))
        {
            Play(input, manager, manager.player, now);
        }
    }

    private void Play(InputState input, LevelManager manager, SceneObject skaterObject, double now)
    {
        if (skaterObject != skaterSeen)
        {
            skaterSeen = skaterObject;
            pressed = false;
            released = false;
            referee = new HockeyReferee();
            FirstPressAt = null;
            sight.Forget();
            skating.Clear();
        }

        var skater = skaterObject.GetComponent<PlayerHolderController>()!;
        if (released || skater.character is null)
        {
            return;
        }

        // The level is there for the player once the fade has gone and the skater has been in view for the reaction time.
        var levelInView = engine.Fade.Alpha <= 0f && PersonaSight.OnScreen(skater.character);
        var levelNoticed = sight.Noticed(skaterObject, levelInView, now);
        if (!pressed)
        {
            if (levelNoticed && hand.Ready(now))
            {
                hand.Press(input, hand.Aim(input, input.WindowSize * PressPoint), now);
                pressed = true;
                FirstPressAt ??= now;
            }

            return;
        }

        switch (persona.Plan)
        {
            case PersonaPlan.Idle:
                return;
            case PersonaPlan.HoldStill:
                // The skater standing still at the end of its route is what the player waits for.
                var stopped = skater.pathCreator is { } route && skater.DistanceTravelled >= route.Path.Length;
                if (sight.Noticed(HockeyPersonaSkating.RouteEndKey, stopped && PersonaSight.OnScreen(skater.character), now))
                {
                    LetGo(input);
                }

                return;
            default:
                Skate(input, manager, skater, now);
                return;
        }
    }

    private void Skate(InputState input, LevelManager manager, PlayerHolderController skater, double now)
    {
        if (!input.PointerHeld)
        {
            // A lifted finger (to take a fresh grip) comes down at the press point when the hand is ready; the eyes go on watching.
            skating.Look(manager, now);
            if (hand.Ready(now))
            {
                hand.Press(input, hand.Aim(input, input.WindowSize * PressPoint), now);
            }

            return;
        }

        switch (skating.Steer(input, manager, skater, now, engine.Clock.FrameTime))
        {
            case HockeyPersonaSkating.Move.Shoot:
                LetGo(input);
                break;
            case HockeyPersonaSkating.Move.Regrip:
                // The lift fires what the skater carries, as any release does; the finger comes down again at the press point.
                PersonaHand.Release(input);
                hand.Touched(now);
                break;
        }
    }

    private void LetGo(InputState input)
    {
        PersonaHand.Release(input);
        released = true;
    }

    // A level's result counts once, as the referee gives it when the level first leaves play, with its reason.
    private void NoteResult()
    {
        if (skaterSeen is not null && referee.Watch(engine) is { } outcome)
        {
            tally.Count(outcome.Won, outcome.Won ? "won" : $"lost, {outcome.LossReason}");
        }
    }

    // Asked every frame, so a panel hidden and shown again is a new sight.
    private bool Noticed(SceneObject? panel, double now) =>
        panel is not null && sight.Noticed(panel, panel.ActiveInHierarchy, now);

    // The button is pressed once the panel has been in view for the reaction time, at the hand's pace and aim.
    private void PressButton(InputState input, SceneObject panel, bool noticed, string buttonName, double now)
    {
        if (!noticed || !hand.Ready(now)
            || panel.Scene?.FindByName(buttonName)?.GetComponent<RectTransform>() is not { } button)
        {
            return;
        }

        if (input.PointerHeld)
        {
            PersonaHand.Release(input);
            return;
        }

        var point = hand.Aim(input, button.ScreenCenter());
        hand.Press(input, point, now);
        click.ReleaseNextFrame(point);
    }
}
