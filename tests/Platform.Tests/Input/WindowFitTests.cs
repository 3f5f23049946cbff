/*
 * Checks where WindowFit.Fit opens a window, given the rectangle it was left at and the monitors
 * present. A table of layouts pins exact results, a sweep over many places checks two properties
 * that must hold for them all, and the density tests cover Fit taking monitors in pixels but the
 * window in screen units. A ScreenRect is x, y, width and height, with y growing downwards.
 */
using Platform.Input;

namespace Platform.Tests.Input;

/// <summary>A window left somewhere opens where the monitors there are now can show it, and exactly where it was when they can.</summary>
public sealed class WindowFitTests
{
    private static readonly ScreenRect[] One = [new(0, 0, 1920, 1080)];

    // The primary, and a larger one to its right.
    private static readonly ScreenRect[] SideBySide = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)];

    // The primary, and a smaller one to its left, at negative coordinates.
    private static readonly ScreenRect[] LeftOfPrimary = [new(0, 0, 1920, 1080), new(-1280, 0, 1280, 1024)];

    // The primary, and a small one to its right.
    private static readonly ScreenRect[] SmallSecond = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 720)];

    /// <summary>
    /// Centring halves what is left over: 800 × 600 on 1920 × 1080 gives (1920 - 800) / 2 = 560 and
    /// (1080 - 600) / 2 = 240. A window over an edge moves only as far as needed, so 540 wide at
    /// 1700 goes to 1920 - 540 = 1380. The window across two monitors has 120 of its 800 pixels on
    /// the first and 680 on the second, so the second takes it.
    /// </summary>
    public static TheoryData<string, ScreenRect[], ScreenRect, ScreenRect> Layouts => new()
    {
        { "wholly on the one monitor: left alone", One, new(100, 50, 540, 960), new(100, 50, 540, 960) },
        { "wholly on the second monitor: left alone", SideBySide, new(2500, 100, 800, 600), new(2500, 100, 800, 600) },
        { "on a monitor at negative coordinates: left alone", LeftOfPrimary, new(-1000, 20, 540, 900), new(-1000, 20, 540, 900) },
        { "on a monitor since unplugged: centred on the primary", One, new(2500, 100, 800, 600), new(560, 240, 800, 600) },
        { "at coordinates near the ends of int: centred", One, new(int.MaxValue - 100, int.MinValue + 5, 540, 960), new(690, 60, 540, 960) },
        { "bigger than the monitor: cut to it", One, new(0, 0, 5000, 3000), new(0, 0, 1920, 1080) },
        { "bigger and off the corner: cut and moved in", One, new(300, 200, 2500, 2000), new(0, 0, 1920, 1080) },
        { "over the right edge: moved in just enough", One, new(1700, 100, 540, 960), new(1380, 100, 540, 960) },
        { "over the bottom edge: moved up just enough", One, new(100, 500, 540, 960), new(100, 120, 540, 960) },
        { "over the top edge: moved down with room for a title bar", One, new(100, -200, 540, 960), new(100, WindowFit.TitleBarRoom, 540, 960) },
        { "over the top, nearly the monitor's height: what room there is", One, new(100, -200, 540, 1060), new(100, 20, 540, 1060) },
        { "across two monitors, mostly the second: onto the second", SideBySide, new(1800, 100, 800, 600), new(1920, 100, 800, 600) },
        { "on a small second monitor, bigger than it: cut to it", SmallSecond, new(2000, 0, 1920, 1080), new(1920, 0, 1280, 720) },
        { "smaller than a window may be: made the smallest", One, new(10, 10, 50, 50), new(10, 10, WindowLimits.MinSide, WindowLimits.MinSide) },
        { "a monitor smaller than the smallest window: the smallest, in its corner", [new(0, 0, 150, 150)], new(40, 40, 540, 960), new(0, 0, WindowLimits.MinSide, WindowLimits.MinSide) },
        { "a monitor that reports no size is passed over", [new(0, 0, 0, 0), new(0, 0, 1920, 1080)], new(3000, 3000, 540, 960), new(690, 60, 540, 960) },
        { "no monitor known: only the size is kept in range", [], new(5, 5, 99999, 50), new(5, 5, WindowLimits.MaxSide, WindowLimits.MinSide) },
    };

    /// <summary>
    /// Size is settled before place: a window too big is cut first, then moved. The smallest side
    /// outranks the monitor, so on a 150 × 150 one the window sticks out. Room for a title bar
    /// gives way when the height leaves less: 1080 - 1060 = 20. With no monitor to go by, the
    /// corner is kept and only the sides are held in range.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void AWindowIsFittedToTheMonitorsThereAre(string what, ScreenRect[] monitors, ScreenRect wanted, ScreenRect expected)
    {
        Assert.True(expected == WindowFit.Fit(wanted, monitors), $"{what}: got {WindowFit.Fit(wanted, monitors)}, not {expected}");
    }

    public static TheoryData<string, ScreenRect[]> MonitorSets => new()
    {
        { "one", One },
        { "side by side", SideBySide },
        { "left of the primary", LeftOfPrimary },
        { "a small second", SmallSecond },
    };

    [Theory]
    [MemberData(nameof(MonitorSets))]
    public void WhereverItWasLeftTheWindowOpensWhollyOnOneMonitorAndFittingIsSettled(string layout, ScreenRect[] monitors)
    {
        // The outermost corners make x plus width overflow an int, so Fit must find the far edges
        // without wrapping round. With the five sizes this is 10 × 10 × 5 = 500 windows for a
        // layout.
        int[] corners = [int.MinValue, -5000, -1300, -100, 0, 700, 1900, 3100, 5000, int.MaxValue - 10];
        int[] sizes = [WindowLimits.MinSide, 540, 1080, 2000, WindowLimits.MaxSide];
        foreach (var x in corners)
        {
            foreach (var y in corners)
            {
                foreach (var size in sizes)
                {
                    // Taller than wide, and with the largest size 100 beyond MaxSide, so the
                    // height limit is met as well.
                    var wanted = new ScreenRect(x, y, size, size + 100);
                    var fitted = WindowFit.Fit(wanted, monitors);

                    // This can be asked only because the monitors in these sets have room for the
                    // smallest window; the 150 × 150 monitor of the table above would fail it.
                    Assert.True(monitors.Any(m => m.Holds(fitted)), $"{layout}: {wanted} opened at {fitted}, not wholly on a monitor");
                    // Fitting a fitted window must change nothing, or a window would creep a
                    // little each time its place was saved and opened again.
                    Assert.True(fitted == WindowFit.Fit(fitted, monitors), $"{layout}: {fitted} moves again when it is fitted once more");
                }
            }
        }
    }

    // A window in screen units, monitors in pixels: at twice the usual density a 1920 × 1200 monitor is 960 × 600 units.
    public static TheoryData<string, double, ScreenRect[], ScreenRect, ScreenRect> Densities => new()
    {
        { "twice the density, the usual window: cut to the monitor's 600 units", 2, [new(0, 0, 1920, 1200)], new(210, 0, 540, 960), new(210, 0, 540, 600) },
        { "twice the density, far bigger than the monitor: cut to it", 2, [new(0, 0, 1920, 1200)], new(0, 0, 5000, 5000), new(0, 0, 960, 600) },
        { "twice the density, on a second monitor: its corner in units", 2, [new(0, 0, 1920, 1200), new(1920, 0, 3840, 2160)], new(1000, 100, 800, 600), new(1000, 100, 800, 600) },
        { "one and a half, an odd monitor: never wider than it", 1.5, [new(0, 0, 1367, 769)], new(0, 0, 5000, 5000), new(0, 0, 911, 512) },
        { "a density that could not be read counts as the usual", 0, [new(0, 0, 1920, 1080)], new(0, 0, 5000, 5000), new(0, 0, 1920, 1080) },
    };

    [Theory]
    [MemberData(nameof(Densities))]
    public void AtAHighDensityTheWindowIsFittedInScreenUnitsAndEndsOnTheMonitorInPixels(string what, double pixelsPerUnit, ScreenRect[] monitorPixels, ScreenRect wanted, ScreenRect expected)
    {
        // Monitor sizes are divided by the density and rounded down: 1367 / 1.5 = 911.3 gives 911
        // and 769 / 1.5 = 512.7 gives 512. Rounding up to 912 would need 1368 pixels, one more
        // than there are. The second monitor at twice the density begins at 1920 / 2 = 960 units,
        // so a window at 1000 stays put.
        var fitted = WindowFit.Fit(wanted, monitorPixels, pixelsPerUnit);

        Assert.True(expected == fitted, $"{what}: got {fitted}, not {expected}");
        Assert.True(monitorPixels.Any(m => m.Holds(fitted.InPixels(pixelsPerUnit))), $"{what}: {fitted.InPixels(pixelsPerUnit)} pixels lie on no monitor");
    }

    [Theory]
    [InlineData(1.25)]
    [InlineData(1.5)]
    [InlineData(2)]
    [InlineData(3)]
    public void APlaceTakenToPixelsAndBackIsTheSamePlace(double pixelsPerUnit)
    {
        // Both signs are tried, since rounding can treat negative numbers differently. The nearest
        // pixel is at most half a pixel off, which at 1.25 is 0.4 of a unit, so rounding to the
        // nearest again finds the start. Cutting off the fraction both ways would take 1 to 1.25,
        // 1, 0.8 and then 0.
        for (var x = -50; x <= 50; x++)
        {
            var place = new ScreenRect(x, -x, 0, 0);
            Assert.Equal(place, place.InPixels(pixelsPerUnit).InUnits(pixelsPerUnit));
        }
    }
}
