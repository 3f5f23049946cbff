using Platform;
using Platform.Rendering;

namespace Shape.Content;

/// <summary>
/// The shared materials and interface colours of the shape game: one material per colour, so every
/// road strip, tree and wall cell of every level draws with the same few.
/// </summary>
internal static class ShapePalette
{
    /// <summary>The dark blue of cards, outlines and panel backdrops.</summary>
    public static readonly Color Ink = new(0.06f, 0.09f, 0.22f);

    /// <summary>The win panel's accent.</summary>
    public static readonly Color Win = new(0.22f, 0.8f, 0.4f);

    /// <summary>The fail panel's accent.</summary>
    public static readonly Color Fail = new(1f, 0.45f, 0.2f);

    /// <summary>The light tray behind the grid, against which the dark unpainted cells and the bright painted ones both read.</summary>
    public static readonly Color Tray = new(0.9f, 0.93f, 1f, 0.92f);

    /// <summary>The star counter's gold.</summary>
    public static readonly Color Gold = new(1f, 0.82f, 0.22f);

    /// <summary>Soft text on dark cards.</summary>
    public static readonly Color Pale = new(0.86f, 0.9f, 1f);

    public static Material BodyCube { get; } = Lit("body", new Color(0.16f, 0.78f, 0.92f));

    public static Material BodyFace { get; } = Lit("body face", new Color(0.06f, 0.08f, 0.16f));

    public static Material BodyCheek { get; } = Lit("body cheek", new Color(1f, 0.55f, 0.6f));

    public static Material BodyBelt { get; } = Lit("body belt", Color.White);

    /// <summary>The floor glow under the body; the body recolours its own instance.</summary>
    public static Material BodyHalo { get; } = new("body halo", ShaderKind.Unlit) { Color = new Color(1f, 1f, 1f, 0.35f) };

    /// <summary>The shell the body wears while boosted.</summary>
    public static Material BoostShell { get; } = new("boost shell", ShaderKind.Unlit) { Color = new Color(1f, 1f, 0.8f, 0.4f) };

    /// <summary>Dark like an unpainted grid cell, so painting a cell reads as painting the wall; every level's painted colour is bright against it.</summary>
    public static Material WallCell { get; } = Lit("wall cell", new Color(0.24f, 0.26f, 0.4f));

    public static Material WallFrame { get; } = Lit("wall frame", new Color(0.95f, 0.96f, 1f));

    /// <summary>The milky pane behind a wall's cells: the holes read as empty places of the lattice, as on the grid's tray, and the road beyond stays faint.</summary>
    public static Material WallBackdrop { get; } = new("wall backdrop", ShaderKind.Unlit) { Color = new Color(0.92f, 0.95f, 1f, 0.55f) };

    /// <summary>The line on the road before each wall: past it, a wall still not full fails the level.</summary>
    public static Material Warning { get; } = Lit("warning line", new Color(0.95f, 0.28f, 0.25f));

    public static Material Road { get; } = Lit("road", new Color(0.34f, 0.36f, 0.45f));

    public static Material RoadEdge { get; } = Lit("road edge", new Color(0.95f, 0.95f, 0.97f));

    public static Material RoadDash { get; } = Lit("road dash", new Color(1f, 0.84f, 0.3f));

    public static Material Grass { get; } = Lit("grass", new Color(0.5f, 0.78f, 0.42f));

    public static Material Trunk { get; } = Lit("trunk", new Color(0.5f, 0.34f, 0.22f));

    public static Material Leaves { get; } = Lit("leaves", new Color(0.22f, 0.6f, 0.32f));

    public static Material LeavesLight { get; } = Lit("leaves light", new Color(0.4f, 0.72f, 0.3f));

    public static Material Rock { get; } = Lit("rock", new Color(0.62f, 0.64f, 0.7f));

    public static Material GatePost { get; } = Lit("gate post", new Color(0.92f, 0.26f, 0.3f));

    public static Material CheckerDark { get; } = Lit("checker dark", new Color(0.1f, 0.1f, 0.14f));

    public static Material CheckerLight { get; } = Lit("checker light", new Color(0.97f, 0.97f, 0.97f));

    public static Material StartLine { get; } = Lit("start line", new Color(0.97f, 0.97f, 0.97f));

    private static Material Lit(string name, Color color) => new(name) { Color = color };
}
