using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Scenes;
using Shape.Content;

namespace Shape.Stage;

/// <summary>
/// Fills a scene with the shape game: the layers, the event hub, the input manager, the body, the
/// camera rig, the light, the feedback, the load log and the level manager with its templates and levels.
/// </summary>
public static class ShapeScene
{
    /// <summary>Where the camera sits on the rig, which stands on the body: behind and above it.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 3f, -9f);

    /// <summary>How far the camera looks down, in degrees: enough that the body shows above the grid and the next wall below the top of the screen.</summary>
    public const float CameraPitchDegrees = 12f;

    /// <summary>The vertical field of view on the window the scene is laid out for.</summary>
    public const float FieldOfView = 60f;

    /// <summary>The window the camera's view is laid out for: a portrait phone.</summary>
    public static readonly Vector2 DesignWindow = new(540f, 960f);

    /// <summary>Fills <paramref name="scene"/> with the game playing <paramref name="levels"/> in order; at least one is needed.</summary>
    public static void Populate(Scene scene, IReadOnlyList<LevelManager.LevelProperty> levels)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.Count == 0)
        {
            throw new ArgumentException("The shape game needs at least one level to play; none were given.", nameof(levels));
        }

        ShapeLayers.Configure(scene);
        // The hub comes first: the level manager, the body and the feedback subscribe to it before their first frames.
        scene.Spawn(Single<EventManager>("EventManager"));
        scene.Spawn(Single<InputManager>("InputManager"));
        var body = scene.Spawn(ShapeTemplates.Body());
        AddCameraRig(scene, body.Transform);
        AddSun(scene);
        var feedback = new SceneObject("Feedback");
        var cues = feedback.AddComponent<ShapeFeedback>();
        cues.confetti = ShapeTemplates.Confetti();
        cues.shatter = ShapeTemplates.WallShatter();
        scene.Spawn(feedback);
        scene.Spawn(Single<LevelLoadLog>("Level Log"));
        scene.Spawn(LevelManagerObject(levels));
    }

    /// <summary>
    /// Lets the player's input reach the game (true) or holds it off (false), as a pause menu needs:
    /// off, no cell paints and no prompt starts the level; on again, a press still held goes on painting.
    /// </summary>
    public static void SetPlayerInput(Scene scene, bool on)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (InputManager.Instance is { } input)
        {
            input.Enabled = on;
            input.touched = on && scene.Engine.Input.PointerHeld;
        }

        foreach (var prompt in scene.FindComponents<TapToPlayBehaviour>())
        {
            prompt.Enabled = on;
        }
    }

    /// <summary>Plays the loaded level again from its start; before the first level has loaded it does nothing.</summary>
    public static void RestartLevel()
    {
        if (LevelManager.Instance is { } manager && SceneObject.IsAlive(manager.currentLevel))
        {
            manager.RestartLevel();
        }
    }

    private static SceneObject LevelManagerObject(IReadOnlyList<LevelManager.LevelProperty> levels)
    {
        var root = new SceneObject("LevelManager");
        var manager = root.AddComponent<LevelManager>();
        manager.TapToPlayCanvas = ShapeTemplates.TapToPlay();
        manager.WobbleCanvasPrefab = ShapeTemplates.DrawingCanvas();
        manager.Levels.AddRange(levels);
        return root;
    }

    // The rig takes the body's pose after every frame; the lens hangs behind and above it, looking ahead and down.
    private static void AddCameraRig(Scene scene, Transform body)
    {
        var rig = new SceneObject("Camera Rig");
        rig.AddComponent<CameraBehaviour>().target = body;
        var lens = new SceneObject("Main Camera", rig);
        lens.Transform.LocalPosition = CameraOffset;
        lens.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, CameraPitchDegrees * MathF.PI / 180f);
        var camera = lens.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.SetClipPlanes(0.3f, 300f);
        var fit = lens.AddComponent<VertMinusCameraFOV>();
        fit.designTimeVerticalFieldOfView = FieldOfView;
        fit.designTimeWidth = (int)DesignWindow.X;
        fit.designTimeHeight = (int)DesignWindow.Y;
        scene.Spawn(rig);
    }

    private static void AddSun(Scene scene)
    {
        // Low and from behind the start, so the faces the camera sees of walls and pieces stand in the light.
        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.45f, 0.7f, 0f);
        sun.AddComponent<DirectionalLight>().Intensity = 1.05f;
        scene.Rendering.AmbientColor = new Color(0.55f, 0.6f, 0.7f);
        scene.Rendering.ShadowFloorHeight = 0f;
    }

    private static SceneObject Single<T>(string name)
        where T : Component, new()
    {
        var root = new SceneObject(name);
        root.AddComponent<T>();
        return root;
    }
}
