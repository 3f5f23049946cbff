using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using Shape.Levels;

namespace Shape.Tests.Stage;

/// <summary>
/// Moving from one level to the next, or playing one again, in the real scene: nothing of the level
/// left stays in the scene or on screen, and the grid's cells go with the grid as it slides away.
/// </summary>
public sealed class LevelChangeTests
{
    public enum Change
    {
        Next,
        Retry,
    }

    // Every wall shows an H, whose bottom middle place is open: a piece painted there flies past the wall.
    private static readonly string[] Layout = ["101", "111", "101"];

    // At the click the level's effects are under way: the smashed wall's burst, its copy and its flying
    // halves, a piece in flight past the wall and (after a win) the finish's confetti.
    [Theory]
    [InlineData(Change.Next)]
    [InlineData(Change.Retry)]
    public void NoObjectOfTheLevelLeftRemainsOnceTheNextOneIsLoaded(Change change)
    {
        using var world = new StageWorld(Level("one"), Level("one"));
        world.RunUntilLoaded();
        world.RunFrames(1);
        var fresh = Census(world);

        PlayUntilEffectsFly(world, change);
        var thrownOut = world.Scene.RootObjects.Where(o => o.Exists).Select(o => o.Name).ToList();
        Assert.Contains("piece burst", thrownOut);
        Assert.Contains("wall 0", thrownOut);
        if (change == Change.Next)
        {
            Assert.Contains("confetti", thrownOut);
        }

        var map = world.Map;
        world.Click(change == Change.Next ? "NextLevel_Button" : "Restart_Button");
        world.RunUntil(() => world.Manager.currentLevel != map && world.Manager.prompt is not null, maxFrames: 120);
        world.RunFrames(1);

        Assert.Equal(fresh, Census(world));
        Assert.Empty(world.Errors);
    }

    // The window draws each frame before the frame's destroys are carried out.
    [Theory]
    [InlineData(Change.Next)]
    [InlineData(Change.Retry)]
    public void NoFrameDrawsTheTitlesOfTwoLevels(Change change)
    {
        using var world = new StageWorld(Level("one"), Level("two"));
        world.RunUntilLoaded();
        var mostTitles = 0;
        var drawn = new List<string>();
        world.Engine.Draw = scene =>
        {
            scene.UI.Layout();
            var titles = scene.UI.DrawOrder.OfType<Text>().Where(t => t.SceneObject.Name == "Level_Name_Text").ToList();
            mostTitles = Math.Max(mostTitles, titles.Count);
            drawn.AddRange(titles.Select(t => t.Content));
        };

        PlayUntilEffectsFly(world, change);
        world.Click(change == Change.Next ? "NextLevel_Button" : "Restart_Button");
        world.RunSeconds(1f);

        Assert.Equal(1, mostTitles);
        Assert.Equal(change == Change.Next ? "two" : "one", drawn[^1]);
        Assert.Empty(world.Errors);
    }

    // The pause menu's retry can come in the half second between NEXT and the next level's load, or while the
    // grid still slides up after the tap: the level restarted stays, loaded once, its grid parked until its tap.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARetryFromThePauseMenuCancelsWhatTheReplacedLevelStillHadUnderWay(bool afterNext)
    {
        using var world = new StageWorld(Level("one"), Level("two"));
        world.RunUntilLoaded();
        if (afterNext)
        {
            PlayUntilEffectsFly(world, Change.Next);
            world.Click("NextLevel_Button");
            world.RunSeconds(0.2f);
        }
        else
        {
            // The tap alone: the grid has only begun its slide up.
            world.Pointer.Tap(new Vector2(270f, 700f));
            world.RunFrames(6);
            Assert.InRange(world.Manager.WobbleBox!.AnchoredPosition.Y, -559f, -1f);
        }

        var loads = world.LogLines.Lines.Count(line => line.Contains("loads", StringComparison.Ordinal));
        Shape.Stage.ShapeScene.RestartLevel();
        var restarted = world.Map;
        world.RunSeconds(1.5f);

        Assert.Equal(0, world.Manager.LevelIndex);
        Assert.Same(restarted, world.Map);
        Assert.Equal(loads + 1, world.LogLines.Lines.Count(line => line.Contains("loads", StringComparison.Ordinal)));
        Assert.Equal(-560f, world.Manager.WobbleBox!.AnchoredPosition.Y);
        Assert.NotNull(world.Manager.prompt);
        Assert.Empty(world.Errors);
    }

