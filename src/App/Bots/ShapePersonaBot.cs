using System.Numerics;
using App.Playtest;
using Platform;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;
using Shape;

namespace App.Bots;

/// <summary>
/// Plays the shape game as a persona: only on what is on screen, each thing once it has shown for the
/// persona's reaction time, with the persona's hand (its speed, aim, pace and slips). It taps the prompt,
/// paints the next wall's layout once that wall stands on the road ahead within reach, the grid is free
/// and it has seen the grid show ready (no "WAIT" over it) for its reaction time, looks again for cells left unpainted (the Play plan), and presses the result panel's button.
/// </summary>
internal sealed class ShapePersonaBot : IGameBot
{
    // Where the prompt's call to start shows, as a share of the window.
    private static readonly Vector2 TapAt = new(0.5f, 0.35f);

    private readonly Engine engine;
    private readonly Persona persona;
    private readonly BotTally tally;
    private readonly PersonaHand hand;
    private readonly PersonaSight sight;
    private readonly PersonaPointer pointer;
    private readonly object promptSeen = new();
    private readonly object gridSeen = new();
    private readonly object missingSeen = new();
    private readonly object readySeen = new();
    private SceneObject? mapSeen;
    private Dictionary<(int Column, int Row), WobbleButton> cells = [];
    private int paintedBefore;
    private bool tapped;
    private bool resultCounted;
    private SceneObject? wallPainted;
    private List<(int Column, int Row)> wallCells = [];

    public ShapePersonaBot(Engine engine, Persona persona, ulong seed, int? levelsToPlay)
    {
        this.engine = engine;
        this.persona = persona;
        tally = new BotTally(engine, levelsToPlay);
        hand = new PersonaHand(persona, seed);
        sight = new PersonaSight(persona.ReactionSeconds);
        pointer = new PersonaPointer(hand, PaintsAt);
    }

    public int LevelsWon => tally.LevelsWon;

    public int LevelsLost => tally.LevelsLost;

    /// <summary>The wall being painted, and the cells of it the persona read (for the tests); null while none.</summary>
    public SceneObject? WallPainted => wallPainted;

    /// <summary>The cells of <see cref="WallPainted"/> the persona plans to paint.</summary>
    public IReadOnlyList<(int Column, int Row)> WallCells => wallCells;

    public void Fill(InputState input)
    {
        if (engine.Scene is not { Name: "shape" } scene || LevelManager.Instance is not { Exists: true } manager || manager.CurrentMap is not { } map)
        {
            return;
        }

        if (tally.QuitWhenDone())
        {
            return;
        }

        var now = engine.Clock.GameTimeExact;
        var frameSeconds = engine.Clock.FrameTimeExact > 0 ? (float)engine.Clock.FrameTimeExact : (float)GameClock.HeadlessFrameSeconds;
        if (map != mapSeen)
        {
            NewLevel(input, manager, map);
        }

        if (manager.IsWinShown || manager.IsFailShown)
        {
            OnResult(input, manager, map, now);
        }
        else if (!tapped)
        {
            TapThePrompt(input, scene, now);
        }
        else if (persona.Plan != PersonaPlan.Idle)
        {
            Paint(input, scene, manager, map, now);
        }

        // A cell that lit up since the last frame was a touch: the next one waits the pace from it.
        var painted = cells.Values.Count(cell => cell.Activated);
        if (painted > paintedBefore)
        {
            hand.Touched(now);
        }

        paintedBefore = painted;
        pointer.Step(input, now, frameSeconds);
    }

    private void NewLevel(InputState input, LevelManager manager, SceneObject map)
    {
        mapSeen = map;
        cells = ShapeScreen.Cells(manager);
        paintedBefore = 0;
        tapped = false;
        resultCounted = false;
        wallPainted = null;
        wallCells = [];
        sight.Forget();
        pointer.Cancel(input);
    }

    private void TapThePrompt(InputState input, Scene scene, double now)
    {
        if (sight.Noticed(promptSeen, Revealed && ShapeScreen.Prompt(scene) is not null, now) && !pointer.Busy)
        {
            pointer.Tap(hand.Aim(input, input.WindowSize * TapAt));
            tapped = true;
        }
    }

    private void OnResult(InputState input, LevelManager manager, SceneObject map, double now)
    {
        var won = manager.IsWinShown;
        if (!resultCounted)
        {
            resultCounted = true;
            wallPainted = null;
            pointer.Cancel(input);
            tally.Count(won, won ? "won" : "lost, " + ShapeReferee.LossReason(map));
        }

        // Every plan goes on once it has read the panel: next or retry is what starts a level, as the tap is.
        var button = ShapeScreen.ResultButton(manager);
        if (tally.Finishing || button is null)
        {
            return;
        }

        // A tap that missed the button leaves the panel up, and the hand tries again at its pace.
        if (sight.Noticed(button, Revealed, now) && !pointer.Busy && hand.Ready(now))
        {
            pointer.Tap(hand.Aim(input, button.ScreenCenter()));
        }
    }

