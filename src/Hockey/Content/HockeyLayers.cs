using Platform.Scenes;

namespace Hockey.Content;

/// <summary>
/// The hockey scene's physics layers. Giant objects pass through the skater's wide pick-up volume: a
/// giant object knocks the skater over when it strikes the figure's body, not when it passes an arm's
/// length beside it, where a player sees a miss.
/// </summary>
public static class HockeyLayers
{
    /// <summary>What the shooters throw.</summary>
    public const int GiantObjectLayer = 13;

    /// <summary>The skater's pick-up volume, which takes pucks and crosses the trigger areas.</summary>
    public const int SkaterReachLayer = 14;

    public const string GiantObject = "GiantObject";

    public const string SkaterReach = "SkaterReach";

    /// <summary>Names the layers in <paramref name="scene"/> and keeps giant objects out of the pick-up volume.</summary>
    public static void Define(Scene scene)
    {
        scene.Layers.Define(GiantObjectLayer, GiantObject);
        scene.Layers.Define(SkaterReachLayer, SkaterReach);
        scene.Physics.LayerCollisions.SetCollides(GiantObjectLayer, SkaterReachLayer, false);
    }
}
