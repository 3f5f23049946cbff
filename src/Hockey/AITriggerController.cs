using Platform.Physics;
using Platform.Scenes;

namespace Hockey;

/// <summary>On a shooter's body: a puck or giant object knocks the shooter down; a kill area hides it, whether it walks into it or slides there knocked down.</summary>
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

    // The walking shooter is kinematic and the kill areas static, a pair whose contact is never reported: the body's trigger copy notices them instead.
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.CompareTag("shootObjectKiller"))
        {
            aiHolderController!.RemoveAllObjects();
        }
    }
}
