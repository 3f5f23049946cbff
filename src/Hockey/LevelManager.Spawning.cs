using System.Collections;
using System.Numerics;
using Platform.Routines;

namespace Hockey;

public sealed partial class LevelManager
{
    private const float SpawnIntervalSeconds = 0.01f;

    /// <summary>
    /// Routine: the skater at the start of the path and the goalkeepers one frame after the map, then
    /// each shooter one frame after the previous, then the first shooter turn.
    /// </summary>
    public IEnumerator InstantiatePlayers()
    {
        yield return Wait.NextFrame;
        var start = mapController!.pathCreator!.Path.GetAnchor(0);
        player = Scene.Clone(playerPrefab!, start, Quaternion.Identity);
        player.GetComponent<PlayerHolderController>()!.PlayAnimation(AnimationState.Idle);
        foreach (var marker in mapController.AIGoolKeeperPosition)
        {
            AIGoalKeeperList.Add(Scene.Clone(AIGoalKeeperPrefab!, marker.Position, marker.Rotation));
        }

        var shooterMarkers = mapController.AIShooterPositions;
        for (var i = 0; i < shooterMarkers.Length; i++)
        {
            yield return Wait.NextFrame;
            AIList.Add(Scene.Clone(AIPrefab!, shooterMarkers[i].Position, shooterMarkers[i].Rotation));
            AIList[i].GetComponent<AIHolderAttack>()!.player = player.Transform;
        }

        StartNextAIShoot();
    }

    /// <summary>Routine: one loose puck per frame, on the ice below its marker.</summary>
    public IEnumerator InstantiatePuckThrowers()
    {
        foreach (var marker in mapController!.puckThrowers)
        {
            var onIce = new Vector3(marker.Position.X, 0f, marker.Position.Z);
            // The marker's rotation relative to its parent, not its world rotation, as the maps were laid out.
            puckList.Add(Scene.Clone(puckPrefab!, onIce, marker.LocalRotation));
            yield return Wait.Seconds(SpawnIntervalSeconds);
        }
    }

    /// <summary>Routine: one pin per frame, group by group.</summary>
    public IEnumerator InstantiateBowlingPins()
    {
        foreach (var group in mapController!.bowlingPinController)
        {
            foreach (var marker in group.bowlingPins)
            {
                bowlingPinList.Add(Scene.Clone(bowlingPinPrefab!, marker.Position, marker.LocalRotation));
                yield return Wait.Seconds(SpawnIntervalSeconds);
            }
        }
    }
}
