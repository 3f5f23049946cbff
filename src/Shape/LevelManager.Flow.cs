using System.Collections;
using Platform;
using Platform.Routines;
using Platform.Scenes;

namespace Shape;

public sealed partial class LevelManager
{
    /// <summary>Seconds between the scene's start and its first load.</summary>
    public const float FirstLoadDelaySeconds = 0.2f;

    /// <summary>Seconds between the win panel's button and the next level's load, while the grid slides away.</summary>
    public const float NextLevelDelaySeconds = 0.5f;

    /// <summary>Waits a moment, then loads the level at <see cref="LevelIndex"/>.</summary>
    public IEnumerator LoadWithDelay(int index)
    {
        yield return Wait.Seconds(FirstLoadDelaySeconds);
        LoadLevel(index);
    }

    /// <summary>Loads <c>Levels[LevelIndex]</c>; every caller passes <see cref="LevelIndex"/>, which is what is read.</summary>
    public void LoadLevel(int index)
    {
        // The old map leaves only at the end of this frame and the new one is whole only at the end of this
        // call, so this frame shows the screen fade's colour; the level fades in from the next.
        Scene.Engine.Fade.Cover();
        var level = Levels[LevelIndex];
        Scene.Rendering.Skybox = level.SkyBoxMat;
        RefreshCanvasSize(level);
        UpdateStarNumber(level.PieceNumber);
        currentLevel = Scene.Clone(level.MapPrefab!);
        var start = FindChild(currentLevel.Transform.Root, "StartPoint");
        PlayerBehaviour.Instance!.ResetPlayer(
            start.Position, level.PiecePrefab, level.ReferencePrefab, level.ApproximationColor, level.PassingColor, level.PieceNumber, level.Force);
        LevelNameText!.Content = level.name;
        CreateObstacles(level);
        EventManager.Instance!.UpdateButtons(level.ButtonImage, level.ClickedColor, level.NonClickedColor);
        // A level loaded again before its prompt was tapped (a retry from the pause menu) keeps one
        // prompt, so one tap starts it once.
        if (SceneObject.IsAlive(prompt))
        {
            prompt.SetActive(false);
            prompt.Destroy();
        }

        prompt = Scene.Clone(TapToPlayCanvas!);
        Scene.Engine.Fade.Reveal();
    }

    /// <summary>The first direct child of <paramref name="obj"/> named <paramref name="childName"/>, else its first child.</summary>
    public static Transform FindChild(Transform obj, string childName)
    {
        ArgumentNullException.ThrowIfNull(obj);
        foreach (var child in obj.Children)
        {
            if (child.SceneObject.Name == childName)
            {
                return child;
            }
        }

        return obj.GetChild(0);
    }

    /// <summary>Slides the grid into view; listens to the level's start.</summary>
    public void OnStart() => StartRoutine(MoveWobbleBoxUp(1f));

    /// <summary>Slides the grid away and loads the next level half a second later.</summary>
    public void NextLevel()
    {
        StartRoutine(MoveWobbleBoxDown(1f));
        StartRoutine(NextLevelWithDelay());
        StartRoutine(FadeOutBeforeNextLevel());
    }

    // The fade to the colour fills the end of the delay, so the next level's load finds the window covered.
    private IEnumerator FadeOutBeforeNextLevel()
    {
        yield return Wait.Seconds(NextLevelDelaySeconds - ScreenFade.Seconds);
        Scene.Engine.Fade.FadeOut();
    }

    /// <summary>Waits, removes the map and loads the next level; after the last level comes the first.</summary>
    public IEnumerator NextLevelWithDelay()
    {
        yield return Wait.Seconds(NextLevelDelaySeconds);
        RemoveLevel();
        LevelIndex = (LevelIndex + 1) % Levels.Count;
        LoadLevel(LevelIndex);
    }

    /// <summary>Removes the map and loads the same level again at once.</summary>
    public void RestartLevel()
    {
        // A retry from the pause menu can come while the grid still slides or in the half second after
        // NEXT: what those Routines would still do belongs to the level being replaced (the move on would
        // load the next level over the one just restarted, the slide would lift the new grid before its tap).
        StopAllRoutines();
        RemoveLevel();
        LoadLevel(LevelIndex);
    }

    // The map goes at the end of the frame, the next one is built in this one: hidden now, the two are
    // never drawn together. What the level threw out of its map (bursts, flying pieces and halves, the
    // pass effect's copies) goes with it, so nothing of a finished level reaches the next.
    private void RemoveLevel()
    {
        currentLevel!.SetActive(false);
        currentLevel.Destroy();
        LevelLeftovers.Sweep(Scene);
    }
}
