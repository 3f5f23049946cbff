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
    public static LevelManager? Instance { get; private set; }

    public int LevelIndex;

    public SceneObject? TapToPlayCanvas;

    [RuntimeState]
    internal Text? LevelNameText;

    [RuntimeState]
    internal Text? StarCountText;

    public SceneObject? WobbleCanvasPrefab;

    [RuntimeState]
    internal SceneObject? WinPanel;

    [RuntimeState]
    internal SceneObject? FailPanel;

    [RuntimeState]
    internal RectTransform? WobbleBox;

    public List<LevelProperty> Levels = [];

    [RuntimeState]
    internal SceneObject? currentLevel;

    [RuntimeState]
    internal SceneObject? WobbleCanvas;

    [RuntimeState]
    internal Image? CanvasStarImage;

    /// <summary>Shows <paramref name="x"/> pieces left on the star counter.</summary>
    public void UpdateStarNumber(int x) => StarCountText!.Content = x.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the win panel; listens to the level's end.</summary>
    public void ShowWin() => WinPanel!.SetActive(true);

    /// <summary>Shows the fail panel; the body calls it near a wall it cannot pass.</summary>
    public void ShowFail() => FailPanel!.SetActive(true);

    protected override void OnCreated() => Instance = this;

    protected override void OnBeforeFirstFrame()
    {
        StartRoutine(LoadWithDelay(LevelIndex));
        var hub = EventManager.Instance!;
        hub.onLevelEnd += ShowWin;
        hub.onLevelStart += OnStart;
    }
}
