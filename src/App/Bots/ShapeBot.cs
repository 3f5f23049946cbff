using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;
using Shape;

namespace App.Bots;

/// <summary>
/// Plays the shape game through the pointer, as a player would: it taps the prompt away, and as soon
/// as the grid is free and shows that it is ready (the next unfilled wall in line, within the pieces'
/// reach) it paints exactly that wall's cells in one drag, one cell per frame, holding still while the
/// grid waits; on the result panel it presses next (or retry).
/// </summary>
internal sealed class ShapeBot : IGameBot
{
    private static readonly Vector2 TapAt = new(0.5f, 0.35f);
    private static readonly Comparison<(int Column, int Row)> DragOrder = CompareDragOrder;

    private readonly Engine engine;
    private readonly BotTally tally;
    private readonly BotClick click = new();
    private readonly Queue<Vector2> dragPoints = new();
    private readonly List<(int Column, int Row)> plannedCells = [];
    private SceneObject? mapSeen;
    private bool tapped;
    private bool resultCounted;

    public ShapeBot(Engine engine, int? levelsToPlay)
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

        if (engine.Scene?.Name != "shape" || LevelManager.Instance is not { Exists: true } manager || manager.CurrentMap is not { } map)
        {
            return;
        }

        if (tally.QuitWhenDone())
        {
            return;
        }

        if (map != mapSeen)
        {
            mapSeen = map;
            tapped = false;
            resultCounted = false;
            dragPoints.Clear();
        }

        if (manager.IsWinShown || manager.IsFailShown)
        {
            OnResult(input, manager);
        }
        else if (dragPoints.Count > 0)
        {
            Drag(input, manager);
        }
        else if (!tapped)
        {
            click.At(input, input.WindowSize * TapAt);
            tapped = true;
        }
        else if (PlayerBehaviour.Instance is { ReadyWall: { } wall } && ShapeScreen.GridShowsReady(manager) && GridIsFree(manager))
        {
            // Painting keeps the grid from being free until the body passes this wall, so each wall is painted once.
            PlanDrag(manager, wall);
        }
    }

    private void OnResult(InputState input, LevelManager manager)
    {
        var won = manager.IsWinShown;
        if (!resultCounted)
        {
            resultCounted = true;
            tally.Count(won, won ? "won" : "lost, the wall was not full");
        }

        if (!tally.Finishing && manager.DrawingCanvas is { } canvas && SceneSearch.Under(canvas, won ? "NextLevel_Button" : "Restart_Button")?.GetComponent<RectTransform>() is { } button)
        {
            click.On(input, button);
        }
    }

    // A waiting grid takes no paint, so the held pointer stays on its cell until the grid is ready again.
    private void Drag(InputState input, LevelManager manager)
    {
        if (input.PointerHeld && !ShapeScreen.GridShowsReady(manager))
        {
            return;
        }

        var point = dragPoints.Dequeue();
        if (input.PointerHeld)
        {
            input.MovePointer(point);
        }
        else
        {
            input.PressPointer(point);
        }

        if (dragPoints.Count == 0)
        {
            click.ReleaseNextFrame(point);
        }
    }

    // The cells are freed when the body enters a wall's volume; until then the filled wall still
    // stands in front of the next one, and a painted cell cannot be painted again.
    // Asked every frame while the body runs, so it walks the grid builder's own list of cells rather
    // than collecting them anew: the bot must not add garbage to the runs that measure the game.
    private static bool GridIsFree(LevelManager manager)
    {
        if (manager.DrawingCanvas?.Transform.GetChild(0).SceneObject.GetComponent<WobbleDemoManager>() is not { } grid)
        {
            return false;
        }

        foreach (var cell in grid.Buttons)
        {
            if (cell.Activated)
            {
                return false;
            }
        }

        return true;
    }

    // Each cell of the wall is on the lattice the grid shares: column from the left, row from the bottom.
    // The bot runs inside the measured frames, so the plan is made in lists it keeps and names it formats on the stack.
    private void PlanDrag(LevelManager manager, SceneObject wall)
    {
        var columns = manager.CurrentLevel!.UIGridSize.X;
        var canvas = manager.DrawingCanvas!;
        plannedCells.Clear();
        foreach (var child in wall.Transform.Children)
        {
            if (child.SceneObject.CompareTag(ShapeTags.WallCell))
            {
                plannedCells.Add(ShapeScreen.GridCell(child, columns));
            }
        }

        // Row by row from the bottom, each row the other way round from the one before.
        plannedCells.Sort(DragOrder);
        Span<char> name = stackalloc char[32];
        foreach (var (column, row) in plannedCells)
        {
            if (name.TryWrite(CultureInfo.InvariantCulture, $"WobbleButton{column}{row}", out var length)
                && SceneSearch.Under(canvas, name[..length])?.GetComponent<RectTransform>() is { } rect)
            {
                dragPoints.Enqueue(rect.ScreenCenter());
            }
        }
    }

    private static int CompareDragOrder((int Column, int Row) a, (int Column, int Row) b)
    {
        var byRow = a.Row.CompareTo(b.Row);
        return byRow != 0 ? byRow : Serpentine(a).CompareTo(Serpentine(b));
    }

    private static int Serpentine((int Column, int Row) cell) => cell.Row % 2 == 0 ? cell.Column : -cell.Column;
}
