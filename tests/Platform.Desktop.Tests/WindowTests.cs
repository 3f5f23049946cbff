using Platform.Input;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Desktop.Tests;

/// <summary>Open a real window: what it draws, read back from its screenshot, and what its input does.</summary>
public sealed class WindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    // Colours nothing else in the scene comes near, so their pixels can only be the text's, the marker's or the badge's.
    private static readonly Color TextColor = new(1f, 0.1f, 0.85f);
    private static readonly Color MarkerColor = new(0f, 1f, 0.2f);
    private static readonly Color BadgeColor = new(1f, 0.55f, 0f);
    private static readonly Color CardColor = new(0.1f, 0.95f, 0.95f);
    private static readonly Vector3 MarkerPoint = new(2.2f, 1.6f, 2.5f);

    /// <summary>
    /// A fresh folder for each test, since xUnit creates a new instance for each; Dispose removes
    /// it with the screenshots, scripts and recordings.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("window-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void ALitSceneWithTextIsDrawnIntoTheScreenshot()
    {
        var shot = Path.Combine(folder, "shot.png");
        Vector3 markerOnScreen;
        using (var watched = new EngineFixture(new EngineOptions(Seed: 1)))
        {
            var engine = watched.Engine;
            using var window = DesktopWindow.TryOpen(new WindowSettings(Width, Height, Frames: 30, ScreenshotFile: shot), out var error)
                ?? throw new InvalidOperationException($"the window did not open: {error}");
            engine.AddInputSource(window.Input);
            engine.LoadScene("window-test", BuildScene);
            window.Run(engine);
            markerOnScreen = engine.Scene!.Rendering.MainCamera!.WorldToScreenPoint(MarkerPoint);
            engine.UnloadScene();
        }

        var pixels = PngPixels.Load(shot);
        Assert.Equal((Width, Height), (pixels.Width, pixels.Height));

        // What the engine's camera says about a world point is where the renderer drew it, and a UI element is drawn where the UI lays it out.
        AssertDrawnAt(pixels, MarkerColor, new Vector2(markerOnScreen.X, markerOnScreen.Y), "marker sphere");
        AssertDrawnAt(pixels, BadgeColor, new Vector2(75f, 75f), "badge image");

        // Shading, the sky gradient and antialiased edges give thousands of colours; a flat or empty frame gives a handful.
        Assert.True(pixels.DistinctColors() > 1000, $"only {pixels.DistinctColors()} distinct colours");

        // The text's band: 40 to 190 canvas units from the top of a 1080 × 1920 canvas drawn at half size.
        var text = RaylibConvert.ToRaylib(TextColor);
        var inBand = pixels.CountNear(text, 40, 0, 20, Width, 75);
        var elsewhere = pixels.CountNear(text, 40, 0, 95, Width, Height - 95);
        Assert.True(inBand > 300, $"only {inBand} text-coloured pixels where the text is");
        Assert.True(elsewhere < 30, $"{elsewhere} text-coloured pixels away from the text");
    }

    [WindowFact]
    public void AReplayedTapInTheWindowClicksTheButtonUnderItAndARecordingWritesItDown()
    {
        // A tap in the middle of the window over frames 5 and 6; the button covers the middle.
        var script = Path.Combine(folder, "tap.jsonl");
        File.WriteAllLines(script,
        [
            "{\"frame\": 5, \"pointer\": \"down\", \"x\": 0.5, \"y\": 0.5}",
            "{\"frame\": 6, \"pointer\": \"up\", \"x\": 0.5, \"y\": 0.5}",
        ]);
        var recording = Path.Combine(folder, "recorded.jsonl");
        var clicks = 0;
        using (var watched = new EngineFixture(new EngineOptions(Seed: 1)))
        {
            var engine = watched.Engine;
            engine.Recorder = new InputRecorder(recording);
            using var window = DesktopWindow.TryOpen(new WindowSettings(Width, Height, Frames: 12), out var error)
                ?? throw new InvalidOperationException($"the window did not open: {error}");
            window.FeedsPointer = false;
            var replay = InputScript.Load(script);
            window.FrameSeconds = replay.SecondsOf;
            engine.AddInputSource(window.Input);
            engine.AddInputSource(replay);
            engine.LoadScene("button-test", scene =>
            {
                var canvas = scene.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                var button = new SceneObject("Button", canvas);
                button.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 200f);
                button.AddComponent<Image>();
                button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
            });
            window.Run(engine);
            engine.UnloadScene();
        }

        Assert.Equal(1, clicks);
        Assert.Equal(File.ReadAllLines(script), File.ReadAllLines(recording).Where(line => line.Length > 0));
    }

    /// <summary>When the screenshot is taken, whether the scene keeps itself covered, and whether its 3D view and canvas should show.</summary>
    public static TheoryData<string, int, bool, bool> FadeCases => new()
    {
        { "the first frame of a new scene", 1, false, false },
        { "thirty frames into a scene that keeps itself covered", 30, true, false },
        { "thirty frames into a scene that asked for nothing", 30, false, true },
    };

    [WindowTheory]
    [MemberData(nameof(FadeCases))]
    public void UnderTheFadeOnlyItsColourAndTheCanvasesSortedAboveItShow(string when, int frames, bool keptCovered, bool sceneShows)
    {
        var shot = Path.Combine(folder, "fade.png");
        Color fadeColor;
        using (var engine = new Engine(new EngineOptions(Seed: 1)))
        {
            fadeColor = engine.Fade.Color;
            using var window = DesktopWindow.TryOpen(new WindowSettings(Width, Height, Frames: frames, ScreenshotFile: shot), out var error)
                ?? throw new InvalidOperationException($"the window did not open: {error}");
            engine.LoadScene("fade-test", scene =>
            {
                BuildScene(scene);
                AddCard(scene);
                if (keptCovered)
                {
                    scene.Engine.Fade.Cover();
                }
            });
            window.Run(engine);
            engine.UnloadScene();
        }

        var pixels = PngPixels.Load(shot);
        var covering = pixels.CountNear(RaylibConvert.ToRaylib(fadeColor), 3, 0, 0, Width, Height);
        var share = covering / (double)(Width * Height);
        Assert.True(sceneShows ? share < 0.05 : share > 0.95, $"{when}: {share:P0} of the window has the fade's colour");
        Assert.Equal(sceneShows, pixels.CountNear(RaylibConvert.ToRaylib(BadgeColor), 30, 72, Height - 78, 7, 7) >= 40);

        // The card's canvas is sorted above the fade, as the pause card is: it shows whatever the fade does.
        AssertDrawnAt(pixels, CardColor, new Vector2(225f, 75f), $"card above the fade ({when})");
    }

    // A second badge, 400 units right of the first, on a canvas sorted where the pause card's is.
    private static void AddCard(Scene scene)
    {
        var canvas = scene.CreateObject("Card Canvas");
        canvas.AddComponent<Canvas>().SortingOrder = ScreenFade.UncoveredSortingOrder;
        var card = new SceneObject("Card", canvas);
        var rect = card.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(100f, 100f);
        rect.AnchoredPosition = new Vector2(400f, 100f);
        card.AddComponent<Image>().Color = CardColor;
    }

    /// <summary>
    /// Passes when at least 40 of the 49 pixels in a 7 × 7 square around the point have the colour,
    /// within 30 per channel. The point must lie at least 3 pixels inside the image, as CountNear
    /// clips the square at the edges and fewer pixels can then match.
    /// </summary>
    private static void AssertDrawnAt(PngPixels pixels, Color color, Vector2 engineScreenPoint, string what)
    {
        // Engine screen points count from the bottom; the image's rows from the top.
        var x = (int)engineScreenPoint.X;
        // The -1 is there because rows count from 0: in a 960-pixel image, 75 from the bottom
        // becomes row 884, and the square covers rows 881 to 887.
        var y = pixels.Height - 1 - (int)engineScreenPoint.Y;
        var found = pixels.CountNear(RaylibConvert.ToRaylib(color), 30, x - 3, y - 3, 7, 7);
        Assert.True(found >= 40, $"the {what} is not drawn at ({x}, {y}) from the top-left: {found} of 49 pixels there have its colour");
    }

    private static void BuildScene(Scene scene)
    {
        // The sky's gradient supplies many of the distinct colours the test asks for; a plain
        // background could bring the count below 1000.
        scene.Rendering.Skybox = Material.CreateSkybox(new Color(0.1f, 0.25f, 0.6f), new Color(0.8f, 0.9f, 1f), new Color(0.3f, 0.3f, 0.35f), stars: 0.3f, clouds: 0.4f);
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 2.5f, -6f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        camera.AddComponent<Camera>();
        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.9f, 0f);
        sun.AddComponent<DirectionalLight>();

        var ground = scene.CreateObject("Ground");
        ModelBuilder.AddPart(ground, "Plane", Mesh.Plane, new Material("Ground") { Color = new Color(0.4f, 0.6f, 0.4f) }, Vector3.Zero, new Vector3(20f, 1f, 20f));
        var model = scene.CreateObject("Model");
        ModelBuilder.AddPart(model, "Box", Mesh.Box, new Material("Red") { Color = new Color(0.9f, 0.25f, 0.2f) }, new Vector3(-1.2f, 0.5f, 0f), Vector3.One, Quaternion.CreateFromYawPitchRoll(0.6f, 0f, 0f));
        ModelBuilder.AddPart(model, "Ball", Mesh.Sphere, new Material("Blue") { Color = new Color(0.2f, 0.4f, 0.95f) }, new Vector3(1.2f, 0.6f, 0f), new Vector3(1.2f));
        ModelBuilder.AddPart(model, "Capsule", Mesh.Capsule, new Material("Yellow") { Color = new Color(0.95f, 0.8f, 0.2f) }, new Vector3(0f, 1f, 1.5f), new Vector3(0.6f, 2f, 0.6f));

        var marker = scene.CreateObject("Marker");
        // Unlit, so that the sun does not shade the sphere away from MarkerColor and out of the
        // tolerance of 30. It must also stay large enough on screen to fill the 7 × 7 square and
        // not be hidden by the other models.
        ModelBuilder.AddPart(marker, "Ball", Mesh.Sphere, new Material("Marker", ShaderKind.Unlit) { Color = MarkerColor }, MarkerPoint, new Vector3(0.35f));

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        // 100 × 100 units from (100, 100) on a half-size canvas: screen pixels 50 to 100 from the bottom-left corner.
        var badge = new SceneObject("Badge", canvas);
        var badgeRect = badge.AddComponent<RectTransform>();
        // With anchors and pivot at zero, the position below is the distance from the canvas's
        // bottom-left corner to the badge's own.
        badgeRect.AnchorMin = badgeRect.AnchorMax = badgeRect.Pivot = Vector2.Zero;
        badgeRect.SizeDelta = new Vector2(100f, 100f);
        badgeRect.AnchoredPosition = new Vector2(100f, 100f);
        badge.AddComponent<Image>().Color = BadgeColor;
        var label = new SceneObject("Label", canvas);
        var rect = label.AddComponent<RectTransform>();
        // The label hangs from the canvas's top edge over its full width: 40 units down and 150
        // high, so it ends at 190. The rows counted in the test come from these numbers.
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
