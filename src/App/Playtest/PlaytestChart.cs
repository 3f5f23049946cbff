using ScottPlot;

namespace App.Playtest;

/// <summary>
/// The win rate per level as a chart: the levels of each game side by side along the bottom, a line per
/// persona across each game's levels, and a gap between the games.
/// </summary>
internal static class PlaytestChart
{
    private const int Height = 600;
    private const int MinWidth = 900;
    private const int LevelPixels = 70;

    private const double PersonaSpacing = 0.07;

    private static readonly MarkerShape[] Markers =
        [MarkerShape.FilledCircle, MarkerShape.FilledSquare, MarkerShape.FilledTriangleUp, MarkerShape.FilledDiamond, MarkerShape.FilledTriangleDown, MarkerShape.OpenCircle];

    private static readonly Color[] Colors =
    [
        Color.FromHex("#4878CF"), Color.FromHex("#3A9A4A"), Color.FromHex("#E08A1E"), Color.FromHex("#D1453B"),
        Color.FromHex("#8E5BB5"), Color.FromHex("#555555"), Color.FromHex("#1AA3A3"), Color.FromHex("#B5A21A"),
    ];

    /// <summary>Draws the chart of <paramref name="table"/>, which has at least one row, and returns it as PNG bytes.</summary>
    /// <exception cref="DllNotFoundException">The native drawing library is missing.</exception>
    public static byte[] Png(PlaytestTable table)
    {
        var games = table.Rows.Select(row => row.Game).Distinct().ToList();
        var positions = new Dictionary<(string Game, int Level), double>();
        var ticks = new List<(double Position, string Label)>();
        var x = 0.0;
        foreach (var game in games)
        {
            foreach (var level in table.Rows.Where(row => row.Game == game).Select(row => row.Level).Distinct().Order())
            {
                positions[(game, level)] = x;
                ticks.Add((x, $"{game} {level}"));
                x++;
            }

            x++;
        }

        var plot = new Plot();
        plot.Title("Win rate per level");
        plot.YLabel("win rate");
        plot.XLabel("level");
        UseSansFont(plot);
        for (var p = 0; p < table.Personas.Count; p++)
        {
            // Each persona a little aside of the level and with its own marker, so equal rates do not hide one another.
            var aside = (p - ((table.Personas.Count - 1) / 2.0)) * PersonaSpacing;
            AddPersona(plot, table, table.Personas[p], Colors[p % Colors.Length], Markers[p % Markers.Length], aside, games, positions);
        }

        var bottom = plot.Axes.Bottom;
        bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks.Select(t => t.Position).ToArray(), ticks.Select(t => t.Label).ToArray());
        bottom.TickLabelStyle.Rotation = -45;
        bottom.TickLabelStyle.Alignment = Alignment.MiddleRight;
        bottom.MinimumSize = 90;
        plot.Axes.SetLimitsX(-0.6, x - 1.4);
        var percents = Enumerable.Range(0, 6).Select(step => step * 20.0).ToArray();
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(percents, percents.Select(percent => $"{percent:0} %").ToArray());
        plot.Axes.SetLimitsY(-5, 105);
        plot.ShowLegend(Edge.Right);
        plot.Legend.OutlineWidth = 0;
        plot.Legend.ShadowOffset = new PixelOffset(0, 0);
        return plot.GetImageBytes(Math.Max(MinWidth, 300 + (ticks.Count * LevelPixels)), Height, ImageFormat.Png);
    }

    // One line per game for the persona, so no line joins the last level of one game to the first of the next; the legend names it once.
    private static void AddPersona(Plot plot, PlaytestTable table, string persona, Color color, MarkerShape marker, double aside, IReadOnlyList<string> games, Dictionary<(string Game, int Level), double> positions)
    {
        var named = false;
        foreach (var game in games)
        {
            var rows = table.Rows.Where(row => row.Game == game && row.Persona == persona && row.WinRate is not null).OrderBy(row => row.Level).ToList();
            if (rows.Count == 0)
            {
                continue;
            }

            var line = plot.Add.Scatter(rows.Select(row => positions[(game, row.Level)] + aside).ToArray(), rows.Select(row => row.WinRate!.Value * 100).ToArray(), color);
            line.LineWidth = 2;
            line.MarkerSize = 8;
            line.MarkerShape = marker;
            if (!named)
            {
                line.LegendText = persona;
                named = true;
            }
        }
    }

    private static void UseSansFont(Plot plot)
    {
        plot.Axes.Title.Label.FontName = Report.ReportChart.FontName;
        foreach (var axis in new IAxis[] { plot.Axes.Bottom, plot.Axes.Left })
        {
            axis.Label.FontName = Report.ReportChart.FontName;
            axis.TickLabelStyle.FontName = Report.ReportChart.FontName;
        }

        plot.Legend.FontName = Report.ReportChart.FontName;
    }
}
