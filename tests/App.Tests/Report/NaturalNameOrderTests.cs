/*
 * Checks the order of names both on the comparer alone and through a whole report. Each data row
 * is a list already in the right order, which the test shuffles and expects sorting to restore.
 * Numbers inside names count by value, and names without a number come after the numbered ones.
 */
using App.Report;

namespace App.Tests.Report;

public sealed class NaturalNameOrderTests
{
    /// <summary>Names in the order the report lists them.</summary>
    public static TheoryData<string[]> Orders => new()
    {
        { ["level2", "level10"] },
        { ["level0", "level1", "level2", "level9", "level10", "level11", "level100"] },
        { ["level1", "level1b", "level2"] },
        { ["hockey2", "level1", "shape3"] },
        { ["world1-level2", "world1-level10", "world2-level1"] },
        { ["level02", "level2", "level10"] },
        { ["level99999999999999999999", "level100000000000000000000"] },
        { ["level3", "bonus", "tutorial"] },
        { ["level10", "Bonus", "bonus", "ending"] },
        { ["", "bonus"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void NumberedNamesComeInTheOrderOfTheirNumbersThenTheOthersInPlainOrder(string[] expected)
    {
        // Tries the list reversed and moved round by one: a, b, c becomes c, b, a and b, c, a.
        // Order is a stable sort, so names that compared as equal would stay reversed; level02 and
        // level2 must therefore differ.
        foreach (var input in new[] { expected.Reverse().ToArray(), expected.Skip(1).Append(expected[0]).ToArray() })
        {
            Assert.Equal(expected, input.Order(NaturalNameOrder.Instance));
        }
    }

    [Fact]
    public void TheReportListsItsRowsInThatOrder()
    {
        // The events come in neither the expected order nor plain text order, where level10 would
        // stand before level2.
        var report = AnalyticsLines.Read(
            AnalyticsLines.Event(AnalyticsLines.Start, "tutorial"),
            AnalyticsLines.Event(AnalyticsLines.Start, "level10"),
            AnalyticsLines.Event(AnalyticsLines.Start, "bonus"),
            AnalyticsLines.Event(AnalyticsLines.Start, "level2"),
            AnalyticsLines.Event(AnalyticsLines.Start, "level1"));

        Assert.Equal(["level1", "level2", "level10", "bonus", "tutorial"], report.Rows.Select(row => row.Progression));
    }
}
