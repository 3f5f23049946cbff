using System.Globalization;
using ScottPlot;

namespace App.Report;

/// <summary>
/// The progression report as a bar chart: a group of three bars (starts, completions, fails) per
/// progression with each count over its bar and the completion rate over the group. The picture grows
/// wider with the groups up to a bound; past it the groups narrow, and once too narrow for the counts
/// they lose them and the names turn upright.
/// </summary>
internal static class ReportChart
{
    /// <summary>The font of every text on the chart; the CI machine installs it.</summary>
    public const string FontName = "DejaVu Sans";

    private const int BaseHeight = 600;
    private const int MinWidth = 800;
    private const int MaxWidth = 4000;
    private const int GroupPixels = 150;
    private const int FramePixels = 310;
    private const double BarWidth = 0.26;

    // A group narrower than this on the picture has no room for the counts and rate over it.
    private const int LabelledGroupPixels = 70;

    // About the widest a character of the names under the groups gets at their size, with a gap between names.
    private const double NameCharacterPixels = 9.5;
    private const int UprightNameCharacters = 20;

    private static readonly (string Name, Color Color, Func<ProgressionTally, long> Count)[] Series =
    [
        ("starts", Color.FromHex("#4878CF"), row => row.Starts),
        ("completions", Color.FromHex("#3A9A4A"), row => row.Completions),
        ("fails", Color.FromHex("#D1453B"), row => row.Fails),
    ];

    /// <summary>True for what the runtime throws when the native drawing library the charts need cannot be loaded.</summary>
    public static bool IsLibraryMissing(Exception exception) =>
        exception is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException;

    /// <summary>What to tell the user when the drawing library could not be loaded (<see cref="IsLibraryMissing"/>).</summary>
    public static string LibraryMissingText(Exception exception)
    {
        // The charts are drawn by the native Skia library the package ships for this platform.
        // The loader's message goes on for a line per place it looked; its first sentence says what failed.
        var why = exception.GetBaseException().Message.Split(". ", 2)[0].TrimEnd('.');
        return $"the native drawing library libSkiaSharp could not be loaded ({why}); " +
            "build the app again, so that the package's runtimes/ folder lies beside it";
    }

    /// <summary>The size of the picture for <paramref name="groups"/> progressions.</summary>
    public static PixelSize Size(int groups)
    {
        var width = Math.Clamp(FramePixels + (groups * GroupPixels), MinWidth, MaxWidth);
        var upright = GroupWidth(width, groups) < LabelledGroupPixels;
        return new PixelSize(width, upright ? BaseHeight + UprightNamePixels : BaseHeight);
    }

    /// <summary><paramref name="name"/> cut to <paramref name="characters"/>, ending in "…"; the table keeps it whole.</summary>
    public static string Shortened(string name, int characters) =>
        name.Length <= characters ? name : string.Concat(name.AsSpan(0, Math.Max(characters - 1, 1)), "…");

    /// <summary>Draws the chart of <paramref name="report"/>, which has at least one row, and returns it as PNG bytes.</summary>
    /// <exception cref="DllNotFoundException">The native drawing library is missing.</exception>
    public static byte[] Png(ProgressionReport report)
    {
        var rows = report.Rows;
        var size = Size(rows.Count);
        var groupWidth = GroupWidth((int)size.Width, rows.Count);
        var labelled = groupWidth >= LabelledGroupPixels;

        var plot = new Plot();
        plot.Title("Level progression");
        plot.YLabel("events");
        plot.XLabel(labelled ? "progression (the completion rate over each group)" : "progression");
        UseSansFont(plot);
        AddBars(plot, rows, labelled);
        if (labelled)
        {
            AddRates(plot, rows);
        }

        NameGroups(plot, rows, groupWidth);
        ScaleCounts(plot, rows);
        AddLegend(plot);
        return plot.GetImageBytes((int)size.Width, (int)size.Height, ImageFormat.Png);
    }

    private static int UprightNamePixels => (int)(UprightNameCharacters * NameCharacterPixels);

