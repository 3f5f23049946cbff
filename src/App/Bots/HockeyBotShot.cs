using System.Numerics;
using Hockey;
using Platform.Physics;
using Platform.Scenes;

namespace App.Bots;

/// <summary>
/// Picks the hockey bot's shooting lane: the lane across the goal mouth that keeps farthest from
/// where the goalkeepers will be when the volley arrives (their models' motion carried forward).
/// </summary>
internal sealed class HockeyBotShot
{
    private const float LaneStep = 0.1f;
    private const float PuckRadius = 0.3f;
    private const float DefaultKeeperHalfWidth = 0.65f;

    // The carried pucks glide to the shooting spot for half a second before they fly.
    private const float LeadSeconds = 0.6f;

    private readonly Dictionary<SceneObject, Vector3> lastKeeperPositions = [];
    private readonly List<(float Centre, float HalfWidth)> keeperSides = [];

    /// <summary>Forgets the goalkeepers of the level before.</summary>
    public void Clear() => lastKeeperPositions.Clear();

    /// <summary>The best lane, as local X on the skater's root, and how far it keeps from the nearest goalkeeper's edge.</summary>
    public (float Lane, float Clearance) Choose(LevelManager manager, PlayerHolderController skater, float band, float frameSeconds) =>
        Choose(manager.AIGoalKeeperList, skater.Scene?.FindWithTag("goalkeeper"), skater, band, frameSeconds);

    /// <summary>
    /// The best lane across <paramref name="goal"/>'s mouth (the whole band when there is no goal) away from
    /// <paramref name="keepers"/>, and how far it keeps from the nearest goalkeeper's edge.
    /// </summary>
    public (float Lane, float Clearance) Choose(IReadOnlyList<SceneObject> keepers, SceneObject? goal, PlayerHolderController skater, float band, float frameSeconds)
    {
        var root = skater.Transform;
        var right = root.Right;
        var (low, high) = GoalMouth(goal, skater, right, band);
        keeperSides.Clear();
        for (var i = 0; i < keepers.Count; i++)
        {
            if (KeeperSide(keepers[i], root.Position, right, frameSeconds) is { } side)
            {
                keeperSides.Add(side);
            }
        }

        var bestLane = 0f;
        var bestClearance = float.NegativeInfinity;
        for (var lane = low; lane <= high + 1e-4f; lane += LaneStep)
        {
            var clearance = float.PositiveInfinity;
            foreach (var side in keeperSides)
            {
                clearance = MathF.Min(clearance, MathF.Abs(lane - side.Centre) - side.HalfWidth - PuckRadius);
            }

            if (clearance > bestClearance)
            {
                bestClearance = clearance;
                bestLane = lane;
            }
        }

        return (bestLane, bestClearance);
    }

    // The goal mouth's lanes, kept a puck's width inside the posts and within the skater's band.
    private static (float Low, float High) GoalMouth(SceneObject? goal, PlayerHolderController skater, Vector3 right, float band)
    {
        if (goal is null)
        {
            return (-band, band);
        }

        var centre = Vector3.Dot(goal.Transform.Position - skater.Transform.Position, right);
        var halfWidth = (goal.GetComponent<BoxCollider>()?.Size.X ?? 2f) / 2f;
        var inset = halfWidth - (2f * PuckRadius);
        return (Math.Clamp(centre - inset, -band, band), Math.Clamp(centre + inset, -band, band));
    }

    private (float Centre, float HalfWidth)? KeeperSide(SceneObject keeper, Vector3 origin, Vector3 right, float frameSeconds)
    {
        if (!SceneObject.IsAlive(keeper) || keeper.GetComponent<AIGoalKeeperController>()?.character is not { } model)
        {
            return null;
        }

        var now = model.Transform.Position;
        var velocity = lastKeeperPositions.TryGetValue(keeper, out var before) && frameSeconds > 0f ? (now - before) / frameSeconds : Vector3.Zero;
        lastKeeperPositions[keeper] = now;
        var halfWidth = (model.GetComponent<BoxCollider>()?.Size.X ?? (2f * DefaultKeeperHalfWidth)) / 2f;
        return (Vector3.Dot(now + (velocity * LeadSeconds) - origin, right), halfWidth);
    }
}
