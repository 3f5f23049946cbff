using Platform.Scenes;

namespace Shape;

/// <summary>
/// The layers of the shape game and which of them collide. Walls wait on <see cref="UnfilledWall"/>
/// (the only layer the body's wall watch and projection see) until they are filled, then move to
/// <see cref="TurnPoint"/>; wall cells sit on <see cref="Obstacle"/>, the layer a fired piece sticks
/// into; broken cell halves go to <see cref="Ignore"/>, which meets nothing, so a half can never be
/// broken again nor bounce back off the next wall, and which fired pieces look through.
/// </summary>
public static class ShapeLayers
{
    /// <summary>Wall cells.</summary>
    public const string Obstacle = "obs";

    /// <summary>Filled walls.</summary>
    public const string TurnPoint = "TurnPoint";

    /// <summary>Broken cell halves.</summary>
    public const string Ignore = "Ignore";

    /// <summary>Walls not yet filled.</summary>
    public const string UnfilledWall = "UnfilledWall";

    /// <summary>The body and its own colliders.</summary>
    public const string Body = "Body";

    public const int ObstacleLayer = 8;

    public const int TurnPointLayer = 9;

    /// <summary>
    /// Broken halves share the engine's layer that ray casts skip unless asked: they fly on ahead of
    /// the body, and a piece fired at the next wall must look through them rather than burst on them.
    /// </summary>
    public const int IgnoreLayer = LayerTable.IgnoreRays;

    public const int UnfilledWallLayer = 11;

    public const int BodyLayer = 12;

    /// <summary>The ray mask that sees unfilled walls and nothing else.</summary>
    public const int UnfilledWallMask = 1 << UnfilledWallLayer;

    /// <summary>Names the layers in <paramref name="scene"/> and keeps broken halves away from everything.</summary>
    public static void Configure(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Layers.Define(ObstacleLayer, Obstacle);
        scene.Layers.Define(TurnPointLayer, TurnPoint);
        scene.Layers.Define(IgnoreLayer, Ignore);
        scene.Layers.Define(UnfilledWallLayer, UnfilledWall);
        scene.Layers.Define(BodyLayer, Body);
        // Broken halves meet nothing at all: neither the body, nor the next wall's cells, off which they
        // would bounce back at the camera, nor the volumes of walls, corners and the finish.
        for (var layer = 0; layer < 32; layer++)
        {
            scene.Physics.LayerCollisions.SetCollides(IgnoreLayer, layer, false);
        }
    }
}
