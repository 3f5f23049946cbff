using Platform.Scenes;
using Platform.UI;

namespace Shape;

// Skeleton: the fields are final; the operations are filled in by the level-flow work.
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

    public void UpdateStarNumber(int x)
    {
    }

    public void ShowWin()
    {
    }

    public void ShowFail()
    {
    }

    public void NextLevel()
    {
    }

    public void RestartLevel()
    {
    }

    protected override void OnCreated() => Instance = this;
}
