using System.Numerics;

namespace Shape;

/// <summary>How a row of text lays out a wall: which characters are wall cells and where a cell sits.</summary>
public static class WallLayout
{
    /// <summary>
    /// True when <paramref name="character"/> stands for a wall cell: its numeric value (−1 when it has
    /// none), cut toward zero, is 1. So "1" is a wall cell; "0", other digits, letters and blanks are open.
    /// </summary>
    public static bool IsWallCell(char character) => Math.Truncate(char.GetNumericValue(character)) == 1.0;

    /// <summary>The local position of the cell at <paramref name="column"/>, <paramref name="row"/> of a lattice <paramref name="columns"/> wide, centred on x and resting on y: where a wall lays its cells and the body fires its pieces.</summary>
    public static Vector3 CellPosition(float columns, float column, float row) => new(0.5f - (columns * 0.5f) + column, 0.5f + row, 0f);
}
