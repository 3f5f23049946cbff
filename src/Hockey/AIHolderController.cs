using System.Collections;
using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Routines;
using Platform.Scenes;

namespace Hockey;

/// <summary>
/// An AI shooter: during its turn it strafes its model to a random spot, spawns an object to throw,
/// plays the shoot animation, throws and starts over, until the level ends or it is knocked down.
/// </summary>
public sealed partial class AIHolderController : CharacterHolderController
{
    private const float StrafeHalfWidth = 1.2f;
    private const float ThrowSpreadDegrees = 10f;
    private const float PauseAfterThrowSeconds = 0.2f;
    private static readonly Vector3 DanceStickAngles = new(-11.634f, -61.782f, -150.297f);

    /// <summary>Seconds between spawning an object (with the shoot animation) and throwing it.</summary>
    public float shootWaitTime;

    /// <summary>The spawn point of thrown objects; moved to each record's position before spawning.</summary>
    public Transform? initialPuckPosition;

    /// <summary>The shooter's stick.</summary>
    public Transform? stick;

    /// <summary>True once the shooter is knocked down.</summary>
    public bool isDie;

    /// <summary>What the shooter can throw; at least one record.</summary>
    public List<ShootObject> ShootObjectList = [];

    /// <summary>Every object this shooter has spawned, for the clean-up at reset.</summary>
    [RuntimeState]
    public List<SceneObject> shootObjects = [];

    /// <summary>The shooter's turn begins: it starts throwing, unless a kill area has already taken it out of play.</summary>
    public void StartShoot()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(Shoot());
        }
    }

    /// <summary>A new throwing Routine, not yet started.</summary>
    public IEnumerator Shoot()
    {
        while (!LevelOver() && !isDie)
        {
            var record = ShootObjectList[Random.Range(0, ShootObjectList.Count)];
            var randomSpeedVal = Random.Range(1f, 4f);
            var model = character!.Transform;
            var shootPos = new Vector3(Random.Range(-StrafeHalfWidth, StrafeHalfWidth), model.LocalPosition.Y, model.LocalPosition.Z);
            while (!VectorMath.ApproximatelyEqual(model.LocalPosition, shootPos))
            {
                model.LocalPosition = VectorMath.MoveTowards(model.LocalPosition, shootPos, Time.FrameTime * randomSpeedVal);
                yield return Wait.NextFrame;
            }

            initialPuckPosition!.LocalPosition = record.initialPuckPosition;
            var thrown = Scene.Clone(record.shootObj!, initialPuckPosition.Position, Quaternion.Identity);
            shootObjects.Add(thrown);
            IgnoreOwnThrow(thrown);
            PlayAnimation(AnimationState.Shoot);
            yield return Wait.Seconds(shootWaitTime);
            // Thrown along the spawn point's own forward axis, so the aim does not depend on where the map stands in the world.
            if (!LevelOver() && !isDie && thrown.Exists)
            {
                thrown.GetComponent<GiantObjectController>()!.Shoot(initialPuckPosition.Forward, record.shootSpeed, -ThrowSpreadDegrees, ThrowSpreadDegrees);
            }

            yield return Wait.Seconds(PauseAfterThrowSeconds);
        }
    }

    /// <summary>Stops every Routine of the shooter, the throwing one among them.</summary>
    public void StopShoot() => SceneObject.StopAllRoutines();

    /// <summary>Knocks the shooter down backwards with a spin; a shooter already idling is only marked.</summary>
    public void Die()
    {
        GetComponent<AIHolderAttack>()!.isDie = true;
        if (currentAnimationState == AnimationState.Idle)
        {
            return;
        }

        isDie = true;
        // Simulated from here on, so the push and spin below move it and it falls to the ice.
        var body = FreeModelBody(-Transform.Forward);
        body.AddForce((-Transform.Forward * 1000f) + (Transform.Up * 100f), ForceMode.Force);
        var spin = Random.Range(1f, 3f);
        body.AddTorque(Vector3.UnitY * spin, ForceMode.Impulse);
        PlayAnimation(AnimationState.Idle);
    }

    /// <summary>The stick pose of the dance after a lost level.</summary>
    public void SetStickRotation() => stick!.LocalEulerAngles = DanceStickAngles;

    /// <summary>Hides the shooter with everything under it; an inactive object runs no steps and no Routines.</summary>
    public void RemoveAllObjects() => SceneObject.SetActive(false);

    /// <summary>Stops the shooter, resets what it threw that still exists, and destroys it.</summary>
    public override void Reset()
    {
        SceneObject.StopAllRoutines();
        foreach (var thrown in shootObjects)
        {
            if (SceneObject.IsAlive(thrown))
            {
                thrown.GetComponent<GiantObjectController>()!.Reset();
            }
        }

        base.Reset();
    }

    /// <summary>
    /// The shooter's own throw never touches its body: a giant object's contact is a hit, and the
    /// advancing shooter skates on through the spot where its throw waits, and faster than a slow
    /// throw slides, so it would knock itself down.
    /// </summary>
    private void IgnoreOwnThrow(SceneObject thrown)
    {
        if (thrown.GetComponent<Collider>() is { } thrownCollider && character!.GetComponent<Collider>() is { } body)
        {
            Scene.Physics.IgnoreContacts(thrownCollider, body);
        }
    }

    private static bool LevelOver() => LevelManager.Instance!.levelState is LevelState.Finish or LevelState.Fail;
}
