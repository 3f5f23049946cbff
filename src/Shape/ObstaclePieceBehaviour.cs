using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Shape;

/// <summary>A wall cell, tagged "obs" on the layer "obs": touched by the body it breaks away in two halves that fly ahead and vanish.</summary>
public sealed class ObstaclePieceBehaviour : Component
{
    private const float TwinAhead = 0.5f;
    private const float HalfDrag = 0.5f;
    private const float CellPush = 3f;
    private const float TwinPush = 2f;
    private const float HalvesLifeSeconds = 15f;

    /// <summary>Breaks the cell away from its wall: two halves fly on along the cell's forward on the layer "Ignore", which the body never meets, and are gone 15 s later.</summary>
    public void Demolish()
    {
        var cell = Transform;
        cell.LocalScale = cell.LocalScale with { Z = cell.LocalScale.Z * 0.5f };
        var ignore = Scene.Layers.NumberOf(ShapeLayers.Ignore);
        SceneObject.Layer = ignore;
        var body = GetComponent<RigidBody>() ?? SceneObject.AddComponent<RigidBody>();
        body.Drag = HalfDrag;
        body.Interpolate = true;
        var forward = cell.Forward;
        var twin = Scene.Clone(SceneObject, cell.Position + (forward * TwinAhead), Quaternion.Identity);
        body.AddForce(forward * CellPush, ForceMode.Impulse);
        twin.GetComponent<RigidBody>()!.AddForce(forward * TwinPush, ForceMode.Impulse);
        SceneObject.Layer = ignore;
        twin.Layer = ignore;
        cell.Detach();
        SceneObject.Destroy(HalvesLifeSeconds);
        twin.Destroy(HalvesLifeSeconds);
    }
}