    // The wobble holds a cell that leaned under the finger at a rest of its own for a few seconds; the
    // grid sliding away meanwhile must take that rest with it. A twin scene whose grid stays put shows
    // where the wobble alone puts each cell.
    [Theory]
    [InlineData(0.05f, -1)]
    [InlineData(0.6f, -1)]
    [InlineData(2.5f, -1)]
    [InlineData(0.3f, 1)]
    public void CellsThatLeanedUnderTheFingerKeepTheirPlaceInTheGridWhileItSlides(float secondsAfterTheDrag, int slide)
    {
        using var sliding = Dragged(secondsAfterTheDrag, slide);
        using var still = Dragged(secondsAfterTheDrag, slide);
        var slides = sliding.Manager.StartRoutine(slide < 0 ? sliding.Manager.MoveWobbleBoxDown(1f) : sliding.Manager.MoveWobbleBoxUp(1f));
        var worst = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            sliding.RunFrames(1);
            still.RunFrames(1);
            foreach (var cell in sliding.Cells)
            {
                var twin = still.Cell(cell.SceneObject.Name);
                var inGrid = cell.Transform.Position - cell.Transform.Parent!.Position;
                var inStillGrid = twin.Transform.Position - twin.Transform.Parent!.Position;
                worst = MathF.Max(worst, (inGrid - inStillGrid).Length());
            }
        }

        Assert.False(slides.IsRunning);
        Assert.True(worst < 1e-2f, $"a cell strayed {worst} from its place in the sliding grid");
        var box = StageWorld.ScreenRect(sliding.Manager.WobbleBox!);
        Assert.All(sliding.Cells, c =>
        {
            var rect = StageWorld.ScreenRect(c.GetComponent<RectTransform>()!);
            Assert.InRange(rect.Low.Y, box.Low.Y - 1f, box.High.Y + 1f);
        });
        Assert.Empty(sliding.Errors);
    }

    private static ShapeLevelFile Level(string name) => SampleLevel.File(name, pieces: 30, layouts: [Layout]) with
    {
        Map = new CourseMap(Vector3.Zero, [new WallPlacement(new Vector3(0f, 0f, 24f), 0f), new WallPlacement(new Vector3(0f, 0f, 40f), 0f)], [], new Vector3(0f, 0f, 56f)),
    };

    // Fills the first wall and lets the body smash it; at the second, paints the place the H leaves
    // open, whose piece flies on through the gap and bursts past the wall. For a win it fills the second
    // wall too and runs on to the finish; for a fail the unfilled second wall stops the body.
    private static void PlayUntilEffectsFly(StageWorld world, Change change)
    {
        world.StartLevel();
        var first = world.Walls[0];
        world.RunUntil(() => world.FacesSquarely(first) && world.Cells.All(c => !c.Activated));
        world.PaintPatternOf(first);
        world.RunUntil(() => first.GetComponent<BoxCollider>() is { Enabled: false }, maxFrames: 600);
        var second = world.Walls[1];
        world.RunUntil(() => world.FacesSquarely(second) && world.Cells.All(c => !c.Activated));

        // The hole first: once the wall is full the grid waits and would take no more paint.
        world.Pointer.Press(world.CentreOf("WobbleButton10"));
        world.Pointer.Release();
        world.RunFrames(2);
        if (change == Change.Next)
        {
            world.PaintPatternOf(second);
        }

        world.RunUntil(() => world.Manager.WinPanel!.ActiveSelf || world.Manager.FailPanel!.ActiveSelf, maxFrames: 900);
        world.RunFrames(3);
    }

    private static StageWorld Dragged(float secondsAfterTheDrag, int slide)
    {
        var world = new StageWorld(Level("one"));
        world.RunUntilLoaded();
        world.StartLevel();
        world.RunFrames(1);
        if (slide > 0)
        {
            world.Manager.WobbleBox!.AnchoredPosition = new Vector2(world.Manager.WobbleBox.AnchoredPosition.X, -120f);
        }

        // Pressed off the middle of a cell, dragged over two more, let go off the grid: each leans and wobbles back.
        world.Pointer.Press(world.CentreOf("WobbleButton01") + new Vector2(12f, 8f));
        world.RunFrames(6);
        world.Pointer.MoveTo(world.CentreOf("WobbleButton11") + new Vector2(-10f, 6f));
        world.RunFrames(6);
        world.Pointer.MoveTo(world.CentreOf("WobbleButton21") + new Vector2(9f, -7f));
        world.RunFrames(6);
        world.Pointer.MoveTo(new Vector2(270f, 200f));
        world.Pointer.Release();
        world.RunSeconds(secondsAfterTheDrag);
        return world;
    }

    // How many objects the scene holds, and how many of the kinds a level throws about.
    private static (int Objects, int Roots, int Bursts, int Pieces, int WallCells, int Walls) Census(StageWorld world) => (
        world.Scene.ObjectCount,
        world.Scene.RootObjects.Count,
        world.Scene.FindComponents<ParticleBurst>().Count,
        world.Scene.FindComponents<ThrowingPiece>().Count,
        world.Scene.FindComponents<ObstaclePieceBehaviour>().Count,
        world.Scene.FindComponents<ObstacleBehaviour>().Count);
}
