using Platform.Physics;
using Platform.Scenes;
using Shape.Levels;
using Shape.Tests.Levels;

namespace Shape.Tests.Ready;

/// <summary>
/// A shipped level played in the real scene, wall by wall in the order the grid offers them: each wall
/// before the one under test is filled in one frame the moment the grid is ready for it, and the run is
/// then taken on to a chosen moment of the next wall's ready state.
/// </summary>
internal sealed class ReadyRun : IDisposable
{
    private const int MaxFrames = 3000;

    public ReadyRun(string fileName)
    {
        File = Load(fileName);
        World = new StageWorld(File);
        World.RunUntilLoaded();
        World.StartLevel();
    }

    public ShapeLevelFile File { get; }

    public StageWorld World { get; }

    public PlayerBehaviour Body => World.Body;

    public static ShapeLevelFile Load(string fileName) => ShapeLevelLoader.LoadFile(Path.Combine(LevelJson.ContentDirectory, fileName));

    /// <summary>What the canvas's text named <paramref name="name"/> shows.</summary>
    public Platform.UI.Text Text(string name) => World.Manager.WobbleCanvas!.GetComponentsInChildren<Platform.UI.Text>().Single(t => t.SceneObject.Name == name);

    public static IEnumerable<string> ShippedLevels => Directory.GetFiles(LevelJson.ContentDirectory, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal)!;

    /// <summary>Fills the first <paramref name="walls"/> walls, each at its first ready frame, and runs on until the next wall's grid is ready; returns that wall.</summary>
    public SceneObject ReadyFor(int walls)
    {
        for (var i = 0; i < walls; i++)
        {
            var wall = NextReadyWall();
            FireLayoutOf(wall);
            Assert.Equal(ShapeLayers.TurnPointLayer, wall.Layer);
            World.RunUntil(() => wall.GetComponent<BoxCollider>() is { Enabled: false } || World.Manager.IsFailShown, MaxFrames);
            Assert.False(World.Manager.IsFailShown, $"{File.Name}: wall {i + 1}, filled the moment the grid was ready, failed the level");
        }

        return NextReadyWall();
    }

    /// <summary>Frames from now while the grid stays ready for <paramref name="wall"/>, without painting; the level is left to fail.</summary>
    public int FramesReadyFor(SceneObject wall)
    {
        var frames = 0;
        while (Body.ReadyWall == wall && frames < MaxFrames)
        {
            World.RunFrames(1);
            frames++;
        }

        return frames - 1;
    }

    /// <summary>Paints <paramref name="wall"/>'s layout in one frame, as a grid cell does: one fired piece for each of its cells.</summary>
    public void FireLayoutOf(SceneObject wall)
    {
        Assert.True(Body.IsGridReady);
        foreach (var (column, row) in Layout(wall))
        {
            Body.AddVector(new Vector2(row, column));
        }
    }

    /// <summary>The grid cells (column, row) that match the wall's cells.</summary>
    public IReadOnlyList<(int Column, int Row)> Layout(SceneObject wall)
    {
        var columns = File.Columns;
        return [.. wall.Transform.Children
            .Where(c => c.SceneObject.CompareTag(ShapeTags.WallCell))
            .Select(c => ((int)MathF.Round(c.LocalPosition.X - 0.5f + (columns * 0.5f)), (int)MathF.Round(c.LocalPosition.Y - 0.5f)))];
    }

    public void Dispose() => World.Dispose();

    private SceneObject NextReadyWall()
    {
        World.RunUntil(() => Body.IsGridReady || World.Manager.IsFailShown || World.Manager.IsWinShown, MaxFrames);
        Assert.True(Body.IsGridReady, $"{File.Name}: the grid never showed ready for the next wall");
        return Body.ReadyWall!;
    }
}
