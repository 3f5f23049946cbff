using System.Numerics;
using Platform.Scenes;
using Platform.UI;

namespace Shape;

public sealed partial class LevelManager
{
    /// <summary>
    /// Replaces the drawing canvas with a new one for <paramref name="mylevel"/>: binds its texts, star
    /// icon and result panels, has the grid built and parks the grid box below the screen.
    /// </summary>
    public void RefreshCanvasSize(LevelProperty mylevel)
    {
        ArgumentNullException.ThrowIfNull(mylevel);
        if (SceneObject.IsAlive(WobbleCanvas))
        {
            // The old canvas goes only at the end of this frame, while the new one is drawn from this
            // frame on: hidden now, its title, counter and grid never show beside the new level's.
            WobbleCanvas.SetActive(false);
            WobbleCanvas.Destroy();
        }

        WobbleCanvas = Scene.Clone(WobbleCanvasPrefab!);
        var root = WobbleCanvas.Transform;
        foreach (var child in root.Children.ToArray())
        {
            BindCanvasChild(child, mylevel);
        }

        var gridObject = root.GetChild(0);
        WobbleBox = gridObject.GetChild(0).SceneObject.GetComponent<RectTransform>();
        var manager = gridObject.SceneObject.GetComponent<WobbleDemoManager>()!;
        manager.MarginY = mylevel.Margin.Y;
        manager.MarginX = mylevel.Margin.X;
        manager.PrefabSize = mylevel.ButtonSize;
        manager.Initialize((int)mylevel.UIGridSize.X, (int)mylevel.UIGridSize.Y);
        WobbleBox!.AnchoredPosition = new Vector2(WobbleBox.AnchoredPosition.X, WobbleBoxParkedY);
        PlayerBehaviour.Instance!.SetMaxCols(mylevel.UIGridSize.X);
    }

    private void BindCanvasChild(Transform child, LevelProperty mylevel)
    {
        var name = child.SceneObject.Name;
        if (name == "Level_Name_Text")
        {
            LevelNameText = child.SceneObject.GetComponent<Text>();
        }

        if (name == "Star_Count_Text")
        {
            StarCountText = child.SceneObject.GetComponent<Text>();
            CanvasStarImage = child.GetChild(0).SceneObject.GetComponent<Image>();
            CanvasStarImage!.Sprite = mylevel.ButtonImage;
        }

        if (name == "WinPanel")
        {
            WinPanel = child.SceneObject;
            AddToButtons(child, "NextLevel_Button", () =>
            {
                NextLevel();
                WinPanel!.SetActive(false);
            });
        }

        if (name == "FailPanel")
        {
            FailPanel = child.SceneObject;
            // RestartLevel reloads at once and rebinds FailPanel, so the next line hides the new
            // canvas's panel; NextLevel loads after a delay, so its listener still hides the old
            // one.
            AddToButtons(child, "Restart_Button", () =>
            {
                RestartLevel();
                FailPanel!.SetActive(false);
            });
        }
    }

    private static void AddToButtons(Transform panel, string buttonName, Action listener)
    {
        // Searches direct children only; without a match no listener is added and nothing is
        // reported.
        foreach (var button in panel.Children)
        {
            if (button.SceneObject.Name == buttonName)
            {
                button.SceneObject.GetComponent<Button>()!.OnClick.AddListener(listener);
            }
        }
    }
}
