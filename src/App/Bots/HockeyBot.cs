using System.Numerics;
using Hockey;
using Platform;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;

namespace App.Bots;

/// <summary>
/// Plays the hockey game through the pointer, as a player would: it holds one drag through the level,
/// steering the skater onto the loose pucks ahead and clear of giant objects (in flight, or about to
/// appear in front of a standing shooter), takes the last puck in the final stretch, lets go when the
/// goal mouth is open, and presses the result panel's button.
/// </summary>
internal sealed class HockeyBot : IInputSource
{
    private const float LookAheadDistance = 30f;
    private const float BandHalfWidth = 3f;
    private const float DodgeClearance = 2.5f;
    private const float DodgeHorizonSeconds = 2f;

    // The skater's drag closes this share of the gap to its target per second of frame time.
    private const float DragRate = 13f;
    private const float MaxAxisStep = 2.4f;
    private const float LingerSeconds = 0.7f;
    private const float LinedUpTolerance = 0.15f;
    private const float OpenGapClearance = 0.25f;
    private const float LongestAimSeconds = 4f;

    private readonly Engine engine;
    private readonly int? levelsToPlay;
    private readonly HockeyBotShot shotPicker = new();
    private SceneObject? skaterSeen;
    private bool released;
    private bool resultCounted;
    private Vector2? clickAt;
    private float? quitAt;
    private float aimingFor;

    public HockeyBot(Engine engine, int? levelsToPlay)
    {
        this.engine = engine;
        this.levelsToPlay = levelsToPlay;
    }

    public int LevelsWon { get; private set; }

    public int LevelsLost { get; private set; }

    public void Fill(InputState input)
    {
        if (clickAt is { } point)
        {
            // The second half of a click: the press went down last frame.
            input.ReleasePointer(point);
            clickAt = null;
            return;
        }

        if (engine.Scene?.Name != "hockey" || LevelManager.Instance is not { } manager || !manager.Exists)
        {
            return;
        }

        NoteResult(manager);
        if (quitAt is { } time && engine.Clock.GameTime >= time)
        {
            engine.Quit();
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
        var goal = HockeyBotAim.Lane(manager, skater, LookAheadDistance, BandHalfWidth, out var puckAhead);
        goal = HockeyBotAim.Dodge(manager, skater, goal, DodgeClearance, DodgeHorizonSeconds, BandHalfWidth);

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
        var pixelsPerUnit = MathF.Min(input.WindowSize.X, input.WindowSize.Y) / InputState.AxisUnitsPerShortSide;
        input.MovePointer(input.PointerPosition + new Vector2(axis * pixelsPerUnit, 0f));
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
        if (manager.levelState == LevelState.Finish)
        {
            LevelsWon++;
        }
        else
        {
            LevelsLost++;
        }

        var how = manager.levelState == LevelState.Finish ? "won" : manager.player.GetComponent<PlayerHolderController>()!.IsKnockedDown ? "lost, knocked down" : "lost, no goal";
        engine.Log.Write($"autoplay: level {how} ({LevelsWon} won, {LevelsLost} lost)");
        if (LevelsWon + LevelsLost >= levelsToPlay)
        {
            // A moment of the goal (or the knock-down) stays on screen for a last screenshot.
            quitAt = engine.Clock.GameTime + LingerSeconds;
        }
    }

    private void PressButton(InputState input, SceneObject panel, string buttonName)
    {
        if (input.PointerHeld)
        {
            input.ReleasePointer(input.PointerPosition);
            return;
        }

        if (panel.Scene?.FindByName(buttonName)?.GetComponent<RectTransform>() is { } button)
        {
            var centre = button.ScreenCenter();
            input.PressPointer(centre);
            clickAt = centre;
        }
    }
}
