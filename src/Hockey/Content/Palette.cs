using Platform;
using Platform.Rendering;

namespace Hockey.Content;

/// <summary>The shared materials of the hockey actors: one per colour, so every figure of a team draws with the same few.</summary>
internal static class Palette
{
    public static Material Skin { get; } = Lit("skin", new Color(0.96f, 0.76f, 0.6f));

    public static Material Glove { get; } = Lit("glove", new Color(0.14f, 0.14f, 0.18f));

    public static Material Boot { get; } = Lit("skate boot", new Color(0.08f, 0.08f, 0.1f));

    /// <summary>
    /// Only for the skates; the blade of a stick is drawn with StickTape.
    /// </summary>
    public static Material Blade { get; } = Lit("skate blade", new Color(0.82f, 0.86f, 0.92f));

    public static Material Visor { get; } = Lit("visor", new Color(0.12f, 0.14f, 0.2f));

    public static Material StickShaft { get; } = Lit("stick shaft", new Color(0.93f, 0.72f, 0.4f));

    public static Material StickTape { get; } = Lit("stick tape", new Color(0.1f, 0.1f, 0.12f));

    /// <summary>
    /// Both teams' trim as well as the goalkeepers' pads, gloves and mask. It must stay above Blue
    /// and Red, whose initialisers would otherwise read null.
    /// </summary>
    public static Material White { get; } = Lit("white", new Color(0.97f, 0.97f, 0.97f));

    public static Material Puck { get; } = Lit("puck", new Color(0.09f, 0.09f, 0.11f));

    public static Material PuckRim { get; } = Lit("puck rim", new Color(0.3f, 0.3f, 0.34f));

    /// <summary>The highlight starts translucent; a picked-up puck fades its own instance of it to opaque.</summary>
    public static Material PuckGlow { get; } = new("puck glow", ShaderKind.Unlit) { Color = new Color(1f, 0.9f, 0.25f, 0.35f) };

    /// <summary>The puck's edge band and top spot: unlit, so they stay bright on the darkest ice and under the dimmest sky.</summary>
    public static Material PuckBand { get; } = new("puck band", ShaderKind.Unlit) { Color = new Color(1f, 0.82f, 0.22f) };

    /// <summary>The glow that marks a fired puck in flight.</summary>
    public static Material PuckFlightGlow { get; } = new("puck flight glow", ShaderKind.Unlit) { Color = new Color(1f, 0.95f, 0.6f, 0.9f) };

    /// <summary>The pieces of a fired puck's streak, newest first, each fainter than the one before.</summary>
    public static IReadOnlyList<Material> PuckStreak { get; } = Streak(6, new Color(1f, 0.88f, 0.4f), 0.75f);

    public static Material ShadowOuter { get; } = new("soft shadow outer", ShaderKind.Unlit) { Color = new Color(0.02f, 0.04f, 0.1f, 0.16f) };

    /// <summary>
    /// Same tint as the outer disc, so only the darkness steps: with ordinary blending the overlap
    /// covers 1 - 0.84 × 0.74, about 0.38.
    /// </summary>
    public static Material ShadowInner { get; } = new("soft shadow inner", ShaderKind.Unlit) { Color = new Color(0.02f, 0.04f, 0.1f, 0.26f) };

    public static Material BallRed { get; } = Lit("ball red", new Color(0.95f, 0.2f, 0.2f));

    public static Material BallYellow { get; } = Lit("ball yellow", new Color(1f, 0.85f, 0.15f));

    public static Material BallBlue { get; } = Lit("ball blue", new Color(0.2f, 0.5f, 1f));

    public static Material PinStripe { get; } = Lit("pin stripe", new Color(0.9f, 0.1f, 0.12f));

    /// <summary>
    /// The arguments are jersey, trim, pants, helmet; all are Materials, so a swapped pair still
    /// compiles. The jersey colour also covers the shins and the goalkeeper's pad stripe.
    /// </summary>
    public static Team Blue { get; } = new(
        Lit("blue jersey", new Color(0.13f, 0.38f, 0.95f)),
        White,
        Lit("blue pants", new Color(0.06f, 0.1f, 0.3f)),
        Lit("blue helmet", new Color(0.08f, 0.22f, 0.7f)));

    public static Team Red { get; } = new(
        Lit("red jersey", new Color(0.9f, 0.13f, 0.13f)),
        White,
        Lit("red pants", new Color(0.2f, 0.05f, 0.05f)),
        Lit("red helmet", new Color(0.7f, 0.08f, 0.08f)));

    private static Material Lit(string name, Color color) => new(name) { Color = color };

    private static Material[] Streak(int pieces, Color color, float firstAlpha)
    {
        var materials = new Material[pieces];
        for (var i = 0; i < pieces; i++)
        {
            var alpha = firstAlpha * (1f - ((float)i / pieces));
            materials[i] = new Material("puck streak " + i, ShaderKind.Unlit) { Color = color.WithAlpha(alpha) };
        }

        return materials;
    }
}
