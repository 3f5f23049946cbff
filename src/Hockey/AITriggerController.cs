using Platform.Physics;
using Platform.Scenes;

namespace Hockey;

/// <summary>On a shooter's body: a puck or giant object knocks the shooter down; a kill area hides it.</summary>
public sealed class AITriggerController : Component
{
    /// <summary>The shooter the contacts are reported to.</summary>
    public AIHolderController? aiHolderController;

    protected override void OnCollisionBegins(Collision collision)
    {
        var other = collision.SceneObject;
        if (other.CompareTag("shootObjectKiller"))
        {
            aiHolderController!.RemoveAllObjects();
        }
        else if (other.CompareTag("puck") || other.CompareTag("giantObject"))
        {
            aiHolderController!.StopShoot();
            aiHolderController.Die();
        }
    }
}
