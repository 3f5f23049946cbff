using System.Collections;
using Platform.Routines;
using Platform.Scenes;

namespace Hockey;

public sealed partial class LevelManager
{
    private const float TurnOverlapSeconds = 3f;
    private const float GoalCheckSeconds = 1.5f;

    [RuntimeState]
    private int goalChecksPending;

    /// <summary>True while a goal check started by a volley has yet to run; until it has, it decides the level.</summary>
    public bool IsGoalCheckPending => goalChecksPending > 0;

    /// <summary>Gives the next shooter its turn; the previous one keeps throwing for 3 s more.</summary>
    public void StartNextAIShoot()
    {
        shooterAIIndex++;
        AIList[shooterAIIndex].GetComponent<AIHolderController>()!.StartShoot();
        if (shooterAIIndex >= 1)
        {
            StartRoutine(StopLastAIShoot());
        }
    }

    /// <summary>Wakes every goalkeeper and ends the last shooter's turn, without starting another shooter.</summary>
    public void StartAISaveBall()
    {
        foreach (var keeper in AIGoalKeeperList)
        {
            if (SceneObject.IsAlive(keeper))
            {
                keeper.GetComponent<AIGoalKeeperController>()!.StartSaveBall();
            }
        }

        shooterAIIndex++;
        if (shooterAIIndex >= 1)
        {
            StartRoutine(StopLastAIShoot());
        }
    }

    /// <summary>
    /// Routine: 3 s later, stops the shooter just before the current turn (the index is read after
    /// the wait, so two turns less than 3 s apart both stop the same shooter).
    /// </summary>
    public IEnumerator StopLastAIShoot()
    {
        yield return Wait.Seconds(TurnOverlapSeconds);
        if (levelState != LevelState.Start)
        {
            yield break;
        }

        var previous = AIList[shooterAIIndex - 1];
        if (SceneObject.IsAlive(previous))
        {
            var ai = previous.GetComponent<AIHolderController>()!;
            ai.StopShoot();
            ai.PlayAnimation(AnimationState.Idle);
        }
    }

    public void OnReleaseCameraAreaEnter(bool _isRelease, bool _cameraMoveAxisX)
    {
        isReleaseCamera = _isRelease;
        cameraMoveAxisX = _cameraMoveAxisX;
    }

    /// <summary>Starts the goal check after a volley in the released phase.</summary>
    public void CheckGoal()
    {
        goalChecksPending++;
        StartRoutine(ICheckGoal());
    }

    /// <summary>Routine: without a goal within 1.5 s of the volley, the level is lost (once a last puck was picked up).</summary>
    public IEnumerator ICheckGoal()
    {
        yield return Wait.Seconds(GoalCheckSeconds);
        goalChecksPending = Math.Max(0, goalChecksPending - 1);
        if (levelState != LevelState.Finish && isLastPuck)
        {
            Fail(FailCause.VolleyMissed);
        }
    }
}
