using System.Numerics;
using Analytics;
using Hockey.Content;
using Platform.Rendering;
using Platform.Scenes;

namespace Hockey.Stage;

/// <summary>
/// Fills a scene with the hockey game: the event hub, analytics, the camera rig, the sun, the screen
/// (HUD, hint and result panels), the sound cues and the level manager with its templates and levels.
/// </summary>
public static class HockeyScene
{
    /// <summary>Where the camera sits relative to the skater: behind and above it, looking down the path.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 6.5f, -8.5f);

    private const float CameraPitchDegrees = 26f;

    /// <summary>Fills <paramref name="scene"/>; <paramref name="levels"/> needs at least five entries, the stored index picks among them.</summary>
    public static void Populate(Scene scene, IReadOnlyList<LevelProperty> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.Count < LevelManager.CycledLevelCount)
        {
            throw new ArgumentException($"The hockey game cycles {LevelManager.CycledLevelCount} levels; {levels.Count} were given.", nameof(levels));
        }

        HockeyLayers.Define(scene);
        // The hub comes first: every other object subscribes to it before its first frame.
        scene.Spawn(Single<EventManager>("EventManager"));
        scene.Spawn(Single<GameAnalyticsManager>("GameAnalytics"));
        var cameraFollow = AddCameraRig(scene);
        AddSun(scene);
        var screen = HockeyScreen.Build(scene);
        scene.Spawn(Single<HockeyFeedback>("Sound Cues"));
        scene.Spawn(Single<RouteEndWatch>("Route End Watch"));
        scene.Spawn(Single<LevelStartLog>("Level Log"));
        scene.Spawn(LevelManagerObject(levels, cameraFollow, screen));
    }

    private static SceneObject LevelManagerObject(IReadOnlyList<LevelProperty> levels, CameraFollow cameraFollow, HockeyScreen screen)
    {
        var root = new SceneObject("LevelManager");
        var manager = root.AddComponent<LevelManager>();
        manager.levelIndex = 0;
        manager.playerPrefab = ActorTemplates.Skater();
        manager.AIPrefab = ActorTemplates.Shooter(ActorTemplates.GiantObjects());
        manager.AIGoalKeeperPrefab = ActorTemplates.GoalKeeper();
        manager.puckPrefab = ActorTemplates.Puck();
        manager.bowlingPinPrefab = ActorTemplates.BowlingPin();
        manager.confettiPrefab = ActorTemplates.Confetti();
        manager.cameraFollow = cameraFollow;
        manager.winPanel = screen.WinPanel;
        manager.failPanel = screen.FailPanel;
        manager.Levels.AddRange(levels);
        return root;
    }

    // The rig's root is what the follow steps move and turn; the lens hangs behind and above it, so the
    // root at the skater's model puts the view at the authored offset. The lens places itself about the
    // root each frame (CameraLookAhead), swinging to look down the route on curves.
    private static CameraFollow AddCameraRig(Scene scene)
    {
        var rig = new SceneObject("Camera Rig");
        var follow = rig.AddComponent<CameraFollow>();
        follow.camTransform = rig.Transform;
        var lens = new SceneObject("Main Camera", rig);
        lens.Transform.LocalPosition = CameraOffset;
        lens.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, CameraPitchDegrees * MathF.PI / 180f);
        var camera = lens.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.SetClipPlanes(0.3f, 400f);
        var lookAhead = lens.AddComponent<CameraLookAhead>();
        lookAhead.offset = CameraOffset;
        lookAhead.pitchDegrees = CameraPitchDegrees;
        scene.Spawn(rig);
        return follow;
    }

    private static void AddSun(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.95f, 0f);
        sun.AddComponent<DirectionalLight>().Intensity = 0.9f;
        scene.Rendering.AmbientColor = new Platform.Color(0.45f, 0.5f, 0.62f);
    }

    private static SceneObject Single<T>(string name)
        where T : Component, new()
    {
        var root = new SceneObject(name);
        root.AddComponent<T>();
        return root;
    }
}
