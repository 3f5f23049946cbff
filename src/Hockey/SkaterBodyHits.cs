using Platform.Physics;
using Platform.Scenes;

namespace Hockey;

/// <summary>
/// On the skater's figure, whose body box is a trigger while it skates: a giant object striking the body
/// is a strike on the skater (<see cref="PlayerHolderController.StruckBy"/>).
/// </summary>
public sealed class SkaterBodyHits : Component
{
    /// <summary>The skater the figure belongs to.</summary>
    public PlayerHolderController? skater;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.CompareTag("giantObject"))
        {
            skater?.StruckBy(other.SceneObject);
        }
    }
}
