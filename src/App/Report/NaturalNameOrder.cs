namespace App.Report;

/// <summary>
/// The order of the report's rows: names with a number in them first, their numbers compared as
/// numbers (level2 before level10), then the names without one, in plain character order.
/// </summary>
internal sealed class NaturalNameOrder : IComparer<string>
{
    public static readonly NaturalNameOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        if (x is null || y is null)
        {
            return x is null ? (y is null ? 0 : -1) : 1;
        }

        var numbered = HasDigit(y).CompareTo(HasDigit(x));
        if (numbered != 0)
        {
            return numbered;
        }

        var byRuns = CompareRuns(x, y);

        // level02 and level2 hold the same number; plain order keeps them apart and the sort stable from run to run.
        return byRuns != 0 ? byRuns : string.CompareOrdinal(x, y);
    }

    private static bool HasDigit(string name) => name.AsSpan().IndexOfAnyInRange('0', '9') >= 0;

    private static int CompareRuns(string x, string y)
    {
        var (i, j) = (0, 0);
        while (i < x.Length && j < y.Length)
        {
            var runX = Run(x, i);
            var runY = Run(y, j);
            var order = char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j])
                ? CompareNumbers(runX, runY)
                : runX.CompareTo(runY, StringComparison.Ordinal);
            if (order != 0)
            {
                return order;
            }

            i += runX.Length;
            j += runY.Length;
        }

        return (x.Length - i).CompareTo(y.Length - j);
    }

    // A run is a stretch of digits or a stretch of anything else.
    private static ReadOnlySpan<char> Run(string name, int from)
    {
        var digits = char.IsAsciiDigit(name[from]);
        var to = from + 1;
        while (to < name.Length && char.IsAsciiDigit(name[to]) == digits)
        {
            to++;
        }

        return name.AsSpan(from, to - from);
    }

    // Compared as text without their leading zeros, so a number of any length never overflows.
    private static int CompareNumbers(ReadOnlySpan<char> x, ReadOnlySpan<char> y)
    {
        x = x.TrimStart('0');
        y = y.TrimStart('0');
        return x.Length != y.Length ? x.Length.CompareTo(y.Length) : x.CompareTo(y, StringComparison.Ordinal);
    }
}
