using System.Numerics;
using Hockey;
using Platform;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;
using static App.Bots.HockeySkatingRules;

namespace App.Bots;

/// <summary>
/// Plays the hockey game through the pointer, as a player would: it holds one drag through the level,
/// steering the skater onto the loose pucks ahead and clear of giant objects (in flight, or about to
/// appear in front of a standing shooter), takes the last puck in the final stretch, lets go when the
/// goal mouth is open, and presses the result panel's button.
/// </summary>
internal sealed class HockeyBot : IGameBot
{
    private readonly Engine engine;
    private readonly HockeyBotShot shotPicker = new();
    private readonly List<Obstacle> obstacles = [];
    private readonly BotTally tally;
    private readonly BotClick click = new();
    private SceneObject? skaterSeen;
    private bool released;
    private bool resultCounted;
    private float aimingFor;

    public HockeyBot(Engine engine, int? levelsToPlay)
    {
        this.engine = engine;
        tally = new BotTally(engine, levelsToPlay);
    }

    public int LevelsWon => tally.LevelsWon;

    public int LevelsLost => tally.LevelsLost;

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

        NoteResult(manager);
        if (tally.QuitWhenDone())
        {
            return;
        }

        if (manager.winPanel is { ActiveInHierarchy: true } win)
        {
            PressButton(input, win, "NextButton");
        }
        else if (manager.failPanel is { ActiveInHierarchy: true } fail)
        {
            PressButton(input, fail, "RetryButton");
        }
        else if (manager.levelState == LevelState.Start && SceneObject.IsAlive(manager.player))
        {
            Skate(input, manager, manager.player);
        }
    }

    private void Skate(InputState input, LevelManager manager, SceneObject skaterObject)
    {
        if (skaterObject != skaterSeen)
        {
            skaterSeen = skaterObject;
            released = false;
            resultCounted = false;
            aimingFor = 0f;
            shotPicker.Clear();
        }

        var skater = skaterObject.GetComponent<PlayerHolderController>()!;
        if (released || skater.character is null)
        {
            return;
        }

        if (!input.PointerHeld)
        {
            input.PressPointer(input.WindowSize * new Vector2(0.5f, 0.35f));
            return;
        }

        var modelX = skater.character.Transform.LocalPosition.X;
        var goal = HockeyBotAim.Lane(manager.puckList, skater, LookAheadDistance, BandHalfWidth, out var puckAhead);
        HockeyBotAim.Obstacles(manager, obstacles);
        goal = HockeyBotAim.Dodge(obstacles, skater, goal, DodgeClearance, DodgeHorizonSeconds, BandHalfWidth, dodged: null);

        // In the final stretch the last loose puck is taken first, if there is one: it is the puck the
        // camera follows in. Then the bot lines up on the widest gap between the goalkeepers and shoots
        // once it is there and the gap is open, or once it has waited long enough at the end of the route.
        var aiming = manager.isReleaseCamera && (manager.isLastPuck || !puckAhead);
        var shot = shotPicker.Choose(manager, skater, BandHalfWidth, engine.Clock.FrameTime);
        if (aiming)
        {
            goal = shot.Lane;
            aimingFor += engine.Clock.FrameTime;
            var lined = MathF.Abs(modelX - goal) < LinedUpTolerance;
            if ((lined && shot.Clearance > OpenGapClearance) || aimingFor > LongestAimSeconds)
            {
                input.ReleasePointer(input.PointerPosition);
                released = true;
                return;
            }
        }

        // Window frames vary in length; the last one is the best guess for this one.
        var share = Math.Clamp(engine.Clock.FrameTime * DragRate, 0.05f, 1f);
        var axis = Math.Clamp((goal - modelX) / share, -MaxAxisStep, MaxAxisStep);
        input.MovePointer(input.PointerPosition + new Vector2(axis * input.PixelsPerAxisUnit, 0f));
    }

    // A level's result counts once, when its state first leaves Start; a later change of mind (a goal after a loss) does not.
    private void NoteResult(LevelManager manager)
    {
        if (resultCounted || !SceneObject.IsAlive(manager.player) || manager.player != skaterSeen
            || manager.levelState is not (LevelState.Finish or LevelState.Fail))
        {
            return;
        }

        resultCounted = true;
        var how = manager.levelState == LevelState.Finish ? "won" : manager.player.GetComponent<PlayerHolderController>()!.IsKnockedDown ? "lost, knocked down" : "lost, no goal";
        tally.Count(manager.levelState == LevelState.Finish, how);
    }

    private void PressButton(InputState input, SceneObject panel, string buttonName)
    {
        if (panel.Scene?.FindByName(buttonName)?.GetComponent<RectTransform>() is { } button)
        {
            click.On(input, button);
        }
    }
}
