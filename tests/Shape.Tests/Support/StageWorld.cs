using Platform;
using Platform.Audio;
using Platform.Diagnostics;
using Platform.Scenes;
using Platform.UI;
using Shape.Levels;
using Shape.Stage;

namespace Shape.Tests.Support;

/// <summary>
/// The real shape scene, headless: <see cref="ShapeScene.Populate"/> with levels built from level
/// files (by default one <see cref="SampleLevel"/>), a scripted pointer and a 540 × 960 window.
/// </summary>
internal sealed class StageWorld : IDisposable
{
    private readonly ShapeEngine engine;

    public StageWorld(params ShapeLevelFile[] files)
    {
        var levels = ShapeLevelBuilder.BuildAll(files.Length > 0 ? files : [SampleLevel.File()]);
        engine = new ShapeEngine(scene => ShapeScene.Populate(scene, levels));
    }

    public Scene Scene => engine.Scene;

    public Engine Engine => engine.Engine;

    public PointerScript Pointer => engine.Pointer;

    public MemoryLogSink LogLines => engine.LogLines;

    public IEnumerable<string> Errors => engine.Errors;

    public LevelManager Manager => LevelManager.Instance!;

    public PlayerBehaviour Body => PlayerBehaviour.Instance!;

    public SceneObject Map => Manager.currentLevel!;

    public IReadOnlyList<WobbleButton> Cells => Manager.WobbleCanvas!.GetComponentsInChildren<WobbleButton>();

    /// <summary>The plays the mixer was asked for, oldest first (the mixer keeps the latest sixteen).</summary>
    public IReadOnlyList<PlayRecord> Plays => Engine.Audio.RecentPlays;

    public void RunFrames(int count) => engine.RunFrames(count);

    public void RunSeconds(float seconds) => engine.RunSeconds(seconds);

    public int RunUntil(Func<bool> condition, int maxFrames = 6000) => engine.RunUntil(condition, maxFrames);

    public void RunUntilLoaded() => RunUntil(() => Manager.WobbleCanvas is not null);

    /// <summary>Taps away from the grid and runs until the grid box stands in view.</summary>
    public void StartLevel()
    {
        Pointer.Tap(new Vector2(270f, 700f));
        RunFrames(2);
        RunUntil(() => Manager.WobbleBox!.AnchoredPosition.Y == 0f);
    }

    public WobbleButton Cell(string name) => Cells.Single(c => c.SceneObject.Name == name);

    public Vector2 CentreOf(string cellName) => Cell(cellName).GetComponent<RectTransform>()!.ScreenCenter();

    /// <summary>The walls of the loaded map, in file order.</summary>
    public IReadOnlyList<SceneObject> Walls => [.. Map.Transform.Children.Select(c => c.SceneObject).Where(o => o.CompareTag(ShapeTags.Wall))];

    /// <summary>
    /// Paints the cells of <paramref name="wall"/>'s pattern: presses on the first, drags over the
    /// others one frame each and lets go.
    /// </summary>
    public void PaintPatternOf(SceneObject wall)
    {
        var columns = (int)Manager.Levels[Manager.LevelIndex].UIGridSize.X;
        var names = wall.Transform.Children
            .Where(c => c.SceneObject.CompareTag(ShapeTags.WallCell))
            .Select(c => c.LocalPosition)
            .Select(p => "WobbleButton" + (int)MathF.Round(p.X - 0.5f + (columns * 0.5f)) + (int)MathF.Round(p.Y - 0.5f))
            .ToList();
        Pointer.Press(CentreOf(names[0]));
        foreach (var name in names.Skip(1))
        {
            Pointer.MoveTo(CentreOf(name));
        }

        Pointer.Release();
        RunFrames(names.Count + 1);
    }

    public void Dispose() => engine.Dispose();
}
