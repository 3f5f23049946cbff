namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly HashSet<PairKey> ignoredPairs = [];

    /// <summary>
    /// Keeps two colliders from touching, or lets them touch again: an ignored pair is never pushed
    /// apart and raises no contact, whatever their layers say. A contact they are in ends now. The pair
    /// is forgotten once either collider leaves the world, so both must be in it (active in a scene).
    /// </summary>
    public void IgnoreContacts(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.Link?.World != this || b.Link?.World != this)
        {
            throw new InvalidOperationException($"'{a.SceneObject.Name}' and '{b.SceneObject.Name}' must both be active in this scene before their contacts can be ignored; call it after cloning them into the scene.");
        }

        var key = PairKey.Of(a, b);
        if (!ignore)
        {
            ignoredPairs.Remove(key);
            return;
        }

        if (ignoredPairs.Add(key) && touching.Remove(key))
        {
            a.Link.Body?.Body.ClearContactCache();
            b.Link.Body?.Body.ClearContactCache();
        }
    }

    /// <summary>Whether <see cref="IgnoreContacts"/> keeps the two colliders apart.</summary>
    public bool IgnoresContacts(Collider a, Collider b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey.Of(a, b));

    private void ForgetIgnoredPairsOf(Collider collider)
    {
        if (ignoredPairs.Count > 0)
        {
            // The contact episodes' own predicate: a collider leaving mid-play makes no garbage.
            purgedId = collider.Id;
            purgeMatch ??= key => key.Involves(purgedId);
            ignoredPairs.RemoveWhere(purgeMatch);
        }
    }
}
