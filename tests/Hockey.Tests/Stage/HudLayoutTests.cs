/*
 * Runs the standard level at several window sizes and follows the goal on screen while the skater
 * nears it. The canvas scale is checked once the level has started; then, every ten frames, the
 * goal's corners are projected through the main camera and compared with the rectangles of the two
 * HUD cards. Both rectangles have to be in screen pixels for that comparison to mean anything.
 */
using Platform.UI;

namespace Hockey.Tests.Stage;

/// <summary>The hockey canvas scales as the shape game's does, and its HUD cards never cover the goal, at any window shape.</summary>
public sealed class HudLayoutTests
{
    /// <summary>
    /// The first two have the 9:16 shape of the reference, where width and height give the same
    /// scale; the other three are wider, so the height decides.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },
        { 360, 640 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheCanvasFitsAsTheShapeGamesDoesAndTheCardsStayOffTheGoalAllTheWay(int width, int height)
    {
        using var game = HockeyWorld.Staged();
        game.Engine.Input.WindowSize = new Vector2(width, height);
        game.RunUntilStarted();

        // The whole 1080 × 1920 reference stays on screen: matched by width when narrower, by height when wider.
        var canvas = game.Scene.FindByName("Canvas")!.GetComponent<Canvas>()!;
        // For 1280 × 720 the ratios are about 1.185 and 0.375, so the scale is 0.375; for 540 ×
        // 960 both are 0.5.
        Assert.Equal(MathF.Min(width / 1080f, height / 1920f), canvas.ScaleFactor, 4);

        var cards = new[] { "Level Card", "Puck Card" }.Select(n => game.Scene.FindByName(n)!.GetComponent<RectTransform>()!).ToArray();
        var goal = game.Scene.FindWithTag("goalkeeper")!.Transform.Position;
        var camera = game.Scene.Rendering.MainCamera!;
        var checkedFrames = 0;
        // Only samples with the whole goal in front of the camera count towards the 200, so a run
        // where it stays out of view ends when the level leaves the Start state.
        while (game.Manager.levelState == LevelState.Start && checkedFrames < 200)
        {
            game.RunFrames(10);
            if (GoalOnScreen(camera, goal) is not { } seen)
            {
                continue;
            }

            checkedFrames++;
            foreach (var card in cards)
            {
                var rect = CardOnScreen(card);
                Assert.False(Overlap(rect, seen), $"{card.SceneObject.Name} {rect} covers the goal {seen} at {width}×{height}");
            }
        }

        // Without this the test would pass with nothing compared if the goal never came into view.
        Assert.True(checkedFrames > 5, "the goal was hardly ever on screen");
    }

    // The goal mouth of the standard map, 12 × 4 × 1 units, as a screen rectangle; null while any corner is behind the camera.
    private static (float MinX, float MinY, float MaxX, float MaxY)? GoalOnScreen(Platform.Rendering.Camera camera, Vector3 centre)
    {
        // Starts inside out, so the first corner replaces all four bounds.
        var box = (MinX: float.MaxValue, MinY: float.MaxValue, MaxX: float.MinValue, MaxY: float.MinValue);
        foreach (var x in new[] { -6f, 6f })
        {
            foreach (var y in new[] { -2f, 2f })
            {
                foreach (var z in new[] { -0.5f, 0.5f })
                {
                    var point = camera.WorldToScreenPoint(centre + new Vector3(x, y, z));
                    // A point at or behind the camera has no usable screen position, and one such
                    // corner would spoil the rectangle, so the whole sample is dropped.
                    if (point.Z <= 0f)
                    {
                        return null;
                    }

                    box = (MathF.Min(box.MinX, point.X), MathF.Min(box.MinY, point.Y), MathF.Max(box.MaxX, point.X), MathF.Max(box.MaxY, point.Y));
                }
            }
        }

        return box;
    }

    private static (float MinX, float MinY, float MaxX, float MaxY) CardOnScreen(RectTransform card)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        card.GetWorldCorners(corners);
        // Corners 0 and 2 are taken as the lowest and highest, which holds for a card that is
        // neither rotated nor mirrored.
        return (corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// The comparisons are strict, so cards that only touch do not overlap: spans 0 to 10 and 10 to
    /// 20 fail 10 &lt; 10.
    /// </summary>
    private static bool Overlap((float MinX, float MinY, float MaxX, float MaxY) a, (float MinX, float MinY, float MaxX, float MaxY) b) =>
        a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinY < b.MaxY && b.MinY < a.MaxY;
}
