using System.Globalization;
using Platform.Scenes;
using Platform.UI;

namespace Shape;

/// <summary>
/// Runs the shape game's levels: loads the current one (skybox, drawing canvas, map, body, walls, cell
/// look, tap-to-play prompt), keeps the star counter on screen, shows the win and fail panels and moves
/// on to the next level or restarts this one.
/// </summary>
public sealed partial class LevelManager : Component
{
    /// <summary>The level manager of the running scene: the one created last.</summary>
    public static LevelManager? Instance { get; private set; }

    /// <summary>Which of <see cref="Levels"/> is loaded; set it before the scene starts to begin elsewhere.</summary>
    public int LevelIndex;

    /// <summary>The tap-to-play prompt template, cloned on every load.</summary>
    public SceneObject? TapToPlayCanvas;

    [RuntimeState]
    internal Text? LevelNameText;

    [RuntimeState]
    internal Text? StarCountText;

    /// <summary>The drawing canvas template: its first child holds the grid builder and the grid box; it also holds the two texts and the win and fail panels.</summary>
    public SceneObject? WobbleCanvasPrefab;

    [RuntimeState]
    internal SceneObject? WinPanel;

    [RuntimeState]
    internal SceneObject? FailPanel;

    [RuntimeState]
    internal RectTransform? WobbleBox;

    /// <summary>The levels in play order; after the last comes the first.</summary>
    public List<LevelProperty> Levels = [];

    [RuntimeState]
    internal SceneObject? currentLevel;

    [RuntimeState]
    internal SceneObject? WobbleCanvas;

    [RuntimeState]
    internal Image? CanvasStarImage;

    /// <summary>The tap-to-play prompt of the latest load, until it removes itself.</summary>
    [RuntimeState]
    internal SceneObject? prompt;

    /// <summary>Shows <paramref name="x"/> pieces left on the star counter.</summary>
    public void UpdateStarNumber(int x) => StarCountText!.Content = x.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the win panel; listens to the level's end.</summary>
    public void ShowWin() => WinPanel!.SetActive(true);

    /// <summary>Shows the fail panel; the body calls it near a wall it cannot pass.</summary>
    public void ShowFail() => FailPanel!.SetActive(true);

    protected override void OnCreated() => Instance = this;

    protected override void OnBeforeFirstFrame()
    {
        // Until the first load the scene holds the body alone: the player sees the screen fade's colour.
        Scene.Engine.Fade.Cover();
        StartRoutine(LoadWithDelay(LevelIndex));
        var hub = EventManager.Instance!;
        hub.onLevelEnd += ShowWin;
        hub.onLevelStart += OnStart;
    }
}
