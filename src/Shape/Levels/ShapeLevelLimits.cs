namespace Shape.Levels;

/// <summary>
/// The ranges every number and list of a shape level file must keep (docs/shape-levels.md lists them).
/// The road is held to the same length as a hockey route, 2000 units, and positions to twice that from
/// the origin; the canvas sizes to the grid area; the lists to what one load builds at once. The ten
/// content levels keep well inside each.
/// </summary>
public static class ShapeLevelLimits
{
    /// <summary>The longest road, from the start through every corner to the finish, in world units.</summary>
    public const float MaxRoadLength = 2000f;

    /// <summary>How far from the origin, along each axis, any position or target may lie.</summary>
    public const float MaxCoordinate = 2f * MaxRoadLength;

    /// <summary>How far a wall's rotation may turn either way, in degrees: two whole turns (a turn more or less is the same heading).</summary>
    public const float MaxRotation = 720f;

    /// <summary>The smallest side of a grid cell, in grid units.</summary>
    public const float MinButtonSide = 1f;

    /// <summary>The largest side of a grid cell, or gap between cells, in grid units: the grid area's width.</summary>
    public const float MaxCanvasSide = ShapeLevelChecker.GridAreaWidth;

    /// <summary>The weakest push a level may give the body.</summary>
    public const float MinForce = 1f;

    /// <summary>
    /// The strongest push a level may give the body. Its speed settles at force / (mass × drag): about
    /// 18.3 units a second here, where the levels' 75 give 6.25.
    /// </summary>
    public const float MaxForce = 220f;

    /// <summary>The longest level name the canvas's name text shows.</summary>
    public const int MaxNameLength = 40;

    /// <summary>The most columns or rows a grid may have: a grid cell's name holds one digit per index.</summary>
    public const int MaxGridSide = 10;

    /// <summary>The most pieces a level may hand the body.</summary>
    public const int MaxPieces = 1000;

    /// <summary>The most walls.</summary>
    public const int MaxWalls = 50;

    /// <summary>The most corners.</summary>
    public const int MaxCorners = 50;

    /// <summary>The most wall layouts.</summary>
    public const int MaxLayouts = 50;
}
