using Platform;
using Platform.Animation;
using Platform.Scenes;

namespace Hockey;

/// <summary>On every shooter: drives it forward while the skater is near; after the knock-down it freezes its animation.</summary>
public sealed class AIHolderAttack : Component
{
    /// <summary>The skater; set when the shooter is spawned.</summary>
    public Transform? player;

    /// <summary>Set by the shooter's knock-down.</summary>
    public bool isDie;

    /// <summary>The animator that takes the skate trigger and is frozen after the knock-down.</summary>
    public Animator? animator;

    /// <summary>Distance, in world units, below which the attacker moves.</summary>
    public float playerDetectionDistance = 25f;

    /// <summary>How far along its forward axis it moves per frame, as an interpolation factor (clamped to 0..1): per frame, whatever the frame time.</summary>
    public float moveSpeed = 0.1f;

    public void CheckPlayerPosition()
    {
        // Until the level flow has handed over the skater there is no one to approach.
        if (player is null || DistanceToPlayer() >= playerDetectionDistance)
        {
            return;
        }

        var position = Transform.Position;
        Transform.Position = VectorMath.Lerp(position, position + Transform.Forward, moveSpeed);
        animator!.SetTrigger("Skate");
    }

    protected override void OnFrame()
    {
        if (!isDie)
        {
            CheckPlayerPosition();
            return;
        }

        GetComponent<AIHolderController>()!.isDie = true;
        animator!.Enabled = false;
    }

    private float DistanceToPlayer() => System.Numerics.Vector3.Distance(Transform.Position, player!.Position);
}
