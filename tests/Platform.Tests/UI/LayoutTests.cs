/*
 * Checks how anchors, pivots, sizes and the canvas scale turn into local positions, rectangles and
 * screen pixels. Each test builds its elements through UiWorld, then changes the window, the
 * anchors, the parent or the transform, and compares the result with values worked out by hand.
 * Some tests run a frame or call Layout first; others read at once and so also check that the
 * values are current without either. Expected pixels count from the bottom-left corner of the
 * window.
 */
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The scale blends the ratios of the window to 1080 × 1920 by their logarithms. For 1080 × 960
    /// the ratios are 1 and 0.5: match 0 takes the width's 1, match 1 the height's 0.5, and match
    /// 0.5 gives √(1 × 0.5) ≈ 0.7071, where a plain average would give 0.75.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0.5f, 0.5f)]
    [InlineData(1080f, 1920f, 0.5f, 1f)]
    [InlineData(1080f, 960f, 0.5f, 0.70710677f)]
    [InlineData(1080f, 960f, 0f, 1f)]
    [InlineData(1080f, 960f, 1f, 0.5f)]
    public void ARootCanvasCoversTheWindowAtTheScaleItsMatchBlends(float width, float height, float match, float scale)
    {
        using var ui = new UiWorld(width, height);
        var canvas = ui.Canvas();
        canvas.MatchWidthOrHeight = match;

        var rect = canvas.RectTransform.Rect;

        Assert.Equal(scale, canvas.ScaleFactor, 5);
        Assert.Equal(width / scale, rect.Width, 2);
        Assert.Equal(height / scale, rect.Height, 2);
        // The canvas has its origin in its middle, so the minimum corner is minus half the size in
        // canvas units, while the position below is half the window in pixels.
        Assert.Equal(new Vector2(-width / scale / 2f, -height / scale / 2f), rect.Min);
        Assert.Equal(new Vector3(width / 2f, height / 2f, 0f), canvas.Transform.Position);
        Assert.Equal(new Vector3(scale), canvas.Transform.LocalScale);
    }

    public static TheoryData<RenderMode, float, float> WindowsAndModes => new()
    {
        { RenderMode.ScreenSpaceOverlay, 540f, 960f },
        { RenderMode.ScreenSpaceOverlay, 1080f, 1920f },
        { RenderMode.ScreenSpaceCamera, 540f, 960f },
        { RenderMode.ScreenSpaceCamera, 1080f, 1920f },
    };

    [Theory]
    [MemberData(nameof(WindowsAndModes))]
    public void ElementsAnchoredToACornerAnEdgeAndTheMiddleLandOnTheirScreenPixels(RenderMode mode, float width, float height)
    {
        using var ui = new UiWorld(width, height);
        var canvas = ui.Canvas(mode: mode);
        if (mode == RenderMode.ScreenSpaceCamera)
        {
            var camera = ui.Scene.CreateObject("camera").AddComponent<Camera>();
            // The camera is moved and turned away from its default pose, so the camera-mode rows
            // pass only if the canvas follows it; the expected pixels are the same as in overlay
            // mode.
            camera.Transform.SetPose(new Vector3(3f, 1f, -4f), EulerAngles.Yaw(25f));
            canvas.WorldCamera = camera;
        }

        // The badge hangs from the top-right corner: its right edge is 20 units in and its left
        // edge 20 + 200 = 220, its top 40 down and its bottom 40 + 100 = 140. The bar stretches
        // along the bottom edge, and its size of -100 takes 50 units off each end.
        var badge = UiWorld.Element("badge", canvas.SceneObject, new Vector2(-20f, -40f), new Vector2(200f, 100f), anchorMin: Vector2.One, pivot: Vector2.One);
        var bar = UiWorld.Element("bar", canvas.SceneObject, new Vector2(0f, 30f), new Vector2(-100f, 150f), anchorMin: Vector2.Zero, anchorMax: Vector2.UnitX, pivot: new Vector2(0.5f, 0f));
        var middle = UiWorld.Element("middle", canvas.SceneObject, Vector2.Zero, new Vector2(100f, 100f));
        ui.Frame();

        // Both windows keep the 1080:1920 shape, so the width ratio alone gives the canvas scale,
        // 0.5 or 1.
        var s = width / 1080f;
        AssertOnScreen(ui, badge, new Vector2(width - (220f * s), height - (140f * s)), new Vector2(width - (20f * s), height - (40f * s)));
        AssertOnScreen(ui, bar, new Vector2(50f * s, 30f * s), new Vector2(width - (50f * s), 180f * s));
        AssertOnScreen(ui, middle, new Vector2(width / 2f, height / 2f) - new Vector2(50f * s), new Vector2(width / 2f, height / 2f) + new Vector2(50f * s));
        // Measured in canvas units, 1080 - 100, so it does not change with the window.
        Assert.Equal(980f, bar.Rect.Width, 3);
    }

    [Fact]
    public void AWindowResizeKeepsAnchoredPositionsAlsoOfElementsTheGameMovedAndOfNestedOnes()
    {
        using var ui = new UiWorld(540f, 960f);
        var canvas = ui.Canvas();
        var panel = UiWorld.Element("panel", canvas.SceneObject, Vector2.Zero, new Vector2(-40f, -40f), anchorMin: Vector2.Zero, anchorMax: Vector2.One);
        var corner = UiWorld.Element("corner", panel.SceneObject, new Vector2(10f, -10f), new Vector2(50f, 50f), anchorMin: Vector2.UnitY, pivot: Vector2.UnitY);
        var moved = UiWorld.Element("moved", canvas.SceneObject, Vector2.Zero, new Vector2(10f, 10f), anchorMin: Vector2.One);
        ui.Frame();
        // At scale 0.5 the pixel position (500, 900) is (1000, 1800) in canvas units. Measured
        // from the top-right anchor at (1080, 1920), that makes the anchored position (-80, -120),
        // which the layout must work back out of the transform.
        moved.Transform.Position = new Vector3(500f, 900f, 0f);
        var movedAnchored = moved.AnchoredPosition;
        Assert.Equal(new Vector2(-80f, -120f), movedAnchored);

        ui.Resize(1080f, 1920f);
        ui.Frame();

        Assert.Equal(new Vector2(10f, -10f), corner.AnchoredPosition);
        Assert.Equal(movedAnchored, moved.AnchoredPosition);
        // The same offset at scale 1: 1080 - 80 and 1920 - 120.
        Assert.Equal(new Vector3(1000f, 1800f, 0f), moved.Transform.Position);
        // The panel is inset by 20 on each side, half of its -40, and the corner element by 10
        // more, so its left edge is at 30 and its top 30 below the window's top; 50 units of size
        // give the 80s.
        AssertOnScreen(ui, corner, new Vector2(30f, 1920f - 80f), new Vector2(80f, 1920f - 30f));

        ui.Resize(1920f, 1080f);
        ui.UI.Layout();
        Assert.Equal(new Vector2(10f, -10f), corner.AnchoredPosition);
        // This window has another shape, so the canvas size changes too; the panel must still be
        // 40 units smaller than it both ways.
        Assert.Equal(new Vector2(-40f, -40f), new Vector2(panel.Rect.Width, panel.Rect.Height) - canvas.RectTransform.Rect.Size);
    }

    [Fact]
    public void NewAnchorsKeepTheAnchoredPositionAndSizeSoTheElementMoves()
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas();
        var element = UiWorld.Element("element", canvas.SceneObject, new Vector2(30f, 40f), new Vector2(100f, 60f));
        Assert.Equal(new Vector3(30f, 40f, 0f), element.Transform.LocalPosition);

        element.AnchorMin = Vector2.One;
        element.AnchorMax = Vector2.One;

        Assert.Equal(new Vector2(30f, 40f), element.AnchoredPosition);
        Assert.Equal(new Vector2(100f, 60f), element.SizeDelta);
        // The anchor moved from the parent's middle to its top-right corner, (540, 960) away from
        // the middle, and the unchanged offset (30, 40) is added to that.
        Assert.Equal(new Vector3(570f, 1000f, 0f), element.Transform.LocalPosition);

        element.AnchoredPosition3D = new Vector3(1f, 2f, -5f);
        Assert.Equal(new Vector3(541f, 962f, -5f), element.Transform.LocalPosition);
        Assert.Equal(new Rect(-50f, -30f, 100f, 60f), element.Rect);
    }

    [Fact]
    public void ACanvasUnderAScaledParentStillPutsItsElementsOnTheirScreenPixels()
    {
        using var ui = new UiWorld(540f, 960f);
        var holder = ui.Scene.CreateObject("holder");
        // The unequal scale shows whether the canvas cancels its parent's scale per axis: for a
        // world scale of 0.5 its local scale has to be 0.25, 0.125 and 0.5.
        holder.Transform.LocalScale = new Vector3(2f, 4f, 1f);
        var canvasObject = new Platform.Scenes.SceneObject("canvas", holder);
        canvasObject.AddComponent<Canvas>();
        var element = UiWorld.Element("element", canvasObject, new Vector2(100f, 200f), new Vector2(10f, 10f), anchorMin: Vector2.Zero, pivot: Vector2.Zero);

        ui.UI.Layout();

        // Half-size canvas: 100 and 200 canvas units are 50 and 100 pixels from the bottom-left corner.
        Assert.True(Vector3.Distance(new Vector3(50f, 100f, 0f), element.Transform.Position) < 1e-3f, $"{element.Transform.Position}");
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.5f, 0.5f), canvasObject.Transform.LossyScale) < 1e-5f);
    }

    [Fact]
    public void AnElementWhoseParentHasNoRectangleLaysOutAroundTheParentsOrigin()
    {
        using var ui = new UiWorld();
        var holder = ui.Scene.CreateObject("holder");
        holder.Transform.Position = new Vector3(5f, 5f, 5f);

        // The anchors ask for a full stretch, but a parent without a rectangle has no extent to
        // add, so the size stays 20 × 10 and the offset counts from the parent's origin. The
        // holder's world position must not show up in the local one.
        var element = UiWorld.Element("element", holder, new Vector2(7f, 8f), new Vector2(20f, 10f), anchorMin: Vector2.Zero, anchorMax: Vector2.One, pivot: Vector2.Zero);

        Assert.Equal(new Vector3(7f, 8f, 0f), element.Transform.LocalPosition);
        Assert.Equal(new Rect(0f, 0f, 20f, 10f), element.Rect);
    }

    [Fact]
    public void ReparentingKeepsThePoseTheTransformWasLeftWith()
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas();
        var left = UiWorld.Element("left", canvas.SceneObject, Vector2.Zero, new Vector2(200f, 200f), anchorMin: Vector2.Zero, pivot: Vector2.Zero);
        var right = UiWorld.Element("right", canvas.SceneObject, Vector2.Zero, new Vector2(400f, 400f), anchorMin: Vector2.One, pivot: Vector2.One);
        // Left covers 0..200 both ways, so the item's pivot lies at (110, 100). Right covers
        // 680..1080 by 1520..1920 with its middle at (880, 1720); once the item is moved there,
        // its offset from that middle has to be (-770, -1620).
        var item = UiWorld.Element("item", left.SceneObject, new Vector2(10f, 0f), new Vector2(20f, 20f));
        var before = item.Transform.Position;

        item.Transform.SetParent(right.Transform, keepWorldPose: true);
        ui.Frame();

        Assert.Equal(before, item.Transform.Position);
        Assert.Equal(new Vector2(-770f, -1620f), item.AnchoredPosition);
    }

    [Fact]
    public void WorldCornersFollowScaleAndRotationEvenWithAZeroDepthScale()
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas();
        // With its pivot at the bottom-left corner, the cell turns about that corner, which stays
        // at the middle of the window.
        var cell = UiWorld.Element("cell", canvas.SceneObject, Vector2.Zero, Vector2.One, pivot: Vector2.Zero);
        cell.Transform.LocalScale = new Vector3(200f, 100f, 0f);
        cell.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Span<Vector3> corners = stackalloc Vector3[4];

        cell.GetWorldCorners(corners);

        // Turned a quarter about z: local x runs up the screen and local y to the left.
        AssertClose(new Vector3(540f, 960f, 0f), corners[0]);
        AssertClose(new Vector3(440f, 960f, 0f), corners[1]);
        AssertClose(new Vector3(440f, 1160f, 0f), corners[2]);
        AssertClose(new Vector3(540f, 1160f, 0f), corners[3]);
        Assert.Throws<ArgumentException>(() =>
        {
            // The short span is made inside the lambda because a lambda cannot capture a span from
            // outside.
            Span<Vector3> tooFew = stackalloc Vector3[3];
            cell.GetWorldCorners(tooFew);
        });
    }

    private static void AssertOnScreen(UiWorld ui, RectTransform element, Vector2 bottomLeft, Vector2 topRight)
    {
        // The quad runs bottom-left, top-left, top-right, bottom-right. The element needs an
        // Image, which UiWorld.Element adds.
        Span<Vector2> quad = stackalloc Vector2[4];
        Assert.True(ui.UI.TryGetScreenQuad(element.GetComponent<Image>()!, quad));
        AssertClose(bottomLeft, quad[0]);
        AssertClose(new Vector2(bottomLeft.X, topRight.Y), quad[1]);
        AssertClose(topRight, quad[2]);
        AssertClose(new Vector2(topRight.X, bottomLeft.Y), quad[3]);
    }

    /// <summary>
    /// Compares by distance because scaling and camera projection leave small rounding errors.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
