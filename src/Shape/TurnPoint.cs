using System.Numerics;
using Platform.Scenes;

namespace Shape;

/// <summary>On a corner volume tagged "turn": the point the corner leads towards, taken once before the first frame.</summary>
public sealed class TurnPoint : Component
{
    /// <summary>The point the corner leads towards.</summary>
    public Transform? targetTransform;

    private Vector3 targetPoint;

    /// <summary>Where <see cref="targetTransform"/> stood before the first frame; later moves of it are not seen.</summary>
    public Vector3 getTargetPoint() => targetPoint;

    protected override void OnBeforeFirstFrame() => targetPoint = targetTransform!.Position;
}
