using Platform.Rendering;
using Platform.Scenes;

namespace App.Soak;

/// <summary>
/// Counts the live objects of a scene that are there to stay: an object on its way out (a timed destroy
/// pending, or a particle burst that removes itself once its last particle fades) is left out with
/// everything under it, since it goes by itself however long the soak waits.
/// </summary>
internal static class SceneCensus
{
    /// <summary>The objects of <paramref name="scene"/> that are not on their way out, by root; the hierarchy of <paramref name="except"/> is left out.</summary>
    public static ObjectTally Staying(Scene scene, SceneObject? except = null)
    {
        var tally = new ObjectTally();
        foreach (var root in scene.RootObjects)
        {
            if (root != except)
            {
                tally.Add(root.Name, Staying(root));
            }
        }

        return tally;
    }

    /// <summary>True when <paramref name="sceneObject"/> will leave the scene by itself.</summary>
    public static bool IsLeaving(SceneObject sceneObject) =>
        sceneObject.DestroyPending || sceneObject.GetComponent<ParticleBurst>() is { DestroyWhenDone: true, IsPlaying: true };

    private static int Staying(SceneObject sceneObject)
    {
        if (IsLeaving(sceneObject))
        {
            return 0;
        }

        var count = 1;
        foreach (var child in sceneObject.Transform.Children)
        {
            count += Staying(child.SceneObject);
        }

        return count;
    }
}
