/*
 * Builds the stride, shot and celebration clips once, when the class is initialised, and
 * Controller puts the same instances into each controller it assembles. The builders list poses as
 * time and value pairs, which Keys and Legs add under the FigureParts paths. Values are local to
 * the parent joint: head and arms ride on the torso, while the legs hang from the model and must
 * be moved separately. Looping channels with several keys end on their opening value, so the wrap
 * shows no jump.
 */
using System.Numerics;
using Platform.Animation;

namespace Hockey.Content;

internal static partial class FigureClips
{
    /// <summary>
    /// Goalkeepers play these clips too, so they rise from their 0.89 crouch to 0.92 here. Static
    /// initialisers run in textual order: this field and the poses below must stay above the clip
    /// properties, or the builders would read zeros.
    /// </summary>
    private static readonly float Hip = Stance.Skater.HipHeight;

    // Leaning into the stride swings everything under the torso back; the arms reach further forward to keep the stick ahead.
    private static readonly Vector3 LeanTorso = new(26f, 0f, 0f);
    private static readonly Vector3 LeanHead = new(-24f, 0f, 0f);
    /// <summary>
    /// Added to the torso's 26 degrees this leaves about -42, close to the rest pose's 8 - 51 =
    /// -43.
    /// </summary>
    private static readonly Vector3 LeanLeftArm = new(-68f, 0f, 17f);
    private static readonly Vector3 LeanRightArm = new(-56f, 0f, -6f);
    private static readonly Vector3 GlideLeft = new(-8f, 0f, -5f);
    private static readonly Vector3 GlideRight = new(-8f, 0f, 5f);

    /// <summary>Looping strides: a forward lean, each leg in turn pushing out and back while the other glides, a bob at every push.</summary>
    public static AnimationClip Skate { get; } = BuildSkate();

    /// <summary>A slap shot: the stick wound up behind the right shoulder, slapped through, then the glide stance held.</summary>
    public static AnimationClip Shoot { get; } = BuildShoot();

    /// <summary>Looping celebration: both arms up and pumping in turn, hops and a sway of the hips.</summary>
    public static AnimationClip Dance { get; } = BuildDance();

    private static AnimationClip BuildSkate()
    {
        var clip = new AnimationClip("Skate", SkateCycle, loop: true);
        var quarter = SkateCycle / 4f;
        // Two bobs per cycle, one for each leg: the hip rises from 0.88 to 0.91 at 0.225 s and
        // again at 0.675 s.
        Keys(clip, FigureParts.Torso, ClipProperty.LocalPosition,
            (0f, new(0f, Hip - 0.04f, 0f)), (quarter, new(0f, Hip - 0.01f, 0f)), (2f * quarter, new(0f, Hip - 0.04f, 0f)), (3f * quarter, new(0f, Hip - 0.01f, 0f)), (SkateCycle, new(0f, Hip - 0.04f, 0f)));
        Keys(clip, FigureParts.Torso, ClipProperty.LocalEulerAngles,
            (0f, LeanTorso + new Vector3(0f, 7f, 0f)), (2f * quarter, LeanTorso + new Vector3(0f, -7f, 0f)), (SkateCycle, LeanTorso + new Vector3(0f, 7f, 0f)));
        Keys(clip, FigureParts.Head, ClipProperty.LocalEulerAngles, (0f, LeanHead));
        Keys(clip, FigureParts.LeftArm, ClipProperty.LocalEulerAngles,
            (0f, LeanLeftArm), (2f * quarter, LeanLeftArm + new Vector3(8f, 0f, 0f)), (SkateCycle, LeanLeftArm));
        Keys(clip, FigureParts.RightArm, ClipProperty.LocalEulerAngles,
            (0f, LeanRightArm), (2f * quarter, LeanRightArm + new Vector3(-6f, 0f, 0f)), (SkateCycle, LeanRightArm));
        var pushLeft = new Vector3(22f, 0f, -24f);
        var pushRight = new Vector3(22f, 0f, 24f);
        // Each push peaks 0.3 of a quarter after the torso does, at about 0.29 s and 0.74 s; the
        // key at half cycle brings the left leg home before the right one starts.
        Legs(clip, Hip,
            (0f, GlideLeft, GlideRight),
            (1.3f * quarter, pushLeft, GlideRight),
            (2f * quarter, GlideLeft, GlideRight),
            (3.3f * quarter, GlideLeft, pushRight),
            (SkateCycle, GlideLeft, GlideRight));
        return clip;
    }

