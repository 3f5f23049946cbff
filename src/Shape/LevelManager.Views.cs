using Platform.Scenes;

namespace Shape;

/// <summary>Read-only views of the loaded level for the app around the game: its bot, its pause menu and its screenshots.</summary>
public sealed partial class LevelManager
{
    /// <summary>The map instance of the loaded level; null before the first load.</summary>
    public SceneObject? CurrentMap => currentLevel;

    /// <summary>The drawing canvas of the loaded level; null before the first load.</summary>
    public SceneObject? DrawingCanvas => WobbleCanvas;

    /// <summary>True once the grid box has slid all the way into view.</summary>
    public bool IsGridInView => WobbleBox is { } box && box.AnchoredPosition.Y == 0f;

    /// <summary>True while the win panel shows.</summary>
    public bool IsWinShown => WinPanel is { ActiveInHierarchy: true };

    /// <summary>True while the fail panel shows.</summary>
    public bool IsFailShown => FailPanel is { ActiveInHierarchy: true };

    /// <summary>The level the next load plays, or the loaded one.</summary>
    public LevelProperty? CurrentLevel => LevelIndex >= 0 && LevelIndex < Levels.Count ? Levels[LevelIndex] : null;
}
