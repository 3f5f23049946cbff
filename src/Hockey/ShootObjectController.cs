using System.Collections;
using System.Numerics;
using Platform.Physics;
using Platform.Routines;
using Platform.Scenes;

namespace Hockey;

/// <summary>
/// Everything that flies: the shot (one push in a direction spread at random about the vertical),
/// an armed flag set shortly after each shot, and self-destruction at a kill area.
/// </summary>
public abstract class ShootObjectController : Component, IResettable
{
    private const float ArmingSeconds = 0.05f;

    /// <summary>The object's own rigid body, looked up when it is created.</summary>
    public RigidBody? rb;

    /// <summary>True from 0.05 s after a shot on; never cleared.</summary>
    public bool isThrowed;

    private Routine? throwActivater;

    /// <summary>Stops the object's Routines and destroys it.</summary>
    public virtual void Reset()
    {
        SceneObject.StopAllRoutines();
        SceneObject.Destroy();
    }

    /// <summary>
    /// Throws the object: <paramref name="direction"/> turned by a random angle in
    /// [<paramref name="minDegree"/>, <paramref name="maxDegree"/>] about the vertical (positive turns
    /// +Z towards +X), pushed with force direction × speed. The direction is not normalised: its
    /// length scales the push.
    /// </summary>
    public virtual void Shoot(Vector3 direction, float speed, float minDegree, float maxDegree)
    {
        var angle = Random.Range(minDegree, maxDegree);
        var turned = Vector3.Transform(direction, EulerAngles.Yaw(angle));
        rb!.IsKinematic = false;
        rb.AddForce(turned * speed, ForceMode.Force);
        StopRoutine(throwActivater);
        throwActivater = StartRoutine(ThrowActivater());
    }

    protected override void OnCreated() => rb = GetComponent<RigidBody>();

    protected override void OnCollisionBegins(Collision collision)
    {
        if (collision.SceneObject.CompareTag("shootObjectKiller"))
        {
            SceneObject.Destroy();
        }
    }

    private IEnumerator ThrowActivater()
    {
        yield return Wait.Seconds(ArmingSeconds);
        isThrowed = true;
    }
}
