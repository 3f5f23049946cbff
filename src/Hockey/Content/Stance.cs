using System.Numerics;

namespace Hockey.Content;

/// <summary>
/// The rest pose of a figure: the hip height and the local Euler angles (degrees) of its joints. A
/// template is built in it, and the idle clip breathes around it.
/// </summary>
internal sealed record Stance(float HipHeight, Vector3 Torso, Vector3 Head, Vector3 LeftArm, Vector3 RightArm, Vector3 LeftLeg, Vector3 RightLeg, Vector3 BladeTarget)
{
    /// <summary>Upright, knees straight, both hands on the stick, the blade on the ice ahead and to the right.</summary>
    public static Stance Skater { get; } = new(
        HipHeight: 0.92f,
        Torso: new Vector3(8f, 0f, 0f),
        Head: new Vector3(-8f, 0f, 0f),
        LeftArm: new Vector3(-51f, 0f, 17f),
        RightArm: new Vector3(-36f, 0f, -6f),
        LeftLeg: new Vector3(0f, 0f, -3f),
        RightLeg: new Vector3(0f, 0f, 3f),
        BladeTarget: new Vector3(0.02f, 0.05f, 1.05f));

    /// <summary>A wide crouch behind the pads, the catching glove out to the side, the big stick flat in front.</summary>
    public static Stance GoalKeeper { get; } = new(
        HipHeight: 0.89f,
        Torso: new Vector3(20f, 0f, 0f),
        Head: new Vector3(-18f, 0f, 0f),
        LeftArm: new Vector3(-35f, 0f, -40f),
        RightArm: new Vector3(-40f, 0f, 25f),
        LeftLeg: new Vector3(0f, 0f, -14f),
        RightLeg: new Vector3(0f, 0f, 14f),
        BladeTarget: new Vector3(0.1f, -0.04f, 0.8f));
}
