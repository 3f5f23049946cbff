using Platform.Physics;
using Platform.Scenes;

namespace Hockey;

/// <summary>
/// On the skater's figure, whose body box is a trigger while it skates: a thrown giant object striking the
/// body knocks the skater over. One still waiting where its shooter spawned it has been thrown at no one.
/// </summary>
public sealed class SkaterBodyHits : Component
{
    /// <summary>The skater the figure belongs to.</summary>
    public PlayerHolderController? skater;

    protected override void OnTriggerEntered(Collider other)
    {
        var entered = other.SceneObject;
        if (entered.CompareTag("giantObject") && entered.GetComponent<GiantObjectController>() is not { isThrowed: false } && skater is not null)
        {
            skater.TriggerGiantObject();
        }
    }
}
