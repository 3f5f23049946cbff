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
    private readonly List<PlayRecord> plays = [];
    private long playsSeen;

    public StageWorld(params ShapeLevelFile[] files)
        : this(new Vector2(540f, 960f), files)
    {
    }

    /// <summary>The scene in a window of <paramref name="window"/> pixels; the first level loads 0.2 s in, so the window is set before any canvas is laid out.</summary>
    public StageWorld(Vector2 window, params ShapeLevelFile[] files)
    {
        var levels = ShapeLevelBuilder.BuildAll(files.Length > 0 ? files : [SampleLevel.File()]);
        engine = new ShapeEngine(scene => ShapeScene.Populate(scene, levels));
        engine.Engine.Input.WindowSize = window;
    }

    public Scene Scene => engine.Scene;

    public Engine Engine => engine.Engine;

    public PointerScript Pointer => engine.Pointer;

    public MemoryLogSink LogLines => engine.LogLines;

    public IEnumerable<string> Errors => engine.Errors;

    /// <summary>Says the test provokes faults on purpose, so logged faults do not fail it.</summary>
    public void ExpectFaults() => engine.ExpectFaults();

    public LevelManager Manager => LevelManager.Instance!;

    public PlayerBehaviour Body => PlayerBehaviour.Instance!;

    public SceneObject Map => Manager.currentLevel!;

    public IReadOnlyList<WobbleButton> Cells => Manager.WobbleCanvas!.GetComponentsInChildren<WobbleButton>();

    /// <summary>Every play the mixer was asked for since the scene started, oldest first, as seen frame by frame.</summary>
    public IReadOnlyList<PlayRecord> Plays
    {
        get
        {
            NotePlays();
            return plays;
        }
    }

    /// <summary>How many times <paramref name="clip"/> was played.</summary>
    public int PlaysOf(AudioClip clip) => Plays.Count(p => p.ClipName == clip.Name);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.RunFrames(1);
            NotePlays();
        }
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds * 60f));

    public int RunUntil(Func<bool> condition, int maxFrames = 6000) => engine.RunUntil(() =>
    {
        NotePlays();
        return condition();
    }, maxFrames);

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

    /// <summary>Presses the middle of the current canvas's element named <paramref name="name"/> in one frame and lets go in the next.</summary>
    public void Click(string name)
    {
        var centre = Manager.WobbleCanvas!.GetComponentsInChildren<RectTransform>().Single(r => r.SceneObject.Name == name).ScreenCenter();
        Pointer.Press(centre);
        RunFrames(1);
        Pointer.Release();
        RunFrames(1);
    }

    /// <summary>
    /// True once the body runs straight at <paramref name="wall"/>, square to it and near enough for its
    /// pieces to reach. Smashing a wall on a turned leg can nudge the body a few hundredths sideways,
    /// well inside a cell, so the line to the wall's middle may miss by a quarter unit.
    /// </summary>
    public bool FacesSquarely(SceneObject wall)
    {
        var body = Body.Transform;
        var ahead = wall.Transform.Position - body.Position;
        var along = Vector3.Dot(ahead, body.Forward);
        return Body.armed && along is > 0f and < 45f && (ahead - (along * body.Forward)).Length() < 0.25f && Vector3.Dot(wall.Transform.Forward, body.Forward) > 0.9999f;
    }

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

    /// <summary>Where an element shows on screen: its lowest and highest corner, in pixels.</summary>
    public static (Vector2 Low, Vector2 High) ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            low = Vector2.Min(low, new Vector2(corner.X, corner.Y));
            high = Vector2.Max(high, new Vector2(corner.X, corner.Y));
        }

        return (low, high);
    }

    public void Dispose() => engine.Dispose();

    // The mixer remembers only its latest plays, so they are copied off after every frame.
    private void NotePlays()
    {
        var mixer = Engine.Audio;
        var fresh = (int)(mixer.PlayCount - playsSeen);
        var recent = mixer.RecentPlays;
        if (fresh > recent.Count)
        {
            throw new Xunit.Sdk.XunitException($"{fresh} sounds in one frame; the mixer keeps only {recent.Count}");
        }

        for (var i = recent.Count - fresh; i < recent.Count; i++)
        {
            plays.Add(recent[i]);
        }

        playsSeen = mixer.PlayCount;
    }
}