    private static AnimationClip BuildShoot()
    {
        const float windUp = 0.3f;
        const float slap = 0.42f;
        const float end = 0.75f;
        var clip = new AnimationClip("Shoot", end, loop: false);
        Keys(clip, FigureParts.Torso, ClipProperty.LocalPosition, (0f, new(0f, Hip - 0.03f, 0f)), (end, new(0f, Hip - 0.03f, 0f)));
        Keys(clip, FigureParts.Torso, ClipProperty.LocalEulerAngles,
            (0f, LeanTorso), (windUp, new(14f, 38f, 0f)), (slap, new(30f, -28f, 0f)), (end, LeanTorso + new Vector3(0f, -8f, 0f)));
        // The head turns against the torso, -30 against 38 and 20 against -28, so the face stays
        // within about 8 degrees of straight ahead.
        Keys(clip, FigureParts.Head, ClipProperty.LocalEulerAngles, (0f, LeanHead), (windUp, new(-12f, -30f, 0f)), (slap, new(-26f, 20f, 0f)), (end, LeanHead));
        // Arms, head and legs end on the values Skate opens with, because the controller goes on
        // to Skate when this clip is done.
        Keys(clip, FigureParts.RightArm, ClipProperty.LocalEulerAngles,
            (0f, LeanRightArm), (windUp, new(35f, 0f, -70f)), (slap, new(-85f, 0f, -8f)), (end, LeanRightArm));
        Keys(clip, FigureParts.LeftArm, ClipProperty.LocalEulerAngles,
            (0f, LeanLeftArm), (windUp, new(-20f, 0f, 55f)), (slap, new(-90f, 0f, 10f)), (end, LeanLeftArm));
        Legs(clip, Hip, (0f, GlideLeft, GlideRight), (end, GlideLeft, GlideRight));
        return clip;
    }

    private static AnimationClip BuildDance()
    {
        var clip = new AnimationClip("Dance", DanceCycle, loop: true);
        var quarter = DanceCycle / 4f;
        // The hip peaks at 0.92 + 0.12 = 1.04, twice per cycle.
        const float hop = 0.12f;
        (float, Vector3)[] bounce(float x) =>
            [(0f, new(x, Hip, 0f)), (quarter, new(x, Hip + hop, 0f)), (2f * quarter, new(x, Hip, 0f)), (3f * quarter, new(x, Hip + hop, 0f)), (DanceCycle, new(x, Hip, 0f))];
        Keys(clip, FigureParts.Torso, ClipProperty.LocalPosition, bounce(0f));
        Keys(clip, FigureParts.Torso, ClipProperty.LocalEulerAngles, (0f, new(0f, 0f, 8f)), (2f * quarter, new(0f, 0f, -8f)), (DanceCycle, new(0f, 0f, 8f)));
        Keys(clip, FigureParts.Head, ClipProperty.LocalEulerAngles, (0f, new(-10f, 22f, 0f)), (2f * quarter, new(-10f, -22f, 0f)), (DanceCycle, new(-10f, 22f, 0f)));
        Keys(clip, FigureParts.LeftArm, ClipProperty.LocalEulerAngles, (0f, new(0f, 0f, -165f)), (2f * quarter, new(0f, 0f, -125f)), (DanceCycle, new(0f, 0f, -165f)));
        Keys(clip, FigureParts.RightArm, ClipProperty.LocalEulerAngles, (0f, new(0f, 0f, 125f)), (2f * quarter, new(0f, 0f, 165f)), (DanceCycle, new(0f, 0f, 125f)));
        Legs(clip, Hip, (0f, new(0f, 0f, -6f), new(0f, 0f, 6f)));
        // Without the same hop the legs would stay on the ice while the torso rose. Legs has
        // already keyed both hips at time 0, so these curves must start from that same value.
        Keys(clip, FigureParts.LeftLeg, ClipProperty.LocalPosition, bounce(-FigureBuilder.HipSpread));
        Keys(clip, FigureParts.RightLeg, ClipProperty.LocalPosition, bounce(FigureBuilder.HipSpread));
        return clip;
    }
}
