using Platform.Rendering;
using Platform.Scenes;

namespace Shape;

/// <summary>
/// What a level leaves behind outside its map: the objects its play threw into the scene's root —
/// pieces still in flight, wall cells broken away, the copies of walls the pass effect grows, and
/// bursts (a missed piece's, a smashed wall's, the finish's confetti). They live on timers of their
/// own, so without a sweep they would fly on over the next level's road.
/// </summary>
public static class LevelLeftovers
{
    /// <summary>True when <paramref name="root"/>, an object at the scene's root, is one of a level's leftovers.</summary>
    public static bool IsLeftover(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.GetComponent<ThrowingPiece>() is not null
            || root.GetComponent<ObstaclePieceBehaviour>() is not null
            || root.GetComponent<ObstacleBehaviour>() is not null
            || root.GetComponent<ParticleBurst>() is not null;
    }

    /// <summary>Hides every leftover at the root of <paramref name="scene"/> at once (so none is drawn or moves again) and destroys it at the end of the frame; returns how many went.</summary>
    public static int Sweep(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var swept = 0;
        foreach (var root in scene.RootObjects)
        {
            if (!root.Exists || !IsLeftover(root))
            {
                continue;
            }

            root.SetActive(false);
            root.Destroy();
            swept++;
        }

        return swept;
    }
}
