/*
 * Runs the real scene headless once per window size and measures elements in screen pixels, with y
 * growing upward from the bottom edge. Each run checks the parked layout first, then starts the
 * level and measures the same canvas again.
 */
using Platform.UI;

namespace Shape.Tests.Stage;

/// <summary>The drawing canvas on screens of every shape: the grid and the counters on screen once the level starts, and the parked grid out of sight before.</summary>
public sealed class ScreenFitTests
{
    /// <summary>
    /// The first window has the layout's own 9:16 shape; the second is limited by its width, the
    /// last two by their height.
    /// </summary>
    public static TheoryData<float, float> Windows => new()
    {
        { 540f, 960f },
        { 1080f, 2400f },
        { 1280f, 720f },
        { 2400f, 1080f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheParkedGridIsOutOfSightAndTheStartedOneAndTheCountersAreOnScreen(float width, float height)
    {
        using var world = new StageWorld(new Vector2(width, height));
        world.RunUntilLoaded();
        world.RunFrames(1);
        var canvas = world.Manager.WobbleCanvas!.GetComponent<Canvas>()!;
        var tray = Element(world, "tray");

        // Sizes are in canvas units, with half a unit for rounding. At 1280 × 720 the height
        // decides: at most 720 / 1920 = 0.375 pixels per unit.
        Assert.True(canvas.RectTransform.Rect.Width >= 1080f - 0.5f && canvas.RectTransform.Rect.Height >= 1920f - 0.5f, "the canvas must hold the whole 1080 × 1920 layout");
        Assert.All(world.Cells, cell => Assert.True(StageWorld.ScreenRect(cell.GetComponent<RectTransform>()!).High.Y <= 0f, "a parked cell shows"));
        Assert.True(StageWorld.ScreenRect(tray).High.Y <= 0f, "the parked tray shows");

        world.StartLevel();
        world.RunFrames(1);

        var screen = new Vector2(width, height);
        // Checks left, right and top only, so the tray may reach below the screen.
        Assert.All(world.Cells.Select(c => c.GetComponent<RectTransform>()!).Append(tray).Append(Element(world, "Level_Name_Text")).Append(Element(world, "Star_Count_Text")), rect =>
        {
            var (low, high) = StageWorld.ScreenRect(rect);
            Assert.True(low.X >= 0f && high.X <= screen.X && high.Y <= screen.Y, $"{rect.SceneObject.Name} runs off the screen: {low} to {high}");
        });
        // Cells must also clear the bottom edge.
        Assert.All(world.Cells, cell => Assert.True(StageWorld.ScreenRect(cell.GetComponent<RectTransform>()!).Low.Y >= 0f));
    }

    /// <summary>
    /// Single throws if no element, or more than one, has the name.
    /// </summary>
    private static RectTransform Element(StageWorld world, string name) =>
        world.Manager.WobbleCanvas!.GetComponentsInChildren<RectTransform>().Single(r => r.SceneObject.Name == name);
}
