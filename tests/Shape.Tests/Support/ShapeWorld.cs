using Platform;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Services;
using Platform.UI;

namespace Shape.Tests.Support;

/// <summary>
/// A headless shape scene as the game lays it out: hub, input manager, body and level manager with
/// small levels (by default two 3 × 2 levels, with one and two walls), a drawing canvas on a
/// screen-space overlay, cell, prompt, map and wall-cell templates. Frames last exactly 1/60 s.
/// </summary>
internal sealed class ShapeWorld : IDisposable
{
    public static readonly Color Painted = new(1f, 0.5f, 0f);

    public static readonly Color Unpainted = new(0.3f, 0.3f, 0.35f);

    private readonly ShapeEngine engine;

    public ShapeWorld(IReadOnlyList<LevelManager.LevelProperty>? levels = null, long seed = 1, float maxRange = 0f, Action<LevelManager>? author = null)
    {
        levels ??= [Level("level 0", 3, 2, Map(1), ["101", "111"]), Level("level 1", 3, 2, Map(2), ["111", "010"], ["011", "110"])];
        engine = new ShapeEngine(scene => Populate(scene, levels, maxRange, author), seed);
    }

    public Scene Scene => engine.Scene;

    public Engine Engine => engine.Engine;

    public PointerScript Pointer => engine.Pointer;

    public MemoryLogSink LogLines => engine.LogLines;

    public IEnumerable<string> Errors => engine.Errors;

    /// <summary>Says the test provokes faults on purpose, so logged faults do not fail it.</summary>
    public void ExpectFaults() => engine.ExpectFaults();

    public LevelManager Manager => LevelManager.Instance!;

    public EventManager Hub => EventManager.Instance!;

    public LocalHaptics Haptics => (LocalHaptics)Engine.Services.Haptics;

    /// <summary>The grid box's anchored height.</summary>
    public float WobbleBoxY => Manager.WobbleBox!.AnchoredPosition.Y;

    /// <summary>The cells of the current drawing canvas, in build order.</summary>
    public IReadOnlyList<WobbleButton> Cells => Manager.WobbleCanvas!.GetComponentsInChildren<WobbleButton>();

    public static SceneObject Map(int walls) => ShapeTemplates.Map(walls);

    /// <summary>A level of <paramref name="columns"/> × <paramref name="rows"/> on <paramref name="map"/> with the given wall layouts (each a list of rows, bottom row first).</summary>
    public static LevelManager.LevelProperty Level(string name, int columns, int rows, SceneObject map, params string[][] layouts) => new()
    {
        name = name,
        UIGridSize = new Vector2(columns, rows),
        ButtonImage = Sprite.RoundedSquare,
        ButtonSize = new Vector2(120f, 120f),
        Margin = new Vector2(20f, 20f),
        ClickedColor = Painted,
        NonClickedColor = Unpainted,
        Force = 0f,
        SkyBoxMat = Material.CreateSkybox(new Color(0.1f, 0.2f, 0.6f), Color.White, Color.Black),
        MapPrefab = map,
        ObstaclePrefab = ShapeTemplates.WallCell(),
        PiecePrefab = ShapeTemplates.Piece("piece"),
        PieceNumber = 6,
        ReferencePrefab = ShapeTemplates.Marker("reference piece"),
        ApproximationColor = new Color(0.9f, 0.9f, 0.2f),
        PassingColor = new Color(0.2f, 0.9f, 0.2f),
        ObstacleList = [.. layouts.Select(rows => new LevelManager.GridMap { Row = rows })],
    };

    public void RunFrames(int count) => engine.RunFrames(count);

    public void RunSeconds(float seconds) => engine.RunSeconds(seconds);

    public int RunUntil(Func<bool> condition, int maxFrames = 6000) => engine.RunUntil(condition, maxFrames);

    /// <summary>Runs until the first level has loaded (0.2 s after the scene starts).</summary>
    public void RunUntilLoaded() => RunUntil(() => Manager.WobbleCanvas is not null);

    /// <summary>Taps the prompt away from the grid and runs until the grid box stands in view.</summary>
    public void StartLevel()
    {
        Pointer.Press(new Vector2(270f, 900f));
        Pointer.Release();
        RunFrames(2);
        RunUntil(() => WobbleBoxY == 0f);
    }

    /// <summary>The cell of the current canvas named <paramref name="name"/>, such as "WobbleButton21".</summary>
    public WobbleButton Cell(string name) => Cells.Single(c => c.SceneObject.Name == name);

    /// <summary>Where the middle of a cell shows on screen.</summary>
    public Vector2 CentreOf(string cellName) => Cell(cellName).GetComponent<RectTransform>()!.ScreenCenter();

    /// <summary>Drags a held pointer across the named cells of the current canvas, one cell per frame, and lets go.</summary>
    public void PaintInOneDrag(params string[] cells)
    {
        Pointer.Press(CentreOf(cells[0]));
        foreach (var cell in cells.Skip(1))
        {
            Pointer.MoveTo(CentreOf(cell));
        }

        Pointer.Release();
        RunFrames(cells.Length + 1);
    }

    /// <summary>What the text on the current canvas's element named <paramref name="name"/> says.</summary>
    public string TextOf(string name) => Find(Manager.WobbleCanvas!, name).GetComponent<Text>()!.Content;

    /// <summary>Presses the middle of the current canvas's UI element named <paramref name="name"/> in one frame and lets go in the next.</summary>
    public void Click(string name)
    {
        var centre = Find(Manager.WobbleCanvas!, name).GetComponent<RectTransform>()!.ScreenCenter();
        Pointer.Press(centre);
        RunFrames(1);
        Pointer.Release();
        RunFrames(1);
    }

    public void Dispose() => engine.Dispose();

    private static SceneObject Find(SceneObject root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        foreach (var child in root.Transform.Children)
        {
            if (Find(child.SceneObject, name) is { } found)
            {
                return found;
            }
        }

        return null!;
    }

    private static void Populate(Scene scene, IReadOnlyList<LevelManager.LevelProperty> levels, float maxRange, Action<LevelManager>? author)
    {
        scene.Spawn(Single<EventManager>("hub"));
        scene.Spawn(Single<InputManager>("input"));
        scene.Spawn(ShapeTemplates.Body());

        var root = new SceneObject("level manager");
        var manager = root.AddComponent<LevelManager>();
        manager.TapToPlayCanvas = ShapeTemplates.Prompt();
        manager.WobbleCanvasPrefab = ShapeTemplates.DrawingCanvas(ShapeTemplates.Cell(maxRange));
        manager.Levels.AddRange(levels);
        author?.Invoke(manager);
        scene.Spawn(root);
    }

    private static SceneObject Single<T>(string name)
        where T : Component, new()
    {
        var root = new SceneObject(name);
        root.AddComponent<T>();
        return root;
    }
}
