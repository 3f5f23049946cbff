using System.Numerics;
using Platform;

namespace Shape.Levels;

/// <summary>
/// One shape level as read from its JSON file (the format is in docs/shape-levels.md). Positions are
/// in the map's own frame, which stands at the world origin; yaws are degrees about the vertical, 0
/// facing +z and 90 facing +x.
/// </summary>
public sealed record ShapeLevelFile(
    string Source,
    string Name,
    int Columns,
    int Rows,
    Vector2 ButtonSize,
    Vector2 Margin,
    Color ClickedColor,
    Color NonClickedColor,
    Color ApproximationColor,
    Color PassingColor,
    float Force,
    int PieceNumber,
    ShapeSky Sky,
    CourseMap Map,
    IReadOnlyList<IReadOnlyList<string>> Layouts);

/// <summary>The level's sky: a gradient from bottom through horizon to top.</summary>
public sealed record ShapeSky(Color Top, Color Horizon, Color Bottom);

/// <summary>The course: where the body starts (facing +z), its walls, its corners in the order the body meets them, and the finish.</summary>
public sealed record CourseMap(Vector3 Start, IReadOnlyList<WallPlacement> Walls, IReadOnlyList<CornerPlacement> Corners, Vector3 Finish);

/// <summary>A wall: its origin (the middle of its bottom edge) and its yaw, which is the heading of the leg it stands across.</summary>
public sealed record WallPlacement(Vector3 Position, float Rotation);

/// <summary>A corner: the middle of its volume, and the point it leads towards (its coordinate along the leg sets the turn's radius, the other one the side).</summary>
public sealed record CornerPlacement(Vector3 Position, Vector3 Target);
