using System.Numerics;
using App.Bots;
using App.Playtest;
using Platform;
using Shape;

namespace App.Tests.Playtest;

/// <summary>The shape persona plays only on what it has seen for its reaction time, at its pace, and never moves the pointer faster than its hand.</summary>
[Collection(InProcessRuns.Name)]
public sealed class ShapePersonaBotTests
{
    public static TheoryData<string> Players => new() { "casual", "slow" };

    [Theory]
    [MemberData(nameof(Players))]
    public void AWallBeyondTheFarPlaneIsNotPaintedUntilItHasShownForTheReactionTime(string name)
    {
        var persona = Persona.Named(name)!;
        using var run = ShapePersonaRun.Open(persona, level: 1, seed: 1);
        var bot = (ShapePersonaBot)run.Bot;
        var camera = run.Scene.Rendering.MainCamera!;
        var farPlane = camera.FarClipPlane;
        // The first wall starts 34 units ahead: with the far plane this near it is not on screen.
        camera.FarClipPlane = 5f;
        double? gridSince = null;
        double? shownAt = null;
        double? plannedAt = null;
        var paintedWhileHidden = false;
        run.Play(() =>
        {
            var now = run.Engine.Clock.GameTimeExact;
            var manager = LevelManager.Instance!;
            gridSince ??= manager.IsGridInView ? now : null;
            // The grid has stood long enough to be noticed, and the body is still well short of the wall.
            if (shownAt is null && gridSince is { } since && now - since >= 1.0)
            {
                camera.FarClipPlane = farPlane;
                shownAt = now;
            }

            paintedWhileHidden |= (shownAt is null || now - shownAt < persona.ReactionSeconds - 1e-6) && (bot.WallPainted is not null || ShapeScreen.Cells(manager).Values.Any(cell => cell.Activated));
            plannedAt ??= bot.WallPainted is not null ? now : null;
        });

        Assert.NotNull(shownAt);
        Assert.False(paintedWhileHidden, "the persona planned or painted the wall before it had shown for its reaction time");
        Assert.NotNull(plannedAt);
        Assert.Equal(5, bot.WallCells.Count);
    }

    // Level 3 turns a corner before its second wall: the wall comes into sight in the turn, while the grid waits.
    [Theory]
    [MemberData(nameof(Players))]
    public void AWallIsPlannedOnlyOnceTheGridHasShownReadyForTheReactionTime(string name)
    {
        var persona = Persona.Named(name)!;
        using var run = ShapePersonaRun.Open(persona, level: 3, seed: 2);
        var bot = (ShapePersonaBot)run.Bot;
        double? readySince = null;
        var planned = new List<double>();
        var plannedEarly = new List<double>();
        Platform.Scenes.SceneObject? plannedWall = null;
        run.Play(() =>
        {
            var now = run.Engine.Clock.GameTimeExact;
            var ready = ShapeScreen.GridShowsReady(LevelManager.Instance!);
            readySince = ready ? readySince ?? now : null;
            if (bot.WallPainted is { } wall && wall != plannedWall)
            {
                planned.Add(now);
                if (readySince is not { } since || now - since < persona.ReactionSeconds - 1e-6)
                {
                    plannedEarly.Add(now);
                }
            }

            plannedWall = bot.WallPainted;
        });

        Assert.NotEmpty(planned);
        Assert.Empty(plannedEarly);
    }

