/*
 * Renders a small 3D scene with a text label in a real window and judges the result from the saved
 * screenshot. The test opens the window, loads BuildScene into the engine, lets the window run its
 * 30 frames and then reads the PNG back through PngPixels. The checks depend on the numbers in
 * BuildScene: moving or recolouring the label means changing the band or the colour counted here.
 */
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Desktop.Tests;

/// <summary>Opens a real window, draws a lit scene with text for 30 frames and reads back the screenshot.</summary>
public sealed class WindowDrawingTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    // A colour nothing else in the scene comes near, so its pixels can only be the text's.
    private static readonly Color TextColor = new(1f, 0.1f, 0.85f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each run gets its own folder,
    /// which Dispose deletes with the screenshot in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("window-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void ALitSceneWithTextIsDrawnIntoTheScreenshot()
    {
        var shot = Path.Combine(folder, "shot.png");
        using (var engine = new Engine(new EngineOptions(Seed: 1)))
        {
            // TryOpen gives null when no window can be opened; throwing then fails the test with
            // the reason.
            using var window = DesktopWindow.TryOpen(new WindowSettings(Width, Height, Frames: 30, ScreenshotFile: shot), out var error)
                ?? throw new InvalidOperationException($"the window did not open: {error}");
            engine.AddInputSource(window.Input);
            engine.LoadScene("window-test", BuildScene);
            window.Run(engine);
            // The scene is unloaded while the window is still open; leaving the block then
            // disposes the window before the engine.
            engine.UnloadScene();
        }

        var pixels = PngPixels.Load(shot);
        Assert.Equal((Width, Height), (pixels.Width, pixels.Height));

        // Shading, the sky gradient and antialiased edges give thousands of colours; a flat or empty frame gives a handful.
        Assert.True(pixels.DistinctColors() > 1000, $"only {pixels.DistinctColors()} distinct colours");

        // The text's band: 40 to 190 canvas units from the top of a 1080 × 1920 canvas drawn at half size.
        var text = RaylibConvert.ToRaylib(TextColor);
        // Halved, the band runs from row 20 to row 95, hence the height of 75. The tolerance of 40
        // per channel lets in slightly blended edge pixels.
        var inBand = pixels.CountNear(text, 40, 0, 20, Width, 75);
        // Counts from row 95 down; the 20 rows above the band are in neither count.
        var elsewhere = pixels.CountNear(text, 40, 0, 95, Width, Height - 95);
        Assert.True(inBand > 300, $"only {inBand} text-coloured pixels where the text is");
        Assert.True(elsewhere < 30, $"{elsewhere} text-coloured pixels away from the text");
    }

    private static void BuildScene(Scene scene)
    {
        scene.Rendering.Skybox = Material.CreateSkybox(new Color(0.1f, 0.25f, 0.6f), new Color(0.8f, 0.9f, 1f), new Color(0.3f, 0.3f, 0.35f), stars: 0.3f, clouds: 0.4f);
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 2.5f, -6f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        camera.AddComponent<Camera>();
        var sun = scene.CreateObject("Sun");
        // The angles are in radians: a yaw of about 29 degrees and a pitch of about 52.
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.9f, 0f);
        sun.AddComponent<DirectionalLight>();

        var ground = scene.CreateObject("Ground");
        ModelBuilder.AddPart(ground, "Plane", Mesh.Plane, new Material("Ground") { Color = new Color(0.4f, 0.6f, 0.4f) }, Vector3.Zero, new Vector3(20f, 1f, 20f));
        var model = scene.CreateObject("Model");
        ModelBuilder.AddPart(model, "Box", Mesh.Box, new Material("Red") { Color = new Color(0.9f, 0.25f, 0.2f) }, new Vector3(-1.2f, 0.5f, 0f), Vector3.One, Quaternion.CreateFromYawPitchRoll(0.6f, 0f, 0f));
        ModelBuilder.AddPart(model, "Ball", Mesh.Sphere, new Material("Blue") { Color = new Color(0.2f, 0.4f, 0.95f) }, new Vector3(1.2f, 0.6f, 0f), new Vector3(1.2f));
        ModelBuilder.AddPart(model, "Capsule", Mesh.Capsule, new Material("Yellow") { Color = new Color(0.95f, 0.8f, 0.2f) }, new Vector3(0f, 1f, 1.5f), new Vector3(0.6f, 2f, 0.6f));

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = new SceneObject("Label", canvas);
        var rect = label.AddComponent<RectTransform>();
        // Anchors on both top corners with a width delta of 0 stretch the label across the canvas.
        // With the pivot on its top edge, -40 puts that edge 40 units down and the height of 150
        // ends it at 190, the band the test counts in.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, 150f);
        rect.AnchoredPosition = new Vector2(0f, -40f);
        var text = label.AddComponent<Text>();
        text.Content = "WINDOW";
        text.FontSize = 110;
        text.Color = TextColor;
    }
}
