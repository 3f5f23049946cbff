using System.Collections;
using Platform.Routines;
using Platform.Scenes;

namespace Hockey;

public sealed partial class LevelManager
{
    private const float PanelDelaySeconds = 2f;

    /// <summary>Handler of the level start: play runs and the start is reported.</summary>
    public void OnStart()
    {
        levelState = LevelState.Start;
        Analytics.SendProgressionStartEvent(StoredLevelText());
    }

    /// <summary>Handler of a win: reported and stored once per level; later reports are ignored.</summary>
    public void OnFinish()
    {
        if (levelState == LevelState.Finish)
        {
            return;
        }

        levelState = LevelState.Finish;
        // The completion carries the index stored at the level's start, so it is sent before the store moves on.
        Analytics.SendProgressionCompleteEvent(StoredLevelText());
        levelIndex++;
        Store.SetInt(LevelIndexKey, levelIndex);
        // Beside the index, which cycles: the number the player counts goes on, and stops short of overflowing.
        Store.SetInt(LevelNumberKey, levelNumber < int.MaxValue - 1 ? levelNumber + 1 : levelNumber);
        StartRoutine(ShowWinActions());
    }

    /// <summary>
    /// Handler of a loss: every report moves the level to Fail, but the level's first report alone records
    /// the cause, sends the fail event and shows the panel; a skater hit twice, or hit while a goal check
    /// runs, has lost once. A level already won stays won: a giant object still rolling after the goal may
    /// floor the stopped skater, and a RETRY over the goal's panel (which would load the next level, the win
    /// being stored) and a second win storing the progress again would both be wrong.
    /// </summary>
    public void OnFailed()
    {
        if (levelState == LevelState.Finish)
        {
            causeBeingReported = null;
            return;
        }

        levelState = LevelState.Fail;
        var cause = causeBeingReported ?? (IsSkaterKnockedDown ? FailCause.KnockedOver : FailCause.Unknown);
        causeBeingReported = null;
        if (failReported)
        {
            return;
        }

        failReported = true;
        Loss = new HockeyLoss(cause, levelNumber);
        StartRoutine(ShowFailActions());
        Analytics.SendProgressionFailEvent(StoredLevelText());
    }

    public IEnumerator ShowWinActions()
    {
        foreach (var keeper in AIGoalKeeperList)
        {
            if (SceneObject.IsAlive(keeper))
            {
                keeper.GetComponent<AIGoalKeeperController>()!.StopSaveBall();
            }
        }

        player!.GetComponent<PlayerHolderController>()!.PlayAnimation(AnimationState.Dance);
        yield return Wait.Seconds(PanelDelaySeconds);
        winPanel!.SetActive(true);
    }

    public IEnumerator ShowFailActions()
    {
        ResetAIHolders();
        yield return Wait.Seconds(PanelDelaySeconds);
        failPanel!.SetActive(true);
    }

    /// <summary>Stops every shooter and lets it dance.</summary>
    public void ResetAIHolders()
    {
        foreach (var shooter in AIList)
        {
            if (SceneObject.IsAlive(shooter))
            {
                var ai = shooter.GetComponent<AIHolderController>()!;
                ai.StopShoot();
                ai.PlayAnimation(AnimationState.Dance);
                ai.SetStickRotation();
            }
        }
    }

    public void OnClickNextButton()
    {
        ResetLevel();
        InitializeLevel();
    }

    /// <summary>The same two steps as the next button: which level comes depends only on whether the last result was a win.</summary>
    public void OnClickRetryButton()
    {
        ResetLevel();
        InitializeLevel();
    }

    /// <summary>Tears the level down: panels, flags, every cloned actor, the map, the camera and every pending Routine.</summary>
    public void ResetLevel()
    {
        winPanel!.SetActive(false);
        failPanel!.SetActive(false);
        levelState = LevelState.Idle;
        shooterAIIndex = -1;
        isReleaseCamera = false;
        isLastPuck = false;
        failReported = false;
        causeBeingReported = null;
        Loss = null;
        if (SceneObject.IsAlive(player))
        {
            player.GetComponent<PlayerHolderController>()!.Reset();
        }

        player = null;
        ResetEach<AIHolderController>(AIList);
        AIList.Clear();
        ResetEach<AIGoalKeeperController>(AIGoalKeeperList);
        AIGoalKeeperList.Clear();
        ResetEach<PuckController>(puckList);
        if (SceneObject.IsAlive(confetti))
        {
            confetti.Destroy();
            confetti = null;
        }

        puckList.Clear();
        foreach (var pin in bowlingPinList)
        {
            if (SceneObject.IsAlive(pin))
            {
                pin.Destroy();
            }
        }

        bowlingPinList.Clear();
        // A reset during the load delay finds no map yet; the rest of the tear-down must still run.
        if (mapController is not null)
        {
            mapController.SceneObject.Destroy();
            mapController = null;
        }

        cameraFollow!.Enabled = true;
        cameraFollow.Reset();
        SceneObject.StopAllRoutines();
        goalChecksPending = 0;
    }

    private static void ResetEach<T>(List<SceneObject> actors)
        where T : class, IResettable
    {
        foreach (var actor in actors)
        {
            if (SceneObject.IsAlive(actor))
            {
                actor.GetComponent<T>()!.Reset();
            }
        }
    }
}
