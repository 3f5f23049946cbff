using System.Collections;
using System.Numerics;
using Platform.Physics;
using Platform.Routines;
using Platform.Scenes;

namespace Hockey;

public sealed partial class PlayerHolderController
{
    private const float GlideSeconds = 0.5f;
    private const float ShotSpeed = 5000f;
    private const float LastPuckShotSpeed = 3000f;

    /// <summary>The slots in fill and firing order.</summary>
    public List<PuckSlot> puckSlots = [];

    /// <summary>The carry holder: a taken puck becomes its child.</summary>
    public Transform? puckPosParent;

    /// <summary>The shooting spot: carried pucks move under it before they are fired.</summary>
    public Transform? shootPosParent;

    /// <summary>Lower bound of the random spread, in degrees.</summary>
    public float minDegree = -15f;

    /// <summary>Upper bound of the random spread, in degrees.</summary>
    public float maxDegree = 15f;

    /// <summary>The spread is used only when more pucks than this are carried.</summary>
    public int minSlotToRandomShoot = 5;

    /// <summary>
    /// Takes a puck into the first free slot and shows its highlight. With every slot full it is still
    /// taken, carried at the holder's origin and never fired.
    /// </summary>
    public void TriggerPuck(Transform puckTransform)
    {
        var puck = puckTransform.SceneObject.GetComponent<PuckController>()!;
        if (!puck.holdable)
        {
            return;
        }

        puck.rb!.IsKinematic = true;
        puck.holdable = false;
        puckTransform.SetParent(puckPosParent, keepWorldPose: true);
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        foreach (var slot in puckSlots)
        {
            if (slot.placeable)
            {
                slot.puck = puckTransform.SceneObject;
                position = slot.puckTransform!.LocalPosition;
                rotation = slot.puckTransform.LocalRotation;
                slot.placeable = false;
                break;
            }
        }

        puckTransform.SetLocalPose(position, rotation);
        puck.ShowPuckEffect();
    }

    /// <summary>A new volley Routine, not yet started: glide the carried pucks to the shooting spot, then fire them all in one frame.</summary>
    public IEnumerator ShootPuck()
    {
        if (puckSlots.Count == 0 || puckSlots[0].placeable)
        {
            yield break;
        }

        for (var i = 0; i < puckSlots.Count && !puckSlots[i].placeable; i++)
        {
            if (SceneObject.IsAlive(puckSlots[i].puck))
            {
                puckSlots[i].puck!.Transform.SetParent(shootPosParent, keepWorldPose: true);
                puckSlots[i].puck!.GetComponent<PuckController>()!.ReachSlot();
            }
        }

        yield return Wait.Seconds(GlideSeconds);
        FireCarriedPucks();
        if (LevelManager.Instance!.isReleaseCamera)
        {
            LevelManager.Instance.CheckGoal();
        }
    }

    /// <summary>True once a giant object has knocked the skater over: its model is then a free body.</summary>
    public bool IsKnockedDown => character?.GetComponent<RigidBody>() is { IsKinematic: false };

    /// <summary>
    /// A giant object reached the skater: a thrown one knocks it over. One still waiting where its shooter
    /// spawned it has been thrown at no one: a shooter that walked up to the skater would otherwise floor it
    /// by spawning a ball on top of it.
    /// </summary>
    public void StruckBy(SceneObject giantObject)
    {
        if (giantObject.GetComponent<GiantObjectController>() is not { isThrowed: false })
        {
            TriggerGiantObject();
        }
    }

    /// <summary>Knocks the skater over backwards with a spin and fails the level; a second hit pushes and fails again.</summary>
    public void TriggerGiantObject()
    {
        // Free of its animator and simulated from here on; the body turns solid so it lies on the ice.
        var body = FreeModelBody(-Transform.Forward);
        character!.GetComponent<BoxCollider>()!.IsTrigger = false;
        var lift = Random.Range(0.4f, 1f);
        var backward = Random.Range(-1f, -0.3f);
        var strength = Random.Range(50f, 70f);
        body.AddForce(((Transform.Forward * backward) + new Vector3(0f, lift, 0f)) * strength, ForceMode.Force);
        var spin = Random.Range(1f, 3f);
        body.AddTorque(Vector3.UnitY * spin, ForceMode.Impulse);
        EventManager.Instance!.LevelFailed();
    }

    private void FireCarriedPucks()
    {
        var count = 0;
        foreach (var slot in puckSlots)
        {
            if (slot.puck is not null)
            {
                count++;
            }
        }

        var isLastPuck = LevelManager.Instance!.isLastPuck;
        for (var i = 0; i < puckSlots.Count && !puckSlots[i].placeable; i++)
        {
            if (SceneObject.IsAlive(puckSlots[i].puck))
            {
                Fire(puckSlots[i].puck!, isLastPuck, count > minSlotToRandomShoot);
            }
        }

        for (var i = 0; i < puckSlots.Count && !puckSlots[i].placeable; i++)
        {
            puckSlots[i].placeable = true;
            puckSlots[i].puck = null;
        }
    }

    private void Fire(SceneObject puckObject, bool isLastPuck, bool spread)
    {
        puckObject.Transform.Detach();
        puckObject.Transform.Rotation = Quaternion.Identity;
        puckObject.GetComponent<Collider>()!.IsTrigger = false;
        var puck = puckObject.GetComponent<PuckController>()!;
        puck.rb!.IsKinematic = false;
        puck.rb.Mass = 1f;
        puck.rb.CollisionDetection = isLastPuck ? CollisionDetectionMode.Discrete : CollisionDetectionMode.ContinuousSpeculative;
        var shotSpeed = isLastPuck ? LastPuckShotSpeed : ShotSpeed;
        var direction = Transform.Forward;
        if (spread)
        {
            puck.Shoot(direction, shotSpeed, minDegree, maxDegree);
        }
        else
        {
            puck.Shoot(direction, shotSpeed, 0f, 0f);
        }
    }
}
