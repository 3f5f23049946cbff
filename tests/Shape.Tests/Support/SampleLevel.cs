using Platform;
using Shape.Levels;

namespace Shape.Tests.Support;

/// <summary>
/// Small level files written in code, as the reader would hand them over: a 3 × 3 grid, two walls
/// on the first leg, a right turn onto +x, a third wall there and the finish further on.
/// </summary>
internal static class SampleLevel
{
    public static readonly Color Painted = new(1f, 0.55f, 0.15f);

    public static readonly Color Unpainted = new(0.85f, 0.88f, 0.95f);

    public static readonly Vector3 CornerAt = new(0f, 0f, 76f);

    public static readonly Vector3 CornerTarget = new(10f, 0f, 80f);

    public static readonly Vector3 Finish = new(56f, 0f, 80f);

    /// <summary>Walls at z 28 and 58 facing +z, and at x 30 on the second leg facing +x.</summary>
    public static readonly WallPlacement[] Walls =
    [
        new(new Vector3(0f, 0f, 28f), 0f),
        new(new Vector3(0f, 0f, 58f), 0f),
        new(new Vector3(30f, 0f, 80f), 90f),
    ];

    /// <summary>One layout per wall, bottom row first: an upside-down T, an H, a plus.</summary>
    public static readonly string[][] Layouts = [["111", "010", "010"], ["101", "111", "101"], ["010", "111", "010"]];

    public static ShapeLevelFile File(string name = "Warm-up", float force = 100f, int pieces = 30, string[][]? layouts = null, WallPlacement[]? walls = null) => new(
        Source: name + ".json",
        Name: name,
        Columns: 3,
        Rows: 3,
        ButtonSize: new Vector2(160f, 160f),
        Margin: new Vector2(20f, 20f),
        ClickedColor: Painted,
        NonClickedColor: Unpainted,
        ApproximationColor: new Color(1f, 0.8f, 0.3f, 0.6f),
        PassingColor: new Color(0.4f, 1f, 0.5f),
        Force: force,
        PieceNumber: pieces,
        Sky: new ShapeSky(new Color(0.25f, 0.5f, 0.95f), new Color(0.85f, 0.93f, 1f), new Color(0.55f, 0.7f, 0.6f)),
        Map: new CourseMap(Vector3.Zero, walls ?? Walls, [new CornerPlacement(CornerAt, CornerTarget)], Finish),
        Layouts: layouts ?? Layouts);
}
