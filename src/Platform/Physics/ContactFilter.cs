using Jitter2.Collision;

namespace Platform.Physics;

/// <summary>
/// Keeps pairs out of the contact solver when their layers do not collide, when the game asked
/// for the pair to be ignored, or when either is a trigger volume: triggers never push, they are
/// reported by the world's own overlap pass.
/// </summary>
internal sealed class ContactFilter(LayerCollisionMatrix matrix, HashSet<PairKey> ignoredPairs) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return true;
        }

        if (a.Collider.IsTrigger || b.Collider.IsTrigger)
        {
            return false;
        }

        return matrix.CollidesUnchecked(a.Collider.SceneObject.Layer, b.Collider.SceneObject.Layer)
            && (ignoredPairs.Count == 0 || !ignoredPairs.Contains(PairKey.Of(a.Collider, b.Collider)));
    }
}
