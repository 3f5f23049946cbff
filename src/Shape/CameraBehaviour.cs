using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Shape;

/// <summary>On the camera rig: after each frame's work the rig takes the body's world pose exactly, so the view turns with it.</summary>
public sealed class CameraBehaviour : Component
{
    /// <summary>The object followed: the body.</summary>
    public Transform? target;

    /// <summary>Authored; the follow does not use it.</summary>
    public float cameraspeed;

    /// <summary>Authored; the follow does not use it.</summary>
    public float yOffset;

    /// <summary>Authored; copied into <see cref="firstdistance"/> before the first frame.</summary>
    public float distance;

    internal float firstdistance;

    internal Vector3 currentVel;

    [RuntimeState]
    internal RigidBody? tarRigid;

    protected override void OnBeforeFirstFrame()
    {
        tarRigid = target!.SceneObject.GetComponent<RigidBody>();
        firstdistance = distance;
    }

    protected override void OnAfterFrame()
    {
        Transform.Position = target!.Position;
        Transform.Rotation = target.Rotation;
    }
}
