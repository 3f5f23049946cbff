using System.Numerics;
using Platform.Scenes;

namespace App.Playtest;

/// <summary>
/// What a persona has noticed: a thing counts only once it has been on screen without a break for the
/// persona's reaction time. Anything off screen, hidden, or not yet shown long enough is not there for it.
/// </summary>
internal sealed class PersonaSight(float reactionSeconds)
{
    private readonly Dictionary<object, double> inViewSince = [];

    /// <summary>
    /// Notes whether <paramref name="thing"/> is on screen at game time <paramref name="now"/>; true once it has
    /// been for the reaction time. Ask every frame for a thing that matters: a frame it is not asked about is not a break.
    /// </summary>
    public bool Noticed(object thing, bool onScreen, double now)
    {
        if (!onScreen)
        {
            inViewSince.Remove(thing);
            return false;
        }

        if (!inViewSince.TryGetValue(thing, out var since))
        {
            inViewSince[thing] = now;
            since = now;
        }

        return now - since >= reactionSeconds - 1e-6;
    }

    /// <summary>Forgets everything seen, as at a new level.</summary>
    public void Forget() => inViewSince.Clear();

    /// <summary>True when <paramref name="worldPoint"/> is in front of the scene's main camera and inside the window.</summary>
    public static bool OnScreen(Scene scene, Vector3 worldPoint)
    {
        if (scene.Rendering.MainCamera is not { } camera)
        {
            return false;
        }

        var point = camera.WorldToScreenPoint(worldPoint);
        var size = camera.ScreenSize;
        return point.Z > camera.NearClipPlane && point.Z < camera.FarClipPlane && point.X >= 0f && point.X <= size.X && point.Y >= 0f && point.Y <= size.Y;
    }

    /// <summary>True when <paramref name="thing"/> is alive, shown, and its position is on screen.</summary>
    public static bool OnScreen(SceneObject? thing) =>
        SceneObject.IsAlive(thing) && thing.ActiveInHierarchy && thing.Scene is { } scene && OnScreen(scene, thing.Transform.Position);
}
