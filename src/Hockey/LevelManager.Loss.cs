using Platform.Scenes;

namespace Hockey;

public sealed partial class LevelManager
{
    [RuntimeState]
    private bool failReported;

    // Handed from Fail to OnFailed through the hub's event, which carries nothing.
    [RuntimeState]
    private FailCause? causeBeingReported;

    [RuntimeState]
    private HockeyLoss? loss;

    /// <summary>How the level being played was lost: its first loss report's cause; null until then and after a reset.</summary>
    public HockeyLoss? Loss
    {
        get => loss;
        private set => loss = value;
    }

    /// <summary>
    /// Reports a loss through the hub, naming its cause. A knock-down is reported by the skater with no
    /// cause and recognised by its fallen model; every other loss names its own.
    /// </summary>
    public void Fail(FailCause cause)
    {
        causeBeingReported = cause;
        EventManager.Instance!.LevelFailed();
        causeBeingReported = null;
    }

    /// <summary>True once this level's skater has been knocked over.</summary>
    public bool IsSkaterKnockedDown =>
        SceneObject.IsAlive(player) && player.GetComponent<PlayerHolderController>() is { IsKnockedDown: true };
}
