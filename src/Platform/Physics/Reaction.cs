using System.Numerics;

namespace Platform.Physics;

/// <summary>A collision-begins or trigger-entered reaction found during a step, raised after it.</summary>
internal readonly record struct Reaction(bool IsContact, Collider A, Collider B, Vector3 Point, Vector3 Normal)
{
    /// <summary>A contact whose normal points from <paramref name="a"/> towards <paramref name="b"/>.</summary>
    public static Reaction Contact(Collider a, Collider b, Vector3 point, Vector3 normal) => new(true, a, b, point, normal);

    /// <summary><paramref name="other"/> began to overlap the trigger volume <paramref name="trigger"/>.</summary>
    public static Reaction Trigger(Collider trigger, Collider other) => new(false, trigger, other, Vector3.Zero, Vector3.Zero);
}
