using System.Numerics;
using Hockey;
using Platform.Physics;
using Platform.Scenes;

namespace App.Bots;

/// <summary>Where the hockey bot wants the skater's model across its band: lanes are local X on the skater's root.</summary>
internal static class HockeyBotAim
{
    /// <summary>The lane of the nearest of <paramref name="pucks"/> that is loose and ahead within reach of the band, or the middle when there is none.</summary>
    // The bots run inside the measured frames: lists are walked by index, which makes no enumerator.
    public static float Lane(IReadOnlyList<SceneObject> pucks, PlayerHolderController skater, float lookAhead, float band, out bool found)
    {
        var root = skater.Transform;
        var forward = root.Forward;
        var right = root.Right;
        var best = float.PositiveInfinity;
        var lane = 0f;
        for (var i = 0; i < pucks.Count; i++)
        {
            var puck = pucks[i];
            if (!SceneObject.IsAlive(puck) || puck.GetComponent<PuckController>() is not { holdable: true, isThrowed: false })
            {
                continue;
            }

            var offset = puck.Transform.Position - root.Position;
            var ahead = Vector3.Dot(offset, forward);
            var side = Vector3.Dot(offset, right);
            if (ahead > 0.3f && ahead < lookAhead && MathF.Abs(side) < band + 1f && ahead < best)
            {
                best = ahead;
                lane = Math.Clamp(side, -band, band);
            }
        }

        found = best < float.PositiveInfinity;
        return lane;
    }

    /// <summary>
    /// Fills <paramref name="obstacles"/> with every giant object in flight and every spot where a standing shooter
    /// may put one at any moment, shooter by shooter: its source (the thrown object, or the shooter for its spot),
    /// where it is and how it moves. The caller keeps the list from frame to frame.
    /// </summary>
    public static void Obstacles(LevelManager manager, List<Obstacle> obstacles)
    {
        obstacles.Clear();
        foreach (var shooter in manager.AIList)
        {
            if (!SceneObject.IsAlive(shooter) || shooter.GetComponent<AIHolderController>() is not { } ai)
            {
                continue;
            }

            if (!ai.isDie && ai.initialPuckPosition is { } spawn)
            {
                obstacles.Add(new Obstacle(shooter, spawn.Position, Vector3.Zero));
            }

            foreach (var thrown in ai.shootObjects)
            {
                if (SceneObject.IsAlive(thrown) && thrown.GetComponent<RigidBody>() is { } body)
                {
                    obstacles.Add(new Obstacle(thrown, thrown.Transform.Position, body.Velocity));
                }
            }
        }
    }

    /// <summary>
    /// Moves <paramref name="lane"/> aside of each of <paramref name="obstacles"/>, in turn, that will pass within
    /// <paramref name="clearance"/> of it in the next <paramref name="horizon"/> seconds; the sources that moved it are added to <paramref name="dodged"/>.
    /// </summary>
    public static float Dodge(IReadOnlyList<Obstacle> obstacles, PlayerHolderController skater, float lane, float clearance, float horizon, float band, List<SceneObject>? dodged)
    {
        var root = skater.Transform;
        var forward = root.Forward;
        var right = root.Right;
        var ownVelocity = forward * skater.speed;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var obstacle = obstacles[i];
            var moved = Avoid(obstacle.Position - root.Position, obstacle.Velocity - ownVelocity, forward, right, lane, clearance, horizon, band);
            if (moved != lane)
            {
                dodged?.Add(obstacle.Source);
            }

            lane = moved;
        }

        return Math.Clamp(lane, -band, band);
    }

    // Moves the lane to the nearer side of an obstacle at `offset` closing at `closing` (both relative to the skater's root), when it would pass too near.
    // The least room beside an object's path worth keeping to rather than crossing it: a giant object's
    // radius and the skater's reach for it.
    private const float TightClearance = 2.1f;

    private static float Avoid(Vector3 offset, Vector3 closing, Vector3 forward, Vector3 right, float lane, float clearance, float horizon, float band)
    {
        var ahead = Vector3.Dot(offset, forward);
        var approach = -Vector3.Dot(closing, forward);
        if (ahead < -1.5f || approach < 0.5f || ahead / approach > horizon)
        {
            return lane;
        }

        var meet = Math.Max(0f, ahead / approach);
        var side = Vector3.Dot(offset + (closing * meet), right);
        if (MathF.Abs(side - lane) >= clearance)
        {
            return lane;
        }

        // A side the band cuts short still serves while it keeps the object's bulk off the skater: crossing
        // the object's path to reach the far side is what gets a skater hit.
        var left = side - clearance;
        if (left < -band && side + band >= TightClearance)
        {
            left = -band;
        }

        var rightLane = side + clearance;
        if (rightLane > band && band - side >= TightClearance)
        {
            rightLane = band;
        }

        return (MathF.Abs(left - lane) <= MathF.Abs(rightLane - lane) && left >= -band) || rightLane > band ? left : rightLane;
    }
}
