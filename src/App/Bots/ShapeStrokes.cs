namespace App.Bots;

/// <summary>
/// Splits the cells to paint into strokes a finger can drag: within a stroke each cell is beside the one
/// before it (left, right, above or below), so the straight move between them crosses no other cell;
/// between strokes the finger lifts.
/// </summary>
internal static class ShapeStrokes
{
    /// <summary>The strokes over <paramref name="cells"/>: row by row from the bottom, each row the other way round from the one before.</summary>
    public static List<List<(int Column, int Row)>> Plan(IEnumerable<(int Column, int Row)> cells)
    {
        var left = cells.Distinct().OrderBy(cell => cell.Row).ThenBy(cell => cell.Row % 2 == 0 ? cell.Column : -cell.Column).ToList();
        var strokes = new List<List<(int Column, int Row)>>();
        while (left.Count > 0)
        {
            var stroke = new List<(int Column, int Row)> { left[0] };
            left.RemoveAt(0);
            while (NextBeside(left, stroke[^1]) is { } next)
            {
                stroke.Add(left[next]);
                left.RemoveAt(next);
            }

            strokes.Add(stroke);
        }

        return strokes;
    }

    /// <summary>True when <paramref name="a"/> and <paramref name="b"/> share a side.</summary>
    public static bool Beside((int Column, int Row) a, (int Column, int Row) b) => Math.Abs(a.Column - b.Column) + Math.Abs(a.Row - b.Row) == 1;

    // The next cell in the drag order if it is beside the last one, else any cell beside it, on the same row first.
    private static int? NextBeside(List<(int Column, int Row)> left, (int Column, int Row) last)
    {
        if (left.Count == 0)
        {
            return null;
        }

        if (Beside(left[0], last))
        {
            return 0;
        }

        int? above = null;
        for (var i = 0; i < left.Count; i++)
        {
            if (Beside(left[i], last))
            {
                if (left[i].Row == last.Row)
                {
                    return i;
                }

                above ??= i;
            }
        }

        return above;
    }
}
