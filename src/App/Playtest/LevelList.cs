using System.Globalization;

namespace App.Playtest;

/// <summary>A list of level numbers as the command line writes it: "1,3,5-7".</summary>
internal static class LevelList
{
    private const int Highest = 10_000;

    /// <exception cref="CommandLineException">A part that is not a number from 1 or a range of them.</exception>
    public static IReadOnlySet<int> Parse(string text)
    {
        var levels = new SortedSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-', StringSplitOptions.TrimEntries);
            if (ends.Length is < 1 or > 2 || !TryLevel(ends[0], out var first) || !TryLevel(ends[^1], out var last) || last < first)
            {
                throw new CommandLineException($"--levels takes level numbers from 1 and ranges, such as 1,3,5-7, not '{text}'");
            }

            for (var level = first; level <= last; level++)
            {
                levels.Add(level);
            }
        }

        return levels;
    }

    private static bool TryLevel(string text, out int level) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level is >= 1 and <= Highest;
}
