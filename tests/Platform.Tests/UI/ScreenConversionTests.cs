/*
 * Checks the conversion between an element's local plane and screen pixels in both directions, and
 * the hover and screen-scale queries that depend on it. Build turns a setup name into a canvas, a
 * camera and one element, runs a frame, and returns the element with the canvas's event camera.
 * The tests then send points through that same camera, since a screen point only maps back through
 * the camera that projected it. Two further tests use the UI system itself, moving the pointer or
 * running a frame before they query it.
 */
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class ScreenConversionTests
{
    /// <summary>
    /// Build reads these names as data: two are matched exactly to choose the render mode, and the
    /// word "turned" in a name adds the rotation and the flat scale. Rewording one can silently
    /// change what is tested.
    /// </summary>
    public static TheoryData<string> Setups => new()
    {
        "overlay",
        "overlay, turned and stretched flat",
        "screen-space camera, turned and stretched flat",
        "world space, tilted",
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void ALocalPointSentToTheScreenComesBackToItself(string setup)
    {
        using var ui = new UiWorld(540f, 960f);
        var (element, camera) = Build(ui, setup);
        Vector2[] points = [Vector2.Zero, new(-40f, 25f), new(60f, -80f), new(-150f, 100f)];

        foreach (var local in points)
        {
            var world = element.Transform.TransformPoint(new Vector3(local, 0f));
            var screen = RectTransform.WorldToScreenPoint(camera, world);

            Assert.True(RectTransform.ScreenPointToLocalPointInRectangle(element, screen, camera, out var back), $"{setup}: {local} missed");
            Assert.True(Vector2.Distance(local, back) < 0.01f, $"{setup}: {local} came back as {back}");
        }
    }

    [Fact]
    public void APlaneBehindTheCameraOrSeenEdgeOnOrFlattenedToALineGivesNoPoint()
    {
        using var ui = new UiWorld(540f, 960f);
        var (element, camera) = Build(ui, "world space, tilted");
        // The canvas stands at z = 10, so half a turn of the camera puts the element's plane
        // behind it, and the ray through the pixel must not be followed backwards to a hit.
        camera!.Transform.Rotation = EulerAngles.Yaw(180f);
        Assert.False(RectTransform.ScreenPointToLocalPointInRectangle(element, new Vector2(270f, 480f), camera, out _));

        var overlay = ui.Canvas("overlay");
        var edgeOn = UiWorld.Element("edge-on", overlay.SceneObject, Vector2.Zero, new Vector2(100f, 100f));
        // A quarter turn about Y lays the plane along the viewing direction, so the line through
        // the pixel never crosses it at a single point.
        edgeOn.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        Assert.False(RectTransform.ScreenPointToLocalPointInRectangle(edgeOn, new Vector2(270f, 480f), null, out _));

        var line = UiWorld.Element("line", overlay.SceneObject, Vector2.Zero, new Vector2(100f, 100f));
        // With X scaled to zero, every local X lands on the same place, so no single local point
        // can be recovered. A zero Z scale, as in Build, loses nothing inside the plane and must
        // still convert.
        line.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        Assert.False(RectTransform.ScreenPointToLocalPointInRectangle(line, new Vector2(270f, 480f), null, out _));
    }

    [Fact]
    public void AnElementOfAWorldSpaceCanvasIsHoveredWhereTheMainCameraShowsIt()
    {
        using var ui = new UiWorld(540f, 960f);
        var (element, camera) = Build(ui, "world space, tilted");
        var centre = RectTransform.WorldToScreenPoint(camera, element.Transform.Position);
        Span<Vector2> quad = stackalloc Vector2[4];

        ui.Move(centre);

        Assert.Same(element.SceneObject, ui.UI.HoveredObject);
        Assert.True(ui.UI.TryGetScreenQuad(element.GetComponent<Image>()!, quad));
        Assert.True(ui.UI.GetScreenScale(element.GetComponent<Image>()!) > 0f);
        // The element is 300 by 200 units at a scale of 0.01, so 3 by 2 in the world; 200 pixels
        // to the right must already be off it.
        ui.Move(centre + new Vector2(200f, 0f));
        Assert.Null(ui.UI.HoveredObject);
    }

    [Fact]
    public void TheScreenScaleOfAGraphicIsThePixelsOfOneOfItsUnits()
    {
        using var ui = new UiWorld(540f, 960f);
        var canvas = ui.Canvas();
        var label = new SceneObject("label", canvas.SceneObject).AddComponent<Text>();
        var big = new SceneObject("big", label.SceneObject).AddComponent<Text>();
        // Scale multiplies down the hierarchy: the canvas shows 0.5 pixels per unit, so the child
        // has 3 × 0.5 = 1.5. The zero Z scale must not pull the result down.
        big.Transform.LocalScale = new Vector3(3f, 3f, 0f);

        ui.Frame();

        Assert.Equal(0.5f, ui.UI.GetScreenScale(label), 4);
        Assert.Equal(1.5f, ui.UI.GetScreenScale(big), 4);
    }

    private static (RectTransform Element, Camera? Camera) Build(UiWorld ui, string setup)
    {
        var camera = ui.Scene.CreateObject("camera").AddComponent<Camera>();
        // Both overlay names reach the default arm, as would a misspelt one.
        var canvas = ui.Canvas(mode: setup switch
        {
            "world space, tilted" => RenderMode.WorldSpace,
            "screen-space camera, turned and stretched flat" => RenderMode.ScreenSpaceCamera,
            _ => RenderMode.ScreenSpaceOverlay,
        });
        if (canvas.RenderMode == RenderMode.ScreenSpaceCamera)
        {
            camera.Transform.SetPose(new Vector3(3f, 1f, -4f), EulerAngles.Yaw(25f));
            canvas.PlaneDistance = 10f;
            canvas.WorldCamera = camera;
        }
        else if (canvas.RenderMode == RenderMode.WorldSpace)
        {
            canvas.Transform.Position = new Vector3(0f, 0f, 10f);
            canvas.Transform.LocalEulerAngles = new Vector3(20f, 15f, 0f);
            canvas.Transform.LocalScale = new Vector3(0.01f);
            canvas.RectTransform.SizeDelta = new Vector2(800f, 600f);
        }

        var element = UiWorld.Element("element", canvas.SceneObject, new Vector2(100f, -50f), new Vector2(300f, 200f));
        if (setup.Contains("turned", StringComparison.Ordinal))
        {
            element.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
            // Z is zero, so the full 3D matrix has no inverse, yet the plane stays usable. Local
            // (60, -80) scales to (120, -40) and turns by 30 degrees to about (123.9, 25.4) from
            // the element's origin.
            element.Transform.LocalScale = new Vector3(2f, 0.5f, 0f);
        }

        ui.Frame();
        return (element, canvas.EventCamera);
    }
}
