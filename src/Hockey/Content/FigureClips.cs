using System.Numerics;
using Platform.Animation;

namespace Hockey.Content;

/// <summary>
/// The four procedural clips of the figures and the controller that switches between them on the
/// triggers "Idle", "Skate", "Shoot" and "Dance". Every clip keys the torso, the head, both arms and
/// both legs (the stick rides in the right hand), so a switch never leaves a part in the last clip's pose.
/// </summary>
internal static partial class FigureClips
{
    private const float SkateCycle = 0.9f;
    private const float DanceCycle = 0.8f;

    /// <summary>
    /// A controller whose idle breathes around <paramref name="stance"/>. Dance, Shoot and Idle are
    /// taken from any state; Skate only from Idle, because a shooter's attacker sets "Skate" in every
    /// frame it advances: taken from any state, that would restart the stride each frame, cut every
    /// throw and stop the dance after a lost level. A finished shot skates on, since nothing else
    /// would bring a skater that has fired back to its stride.
    /// </summary>
    public static AnimatorController Controller(Stance stance) => new AnimatorController("Idle")
        .AddState("Idle", Idle(stance))
        .AddState("Skate", Skate)
        .AddState("Shoot", Shoot)
        .AddState("Dance", Dance)
        .AddTransition(null, "Dance", "Dance")
        .AddTransition(null, "Shoot", "Shoot")
        .AddTransition(null, "Idle", "Idle")
        .AddTransition("Idle", "Skate", "Skate")
        .AddTransitionWhenDone("Shoot", "Skate");

    /// <summary>A slow breath: the torso rises a little and straightens, the head and arms follow.</summary>
    public static AnimationClip Idle(Stance stance)
    {
        var clip = new AnimationClip("Idle", 2.4f, loop: true);
        var hip = stance.HipHeight;
        Keys(clip, FigureParts.Torso, ClipProperty.LocalPosition, (0f, new(0f, hip, 0f)), (1.2f, new(0f, hip + 0.02f, 0f)), (2.4f, new(0f, hip, 0f)));
        Keys(clip, FigureParts.Torso, ClipProperty.LocalEulerAngles, (0f, stance.Torso), (1.2f, stance.Torso + new Vector3(-3f, 0f, 0f)), (2.4f, stance.Torso));
        Keys(clip, FigureParts.Head, ClipProperty.LocalEulerAngles, (0f, stance.Head), (1.2f, stance.Head + new Vector3(4f, 0f, 0f)), (2.4f, stance.Head));
        Keys(clip, FigureParts.LeftArm, ClipProperty.LocalEulerAngles, (0f, stance.LeftArm), (1.2f, stance.LeftArm + new Vector3(3f, 0f, 2f)), (2.4f, stance.LeftArm));
        Keys(clip, FigureParts.RightArm, ClipProperty.LocalEulerAngles, (0f, stance.RightArm), (1.2f, stance.RightArm + new Vector3(3f, 0f, -2f)), (2.4f, stance.RightArm));
        Legs(clip, hip, (0f, stance.LeftLeg, stance.RightLeg));
        return clip;
    }

    /// <summary>Adds keys for one property of one part, in time order.</summary>
    private static void Keys(AnimationClip clip, string part, ClipProperty property, params (float Time, Vector3 Value)[] keys)
    {
        foreach (var (time, value) in keys)
        {
            clip.AddKey(part, property, time, value);
        }
    }

    /// <summary>Keys both legs' poses, and holds their hips at <paramref name="hip"/>.</summary>
    private static void Legs(AnimationClip clip, float hip, params (float Time, Vector3 Left, Vector3 Right)[] keys)
    {
        foreach (var (time, left, right) in keys)
        {
            clip.AddKey(FigureParts.LeftLeg, ClipProperty.LocalEulerAngles, time, left);
            clip.AddKey(FigureParts.RightLeg, ClipProperty.LocalEulerAngles, time, right);
        }

        clip.AddKey(FigureParts.LeftLeg, ClipProperty.LocalPosition, 0f, new Vector3(-FigureBuilder.HipSpread, hip, 0f));
        clip.AddKey(FigureParts.RightLeg, ClipProperty.LocalPosition, 0f, new Vector3(FigureBuilder.HipSpread, hip, 0f));
    }
}
