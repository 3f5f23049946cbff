using Platform.Scenes;

namespace Hockey.Maps;

/// <summary>
/// On a map's root: when the level starts, gives every spawned shooter this level's pause before a
/// throw and throw speed. The shooters read both only when they throw, which is after the start.
/// </summary>
public sealed class ShooterPace : Component
{
    /// <summary>Seconds between a shooter spawning an object and throwing it.</summary>
    public float shootWaitTime = 2f;

    /// <summary>The speed factor of every throw, for each of a shooter's throw records.</summary>
    public float throwSpeed = 400f;

    /// <summary>Writes the pace into the level manager's shooters that still exist.</summary>
    public void ApplyToShooters()
    {
        foreach (var shooter in LevelManager.Instance!.AIList)
        {
            if (!SceneObject.IsAlive(shooter))
            {
                continue;
            }

            var ai = shooter.GetComponent<AIHolderController>()!;
            ai.shootWaitTime = shootWaitTime;
            foreach (var record in ai.ShootObjectList)
            {
                record.shootSpeed = throwSpeed;
            }
        }
    }

    protected override void OnBeforeFirstFrame() => EventManager.Instance!.onLevelStart += ApplyToShooters;

    protected override void OnDestroyed()
    {
        if (EventManager.Instance is { } hub)
        {
            hub.onLevelStart -= ApplyToShooters;
        }
    }
}
