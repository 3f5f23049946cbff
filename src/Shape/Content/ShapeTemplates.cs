using Platform;

namespace Shape.Content;

/// <summary>
/// The shape game's templates, built from primitives: the body and its pieces, the wall cell, the
/// tap-to-play prompt and the drawing canvas with its grid cell. Every call returns a fresh template,
/// outside any scene, ready to be cloned. Conventions shared with the courses: the body stands on
/// its origin at floor level facing +z, a lattice cell is one unit, the screens are in canvas units
/// (1080 × 1920 on a portrait phone) and the grid's cells in the grid units the content zone is drawn in.
/// </summary>
public static partial class ShapeTemplates
{
    /// <summary>
    /// The body's mass. With <see cref="BodyDrag"/> its speed settles at force / (mass × drag), a
    /// little over 8 units per second for the levels' force of 100. A unit cube of unit weight: the
    /// bounce of −1 each wall cell it breaks gives it only takes 1 unit per second off its speed, and
    /// the light cells it pushes through (<see cref="WallCellMass"/>) a tenth of it each, so a smash
    /// never stalls the run.
    /// </summary>
    public const float BodyMass = 1f;

    /// <summary>
    /// The body's drag. Its speed settles within about a tenth of a second, so it is back at speed at
    /// once after a smash, and, when the wall watch fails a level at up to about 9 units per second
    /// (a force of 110), it comes to rest before the unfilled wall's cells.
    /// </summary>
    public const float BodyDrag = 12f;

    /// <summary>
    /// The smallest text on the shape game's screens, in canvas units: on a 360 × 640 window (a third of
    /// a pixel per unit) its lines are 20 pixels high and its capitals 12.
    /// </summary>
    public const int SmallestTextSize = 60;

    /// <summary>The colour of the body's reference marker, its belt.</summary>
    public static readonly Color ReferenceColor = new(1f, 1f, 1f);

    /// <summary>The colour the body's approximation marker (its floor glow) starts with.</summary>
    public static readonly Color ApproximationColor = new(0.55f, 0.95f, 1f, 0.35f);

    /// <summary>The opacity of the projection's pieces, whatever the level's colours say, so they never hide the wall.</summary>
    public const float ProjectionAlpha = 0.22f;

    /// <summary><paramref name="color"/> at most <see cref="ProjectionAlpha"/> opaque.</summary>
    public static Color Translucent(Color color) => color.WithAlpha(MathF.Min(color.A, ProjectionAlpha));
}