    [Theory]
    [MemberData(nameof(Players))]
    public void CellsFollowEachOtherNoFasterThanThePaceAndThePointerNoFasterThanTheHand(string name)
    {
        var persona = Persona.Named(name)!;
        // Two walls of five cells each, so the pace is watched within strokes, between them and across walls.
        using var run = ShapePersonaRun.Open(persona, level: 2, seed: 3);
        var frameSeconds = (float)GameClock.HeadlessFrameSeconds;
        var longestStep = persona.DragWidthsPerSecond * run.Input.WindowSize.X * frameSeconds;
        var paintTimes = new List<double>();
        var lit = new HashSet<WobbleButton>();
        var last = run.Input.PointerPosition;
        var fastest = 0f;
        run.Play(() =>
        {
            fastest = MathF.Max(fastest, Vector2.Distance(last, run.Input.PointerPosition));
            last = run.Input.PointerPosition;
            foreach (var cell in ShapeScreen.Cells(LevelManager.Instance!).Values)
            {
                if (cell.Activated && lit.Add(cell))
                {
                    paintTimes.Add(run.Engine.Clock.GameTimeExact);
                }
                else if (!cell.Activated)
                {
                    lit.Remove(cell);
                }
            }
        });

        Assert.True(paintTimes.Count >= 4, $"only {paintTimes.Count} cells were painted");
        Assert.True(fastest <= longestStep + 0.01f, $"the pointer moved {fastest:0.0} px in a frame; the hand allows {longestStep:0.0}");
        // The hand waits at the edge of the next cell until its pace allows it on, but a cell that wobbles back
        // past its rest (the finger crossed it on the way in) can swing under the waiting finger a few frames
        // early: that is the cell's doing, not the hand's, so three frames of it are allowed.
        var closest = paintTimes.Zip(paintTimes.Skip(1), (a, b) => b - a).Min();
        Assert.True(closest >= persona.CellSeconds - (3 * frameSeconds) - 1e-6, $"two cells were painted {closest:0.000} s apart; the pace is {persona.CellSeconds} s");
    }

    // Walls stand a dozen units apart: one right behind a standing wall is hidden by it until the body breaks through.
    [Fact]
    public void AWallBehindAStandingWallIsNotInSightUntilTheNearerOneIsPassed()
    {
        using var run = ShapePersonaRun.Open(Persona.Casual, level: 2, seed: 1);
        run.RunUntilStanding();
        var size = LevelManager.Instance!.CurrentLevel!.UIGridSize;
        var walls = ShapeScreen.Walls(LevelManager.Instance.CurrentMap!).ToList();
        var (near, far) = (walls[0], walls[1]);
        far.Transform.Rotation = near.Transform.Rotation;
        far.Transform.Position = near.Transform.Position + (near.Transform.Forward * 12f);
        Assert.True(ShapeScreen.OnScreen(near, size.Y) && ShapeScreen.OnScreen(far, size.Y), "both walls are in the camera's view");

        var hiddenWhileNearStands = !ShapeScreen.InSight(far, walls, size.X, size.Y);
        near.GetComponent<Platform.Physics.BoxCollider>()!.Enabled = false;

        Assert.True(hiddenWhileNearStands);
        Assert.True(ShapeScreen.InSight(far, walls, size.X, size.Y));
        Assert.True(ShapeScreen.InSight(near, walls, size.X, size.Y));
    }

    // The prompt is there for a player only once the level's fade has gone; the first move of the hand answers it a reaction later.
    [Theory]
    [MemberData(nameof(Players))]
    public void TheHandFirstMovesNoSoonerThanTheReactionTimeAfterThePromptShowsThroughTheFade(string name)
    {
        var persona = Persona.Named(name)!;
        using var run = ShapePersonaRun.Open(persona, level: 1, seed: 2);
        var restingAt = run.Input.PointerPosition;
        double? promptShownAt = null;
        double? firstMoveAt = null;
        run.Play(() =>
        {
            var now = run.Engine.Clock.GameTimeExact;
            promptShownAt ??= run.Engine.Fade.Alpha <= 0f && ShapeScreen.Prompt(run.Scene) is not null ? now : null;
            firstMoveAt ??= run.Input.PointerPosition != restingAt || run.Input.PointerHeld ? now : null;
        });

        Assert.NotNull(promptShownAt);
        Assert.NotNull(firstMoveAt);

        // The move is read in the frame after the one the bot decided in, so it may come a frame later, never sooner.
        Assert.InRange(firstMoveAt.Value - promptShownAt.Value, persona.ReactionSeconds - 1e-6, persona.ReactionSeconds + 0.05);
    }
}
