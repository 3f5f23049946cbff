using System.Collections;
using Platform;
using Platform.Routines;

namespace Hockey;

/// <summary>A goalkeeper: from the skater's arrival in its area it shuffles its model sideways between random spots until the level ends.</summary>
public sealed class AIGoalKeeperController : CharacterHolderController
{
    private const float ShuffleHalfWidth = 1.6f;

    /// <summary>Starts a further shuffle; every area entry adds one, and they all move the same model.</summary>
    public void StartSaveBall() => StartRoutine(SaveBall());

    /// <summary>Stops every Routine of the goalkeeper, its shuffles among them.</summary>
    public void StopSaveBall() => SceneObject.StopAllRoutines();

    /// <summary>A new shuffle Routine, not yet started.</summary>
    public IEnumerator SaveBall()
    {
        while (LevelManager.Instance!.levelState is not (LevelState.Finish or LevelState.Fail))
        {
            var randomSpeedVal = Random.Range(2f, 4f);
            var model = character!.Transform;
            var shootPos = new System.Numerics.Vector3(Random.Range(-ShuffleHalfWidth, ShuffleHalfWidth), model.LocalPosition.Y, model.LocalPosition.Z);
            while (!VectorMath.ApproximatelyEqual(model.LocalPosition, shootPos))
            {
                model.LocalPosition = VectorMath.MoveTowards(model.LocalPosition, shootPos, Time.FrameTime * randomSpeedVal);
                yield return Wait.NextFrame;
            }

            yield return Wait.Seconds(Random.Range(0.1f, 1f));
        }
    }

    public override void Reset()
    {
        SceneObject.StopAllRoutines();
        base.Reset();
    }
}