    private void Paint(InputState input, Scene scene, LevelManager manager, SceneObject map, double now)
    {
        var level = manager.CurrentLevel!;
        var gridNoticed = sight.Noticed(gridSeen, manager.IsGridInView, now);
        // The grid shows whether it takes paint; a persona starts a pass only once it has seen it ready.
        var readyNoticed = sight.Noticed(readySeen, ShapeScreen.GridShowsReady(manager), now);
        var wall = NextWall(map, level.UIGridSize.X, level.UIGridSize.Y, now);
        if (wallPainted is not null && wall != wallPainted)
        {
            // The wall is full, or behind the body: what is left of its plan is no use now.
            pointer.Cancel(input);
            wallPainted = null;
        }

        if (!gridNoticed || !readyNoticed || wall is null || ShapeScreen.StarCount(manager) is not > 0)
        {
            return;
        }

        if (wallPainted is null)
        {
            if (GridIsFree() && CalmEnough(scene, map, wall, level.UIGridSize.Y))
            {
                wallPainted = wall;
                wallCells = ShapeScreen.Layout(wall, level.UIGridSize.X);
                PlanPass(input, wallCells);
            }

            return;
        }

        // Play looks at its work once the strokes are done and paints again what it sees unpainted.
        var missing = wallCells.Where(cell => cells.TryGetValue(cell, out var button) && !button.Activated).ToList();
        if (sight.Noticed(missingSeen, persona.Plan == PersonaPlan.Play && !pointer.Busy && missing.Count > 0, now))
        {
            sight.Noticed(missingSeen, false, now);
            PlanPass(input, missing);
        }
    }

    // The nearest wall with holes on the road ahead within reach, noticed on screen; every wall is
    // looked at every frame, so a wall that comes into view starts its reaction time at once.
    private SceneObject? NextWall(SceneObject map, float columns, float rows, double now)
    {
        if (PlayerBehaviour.Instance is not { } body)
        {
            return null;
        }

        SceneObject? nearest = null;
        var nearestAlong = float.PositiveInfinity;
        foreach (var wall in ShapeScreen.Walls(map))
        {
            var noticed = sight.Noticed(wall, Revealed && ShapeScreen.InSight(wall, ShapeScreen.Walls(map), columns, rows), now);
            if (noticed && ShapeScreen.IsUnfilled(wall) && ShapeScreen.AheadOnRoad(body, wall) is { } along && along <= ShapeScreen.PaintingReach && along < nearestAlong)
            {
                nearest = wall;
                nearestAlong = along;
            }
        }

        return nearest;
    }

    // Nothing shows through the screen's fade while a level loads: what it hides is not there for the player yet.
    private bool Revealed => engine.Fade.Alpha <= 0f;

    // True when the held pointer at that point would be over a cell not painted yet.
    private bool PaintsAt(Vector2 point)
    {
        foreach (var cell in cells.Values)
        {
            if (!cell.Activated && cell.GetComponent<RectTransform>() is { } rect
                && RectTransform.ScreenPointToLocalPointInRectangle(rect, point, null, out var local) && rect.Rect.Contains(local))
            {
                return true;
            }
        }

        return false;
    }

    // Painted cells belong to the wall before until the body breaks through it and the grid clears.
    private bool GridIsFree() => cells.Values.All(cell => !cell.Activated);

    // HoldStill starts a wall only when it is the nearest wall in sight and nothing moves but the road.
    private bool CalmEnough(Scene scene, SceneObject map, SceneObject wall, float rows)
    {
        if (persona.Plan != PersonaPlan.HoldStill)
        {
            return true;
        }

        if (PlayerBehaviour.Instance is not { armed: true } body || ShapeScreen.PiecesInFlight(scene, map, body))
        {
            return false;
        }

        var wallAlong = ShapeScreen.AheadOnRoad(body, wall);
        foreach (var other in ShapeScreen.Walls(map))
        {
            if (other != wall && ShapeScreen.OnScreen(other, rows) && ShapeScreen.AheadOnRoad(body, other) is { } along && along < wallAlong)
            {
                return false;
            }
        }

        return true;
    }

    // One pass over the cells: each one slips at the persona's rate (it is missed), and each one the
    // hand aims at lands off by the hand's noise.
    private void PlanPass(InputState input, List<(int Column, int Row)> toPaint)
    {
        var kept = toPaint.Where(_ => !hand.Slips()).ToList();
        var strokes = ShapeStrokes.Plan(kept)
            .Select(stroke => stroke.Where(cells.ContainsKey).Select(cell => hand.Aim(input, ShapeScreen.ScreenPoint(cells[cell]))).ToList());
        pointer.Drag(strokes.ToList());
    }
}
