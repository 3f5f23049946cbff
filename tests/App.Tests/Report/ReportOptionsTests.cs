/*
 * Checks how ReportOptions.Parse turns the report's arguments into options. One theory compares
 * the whole parsed result with an expected one, with both "--out c.png" and "--out=c.png"
 * accepted; the other expects a CommandLineException whose message names the offending argument.
 * Each case is written as one string and split on spaces, so no value in a case can hold a space.
 */
using App.Report;

namespace App.Tests.Report;

public sealed class ReportOptionsTests
{
    [Theory]
    [InlineData("", null, null, false)]
    [InlineData("--data-dir d", "d", null, false)]
    [InlineData("--out c.png", null, "c.png", false)]
    [InlineData("--out c.png --data-dir some/folder", "some/folder", "c.png", false)]
    [InlineData("--help", null, null, true)]
    [InlineData("-h --data-dir d", "d", null, true)]
    [InlineData("--out=c.png --data-dir=d", "d", "c.png", false)]
    public void TheReportTakesItsDataDirectoryItsChartFileAndHelp(string commandLine, string? dataDirectory, string? outFile, bool help)
    {
        // Dropping empty entries makes "" an empty argument list; a plain split would pass one
        // empty argument.
        var options = ReportOptions.Parse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        // One comparison covers all three properties, which relies on ReportOptions comparing by
        // value.
        Assert.Equal(new ReportOptions { DataDirectory = dataDirectory, OutFile = outFile, ShowHelp = help }, options);
    }

    /// <summary>A bad report command line (split on spaces) and the texts its message must hold.</summary>
    [Theory]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--out", "--out needs a value")]
    [InlineData("--out --data-dir d", "--out needs a value")]
    [InlineData("--scene hockey", "'--scene'")]
    [InlineData("--headless", "'--headless'")]
    [InlineData("extra", "'extra'")]
    [InlineData("--data-dir d report", "'report'")]
    public void AnythingElseIsRefusedNamingTheArgument(string commandLine, string expectedInMessage)
    {
        var exception = Assert.Throws<CommandLineException>(() => ReportOptions.Parse(commandLine.Split(' ')));

        Assert.Contains(expectedInMessage, exception.Message, StringComparison.Ordinal);
    }
}
