using System.Globalization;
using System.Numerics;
using Platform.Content;
using Shape.Content;

namespace Shape.Levels;

/// <summary>
/// Refuses level files the game could not play to the end: a drawing grid too big for its area, wall
/// layouts too short or without a wall cell, too few pieces for the walls the level may deal, and a
/// road the body cannot follow (see the course rules).
/// </summary>
public static partial class ShapeLevelChecker
{
    /// <summary>The width, in grid units (those of a level's cell size and gaps), a drawing grid may take.</summary>
    public const float GridAreaWidth = ShapeTemplates.GridAreaWidth;

    /// <summary>
    /// The height, in grid units, a drawing grid may take. The content zone holds this area with the
    /// tray round it and is drawn small enough to stand whole in the grid box, so a grid that fits
    /// keeps every row on screen while it is in view and out of sight while it is parked.
    /// </summary>
    public const float GridAreaHeight = ShapeTemplates.GridAreaHeight;

    /// <summary>Throws a <see cref="ContentFileException"/> naming the first rule <paramref name="file"/> breaks.</summary>
    public static void Check(ShapeLevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        CheckGridArea(file);
        CheckLayouts(file);
        CheckPieces(file);
        CheckCourse(file);
    }

    /// <summary>
    /// The most wall cells the walls can ask for in one load. Walls draw layouts from a bag without
    /// repeats and the bag refills once empty, so every run of as many walls as there are layouts
    /// takes each layout once; the walls left over take the largest layouts at worst.
    /// </summary>
    public static int WorstCellCount(int walls, IReadOnlyList<int> cellsPerLayout)
    {
        ArgumentNullException.ThrowIfNull(cellsPerLayout);
        if (walls <= 0 || cellsPerLayout.Count == 0)
        {
            return 0;
        }

        var largestFirst = cellsPerLayout.OrderDescending().ToList();
        var fullRounds = walls / largestFirst.Count;
        return (fullRounds * largestFirst.Sum()) + largestFirst.Take(walls % largestFirst.Count).Sum();
    }

    /// <summary>The wall cells of <paramref name="layout"/> within its first <paramref name="rows"/> rows and <paramref name="columns"/> characters, where the game reads it.</summary>
    public static int CellCount(IReadOnlyList<string> layout, int columns, int rows)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var count = 0;
        for (var r = 0; r < rows && r < layout.Count; r++)
        {
            var row = layout[r];
            for (var c = 0; c < columns && c < row.Length; c++)
            {
                if (WallLayout.IsWallCell(row[c]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static void CheckGridArea(ShapeLevelFile file)
    {
        var width = (file.Columns * file.ButtonSize.X) + ((file.Columns - 1) * file.Margin.X);
        var height = (file.Rows * file.ButtonSize.Y) + ((file.Rows - 1) * file.Margin.Y);
        if (width > GridAreaWidth || height > GridAreaHeight)
        {
            throw Refuse(file, "buttonSize", $"the grid of {file.Columns} columns and {file.Rows} rows with these cells and margins is {Text(width)} wide and {Text(height)} tall; it must fit the grid area of {Text(GridAreaWidth)} × {Text(GridAreaHeight)}: make buttonSize or margin smaller");
        }
    }

    private static void CheckLayouts(ShapeLevelFile file)
    {
        if (file.Map.Walls.Count > 0 && file.Layouts.Count == 0)
        {
            throw Refuse(file, "layouts", $"needs at least one wall layout: the map has {Count(file.Map.Walls.Count, "wall")} to fill");
        }

        for (var i = 0; i < file.Layouts.Count; i++)
        {
            var layout = file.Layouts[i];
            var field = Index("layouts", i);
            if (layout.Count < file.Rows)
            {
                throw Refuse(file, field, $"has {Count(layout.Count, "row")}; the grid has {file.Rows}, so every layout needs at least {file.Rows}, bottom row first");
            }

            for (var r = 0; r < file.Rows; r++)
            {
                if (layout[r].Length < file.Columns)
                {
                    throw Refuse(file, Index(field, r), $"\"{layout[r]}\" has {Count(layout[r].Length, "character")}; the grid has {file.Columns} columns, so every row needs at least {file.Columns} (1 for a wall cell, 0 for an open place)");
                }
            }

            if (CellCount(layout, file.Columns, file.Rows) == 0)
            {
                throw Refuse(file, field, $"holds no wall cell within its first {file.Columns} characters of its first {file.Rows} rows; a wall without cells can never be filled, so the body would always fail at it: put at least one 1 there");
            }
        }
    }

    private static void CheckPieces(ShapeLevelFile file)
    {
        var cells = file.Layouts.Select(layout => CellCount(layout, file.Columns, file.Rows)).ToList();
        var needed = WorstCellCount(file.Map.Walls.Count, cells);
        if (file.PieceNumber < needed)
        {
            throw Refuse(file, "pieceNumber", $"is {file.PieceNumber}, but the {Count(file.Map.Walls.Count, "wall")} can draw layouts of {needed} wall cells in all, one piece each: give at least {needed}");
        }
    }

    private static ContentFileException Refuse(ShapeLevelFile file, string field, string rule) => new(file.Source, field, rule);

    private static string Text(float value) => DataField.Text(value);

    private static string Text(Vector3 point) => $"({Text(point.X)}, {Text(point.Y)}, {Text(point.Z)})";

    private static string Index(string list, int index) => list + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    private static string Count(int count, string noun) => count.ToString(CultureInfo.InvariantCulture) + " " + noun + (count == 1 ? string.Empty : "s");
}
