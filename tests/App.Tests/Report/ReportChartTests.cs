using App.Report;

namespace App.Tests.Report;

public sealed class ReportChartTests
{
    /// <summary>A name under a group takes at most the characters there is room for, "…" included.</summary>
    [Theory]
    [InlineData("level123456", 5, "leve…")]
    [InlineData("level123456", 10, "level1234…")]
    [InlineData("level1", 5, "leve…")]
    [InlineData("level1", 6, "level1")]
    [InlineData("level1", 20, "level1")]
    public void ANameTooLongForItsRoomIsCutToFitWithAnEllipsis(string name, int characters, string shown)
    {
        Assert.Equal(shown, ReportChart.Shortened(name, characters));
    }
}
