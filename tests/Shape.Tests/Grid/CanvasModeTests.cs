/*
 * Builds a small scene by hand, with a hub, a canvas and one cell cloned from the template, and
 * asks the cell to turn a screen point into a world point. A camera canvas projects the point onto
 * its plane and logs a line, while an overlay canvas hands the point back and logs nothing. Both
 * tests run one frame and then call Initialization before they ask.
 */
using Platform.Rendering;
using Platform.UI;

namespace Shape.Tests.Grid;

/// <summary>Where a cell takes a pointer screen position to be, by its canvas's mode.</summary>
public sealed class CanvasModeTests
{
    [Fact]
    public void OnACameraCanvasAScreenPointLandsOnTheCanvasPlane()
    {
        // Filled by the scene callback below, so it may be used once the scene has been built.
        WobbleButton? cell = null;
        using var world = new ShapeEngine(scene =>
        {
            scene.CreateObject("hub").AddComponent<EventManager>();
            var camera = scene.CreateObject("camera").AddComponent<Camera>();
            var canvasObject = scene.CreateObject("canvas");
            canvasObject.AddComponent<RectTransform>();
            var canvas = canvasObject.AddComponent<Canvas>();
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
            canvas.PlaneDistance = 10f;
            cell = scene.Clone(ShapeTemplates.Cell().SceneObject, canvasObject).GetComponent<WobbleButton>();
        });
        world.RunFrames(1);
        cell!.Initialization();

        // With a plane distance of 10, the middle of the window should land straight ahead of the
        // camera, at (0, 0, 10).
        var middle = cell.GetWorldPosition(new Vector3(world.Engine.Input.WindowSize * 0.5f, 0f));

        Assert.Equal(RenderMode.ScreenSpaceCamera, cell.ParentCanvasRenderMode);
        Assert.Equal(0f, middle.X, 3);
        Assert.Equal(0f, middle.Y, 3);
        Assert.Equal(10f, middle.Z, 3);
        // The camera path leaves its result as the last log line, with two decimals.
        Assert.Equal("(0.00, 0.00)", world.LogLines.Lines[^1]);
    }

    [Fact]
    public void OnAnOverlayCanvasAScreenPointIsItsOwnWorldPoint()
    {
        WobbleButton? cell = null;
        using var world = new ShapeEngine(scene =>
        {
            scene.CreateObject("hub").AddComponent<EventManager>();
            var canvas = UIElements.Canvas(scene, "canvas");
            cell = scene.Clone(ShapeTemplates.Cell().SceneObject, canvas).GetComponent<WobbleButton>();
        });
        world.RunFrames(1);
        cell!.Initialization();

        Assert.Equal(new Vector3(12f, 34f, 0f), cell.GetWorldPosition(new Vector3(12f, 34f, 0f)));
        Assert.Empty(world.LogLines.Lines);
    }
}
