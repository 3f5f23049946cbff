/*
 * Checks the text table of the report, both the completion rate by itself and the printed lines.
 * Most tests build events as JSON lines, read them into a ProgressionReport and pass it to Print,
 * which returns the table line by line. Row positions are fixed: header, rule, one row per
 * progression from index 2, rule and total.
 */
using App.Report;
using static App.Tests.Report.AnalyticsLines;

namespace App.Tests.Report;

public sealed class ReportTableTests
{
    /// <summary>
    /// 2 of 3 is 66.6 and 199 of 200 is 99.5, and both are cut, not rounded, so 100 % never shows
    /// while a completion is missing. More completions than starts go above 100. Fails is 5
    /// throughout, so a rate that used it would not match.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "100 %")]
    [InlineData(3, 2, "66 %")]
    [InlineData(200, 199, "99 %")]
    [InlineData(3, 0, "0 %")]
    [InlineData(4, 8, "200 %")]
    [InlineData(0, 0, "—")]
    [InlineData(0, 3, "—")]
    public void TheRateIsCompletionsPerStartRoundedDownUnclampedAndADashWithoutStarts(long starts, long completions, string expected)
    {
        Assert.Equal(expected, ReportTable.Rate(new ProgressionTally("level0", starts, completions, Fails: 5)));
    }

    [Fact]
    public void TheTableHasAHeaderARowPerProgressionAndATotalInAlignedColumns()
    {
        var lines = new List<string>();
        // Gives level10 12 starts, 9 completions and 3 fails, which is 75 %.
        for (var i = 0; i < 12; i++)
        {
            lines.Add(Event(Start, "level10"));
            lines.Add(Event(i < 9 ? Complete : Fail, "level10"));
        }

        lines.AddRange([Event(Start, "level2"), Event(Fail, "level2"), Event(Complete, "bonus")]);

        var table = Print(Read([.. lines]));

        // level2 comes before level10, though it is later in the file and plain text order would
        // put it second. The total's rate is worked out from the summed columns, 10 of 13 cut to
        // 76 %, and is not an average of the rows. The completion of bonus counts there even
        // though it has no start.
        Assert.Equal(
            [
                "progression  starts  completions  fails  completion rate",
                "-----------  ------  -----------  -----  ---------------",
                "level2            1            0      1              0 %",
                "level10          12            9      3             75 %",
                "bonus             0            1      0                —",
                "-----------  ------  -----------  -----  ---------------",
                "total            13           10      4             76 %",
            ],
            table);
    }

    [Fact]
    public void ALongOrOddNameWidensItsColumnAndCannotBreakTheLines()
    {
        var table = Print(Read(Event(Start, "level0"), Event(Start, "boss\\nstage\\tof the long name"), Event(Start, "")));

        // Header, rule, three rows, rule and total. A line break printed from the name would make
        // it eight.
        Assert.Equal(7, table.Length);
        Assert.Contains("boss\uFFFDstage\uFFFDof the long name       1", table[4], StringComparison.Ordinal);
        Assert.StartsWith("(no name)  ", table[3], StringComparison.Ordinal);
        // The header is padded to the widest name, so a row longer than the header means its
        // column was not widened.
        Assert.All(table, line => Assert.True(line.Length <= table[0].Length, line));
    }

    /// <summary>Names as JSON writes them, and how their row begins: a control or format character is replaced, one for each.</summary>
    [Theory]
    [InlineData("boss\\nstage", "boss\uFFFDstage ")]
    [InlineData("tab\\tbed", "tab\uFFFDbed ")]
    [InlineData("\\u202Elevel0", "\uFFFDlevel0 ")]
    [InlineData("right\\u2066to\\u2069left", "right\uFFFDto\uFFFDleft ")]
    [InlineData("zero\\u200Bwidth", "zero\uFFFDwidth ")]
    [InlineData("tag\\uDB40\\uDC41ged", "tag\uFFFDged ")]
    [InlineData("n\\u00EDvel\\u00A01", "n\u00EDvel\u00A01 ")]
    public void AControlOrFormatCharacterInANameIsPrintedAsTheReplacementCharacter(string jsonName, string rowStart)
    {
        var table = Print(Read(Event(Start, jsonName)));

        Assert.StartsWith(rowStart, table[2], StringComparison.Ordinal);
    }

    /// <summary>
    /// The last line end is trimmed before splitting, so the array has no empty entry at its end
    /// and table.Length is the number of printed lines.
    /// </summary>
    private static string[] Print(ProgressionReport report)
    {
        var output = new StringWriter { NewLine = "\n" };
        ReportTable.Write(report, output);
        return output.ToString().TrimEnd('\n').Split('\n');
    }
}