    private static int GroupWidth(int width, int groups) => (width - FramePixels) / Math.Max(groups, 1);

    // Left to itself the drawing library picks a serif font on Linux, and its own font switch changes the
    // default of the whole process, so each label is named its font. Where it is missing, a font the library has stands in.
    private static void UseSansFont(Plot plot)
    {
        plot.Axes.Title.Label.FontName = FontName;
        plot.Axes.Title.Label.FontSize = 22;
        foreach (var axis in new IAxis[] { plot.Axes.Bottom, plot.Axes.Left })
        {
            axis.Label.FontName = FontName;
            axis.Label.FontSize = 16;
            axis.Label.Bold = false;
            axis.TickLabelStyle.FontName = FontName;
        }

        plot.Legend.FontName = FontName;
    }

    private static void AddBars(Plot plot, IReadOnlyList<ProgressionTally> rows, bool labelled)
    {
        for (var s = 0; s < Series.Length; s++)
        {
            var (name, color, count) = Series[s];
            var bars = rows.Select((row, i) => new Bar
            {
                Position = i + ((s - 1) * BarWidth),
                Value = count(row),
                Size = BarWidth * 0.92,
                FillColor = color,
                LineWidth = 0,
                Label = labelled ? count(row).ToString(CultureInfo.InvariantCulture) : string.Empty,
            }).ToList();
            var plottable = plot.Add.Bars(bars);
            plottable.LegendText = name;
            plottable.ValueLabelStyle.FontSize = 13;
            plottable.ValueLabelStyle.FontName = FontName;
        }
    }

    private static void AddRates(Plot plot, IReadOnlyList<ProgressionTally> rows)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var rate = plot.Add.Text(row.Starts == 0 ? "no starts" : ReportTable.Rate(row), i, Highest(row));

            // Above the count over the group's tallest bar.
            rate.LabelAlignment = Alignment.LowerCenter;
            rate.OffsetY = -24;
            rate.LabelFontSize = 15;
            rate.LabelBold = true;
            rate.LabelFontName = FontName;
        }
    }

    private static void NameGroups(Plot plot, IReadOnlyList<ProgressionTally> rows, int groupWidth)
    {
        var bottom = plot.Axes.Bottom;
        var upright = groupWidth < LabelledGroupPixels;
        var characters = upright ? UprightNameCharacters : Math.Max(3, (int)(groupWidth / NameCharacterPixels));
        bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            Enumerable.Range(0, rows.Count).Select(i => (double)i).ToArray(),
            rows.Select(row => Shortened(row.DisplayName, characters)).ToArray());
        bottom.TickLabelStyle.FontSize = 14;
        bottom.MajorTickStyle.Length = 0;
        if (upright)
        {
            bottom.TickLabelStyle.Rotation = -90;
            bottom.TickLabelStyle.Alignment = Alignment.MiddleRight;
            bottom.MinimumSize = UprightNamePixels;
        }

        plot.Grid.XAxisStyle.IsVisible = false;
        plot.Axes.SetLimitsX(-0.6, rows.Count - 0.4);
    }

    private static void ScaleCounts(Plot plot, IReadOnlyList<ProgressionTally> rows)
    {
        var left = plot.Axes.Left;
        left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true, TickDensity = 0.5 };
        left.MinorTickStyle.Length = 0;
        left.TickLabelStyle.FontSize = 13;

        // Room over the tallest bar for its count and the group's rate.
        plot.Axes.SetLimitsY(0, Math.Max(rows.Max(Highest), 1) * 1.25);
    }

    private static void AddLegend(Plot plot)
    {
        plot.ShowLegend(Edge.Right);
        plot.Legend.FontSize = 14;
        plot.Legend.OutlineWidth = 0;
        plot.Legend.ShadowOffset = new PixelOffset(0, 0);
    }

    private static long Highest(ProgressionTally row) => Math.Max(row.Starts, Math.Max(row.Completions, row.Fails));
}
