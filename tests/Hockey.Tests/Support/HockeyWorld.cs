using Platform;
using Platform.Audio;
using Platform.Input;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Services;
using Platform.UI;

namespace Hockey.Tests.Support;

/// <summary>
/// A headless hockey scene as the game lays it out: hub, analytics, camera, panels and the level
/// manager with five levels on the given map, with small stand-in templates; or, through
/// <see cref="Staged(HockeyMap, Action{KeyValueSeed})"/>, the scene exactly as the app builds it. Frames last exactly 1/60 s. A fault logged
/// by game code fails the test when the world is disposed, unless the test calls <see cref="EngineFixture.ExpectFaults"/>.
/// </summary>
internal sealed class HockeyWorld : EngineFixture
{
    public HockeyWorld(HockeyMap? map = null, long seed = 1, string? dataDirectory = null, Action<LevelManager>? author = null, Action<KeyValueSeed>? stored = null)
        : this(FiveLevelsOn((map ?? HockeyMap.Standard()).Build()), seed, dataDirectory, author, stored)
    {
    }

    /// <summary>A scene whose level manager plays <paramref name="levels"/>, such as levels built from the content files.</summary>
    public HockeyWorld(IReadOnlyList<LevelProperty> levels, long seed = 1, string? dataDirectory = null, Action<LevelManager>? author = null, Action<KeyValueSeed>? stored = null)
        : this(scene => Populate(scene, levels, author), seed, dataDirectory, stored)
    {
    }

    private HockeyWorld(Action<Scene> populate, long seed, string? dataDirectory, Action<KeyValueSeed>? stored)
        : base(new EngineOptions(Seed: seed, DataDirectory: dataDirectory))
    {
        Engine.AddInputSource(Pointer);
        stored?.Invoke(new KeyValueSeed(Engine));
        Engine.LoadScene("hockey", populate);
        Scene = Engine.Scene!;
    }

    /// <summary>The scene as the app builds it (real templates, screen and sound cues) on five copies of <paramref name="map"/>.</summary>
    public static HockeyWorld Staged(HockeyMap? map = null, Action<KeyValueSeed>? stored = null)
    {
        var levels = FiveLevelsOn((map ?? HockeyMap.Standard()).Build());
        return Staged(levels, stored);
    }

    /// <summary>The scene as the app builds it, playing <paramref name="levels"/> (such as the content levels).</summary>
    public static HockeyWorld Staged(IReadOnlyList<LevelProperty> levels, Action<KeyValueSeed>? stored = null, long seed = 1) =>
        new(scene => Hockey.Stage.HockeyScene.Populate(scene, levels), seed, dataDirectory: null, stored);

    public Scene Scene { get; }

    public PointerScript Pointer { get; } = new();

    public LevelManager Manager => LevelManager.Instance!;

    public EventManager Hub => EventManager.Instance!;

    public CameraFollow Camera => Manager.cameraFollow!;

    public SceneObject WinPanel => Manager.winPanel!;

    public SceneObject FailPanel => Manager.failPanel!;

    public IReadOnlyList<PlayRecord> Plays => Engine.Audio.RecentPlays;

    public PlayerHolderController? Skater => Manager.player?.GetComponent<PlayerHolderController>();

    public IReadOnlyList<ProgressionEvent> Progression => ((LocalGameAnalytics)Engine.Services.GameAnalytics).RecentEvents;

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            Engine.RunFrame(GameClock.HeadlessFrameSeconds);
        }

        throw new Xunit.Sdk.XunitException($"the condition did not hold within {maxFrames} frames");
    }

    /// <summary>
    /// Slides the skater's model straight onto the nearest loose puck ahead, as a player steering onto it would:
    /// from the second level on the pucks lie off the path's line. Always true, so it can lead a run's condition.
    /// </summary>
    public bool SteerOntoThePuckAhead()
    {
        if (Manager.levelState != LevelState.Start || Skater is not { character: { } model } skater)
        {
            return true;
        }

        var root = skater.Transform;
        var nearest = float.PositiveInfinity;
        foreach (var puck in Manager.puckList)
        {
            if (!SceneObject.IsAlive(puck) || !puck.GetComponent<PuckController>()!.holdable)
            {
                continue;
            }

            var offset = puck.Transform.Position - root.Position;
            var ahead = Vector3.Dot(offset, root.Forward);
            if (ahead > 0f && ahead < nearest)
            {
                nearest = ahead;
                var lane = Math.Clamp(Vector3.Dot(offset, root.Right), -PlayerHolderController.DragBand, PlayerHolderController.DragBand);
                model.Transform.LocalPosition = model.Transform.LocalPosition with { X = lane };
                // The test skater's pick-up volume hangs from its root, not from the model: it slides along here.
                if (Scene.FindByName("trigger volume")?.Transform is { } volume && volume.Parent == root)
                {
                    volume.LocalPosition = volume.LocalPosition with { X = lane };
                }
            }
        }

        return true;
    }

    /// <summary>Runs until the level has started, and one frame more: the last shooter, cloned in the start frame, has then run its start step.</summary>
    public void RunUntilStarted()
    {
        RunUntil(() => Manager.levelState == LevelState.Start);
        RunFrames(1);
    }

    /// <summary>Clones a loose puck at <paramref name="position"/> and has the skater take it, as its trigger volume would.</summary>
    public SceneObject GivePuck(Vector3 position)
    {
        var puck = Scene.Clone(Manager.puckPrefab!, position, Quaternion.Identity);
        Manager.puckList.Add(puck);
        Skater!.TriggerPuck(puck.Transform);
        return puck;
    }

    /// <summary>What the text on the UI element named <paramref name="name"/> says.</summary>
    public string TextOf(string name) => Scene.FindByName(name)!.GetComponent<Text>()!.Content;

    /// <summary>Touches the middle of the UI element named <paramref name="name"/> in one frame and lets go in the next.</summary>
    public void Click(string name)
    {
        var centre = Scene.FindByName(name)!.GetComponent<RectTransform>()!.ScreenCenter();
        Pointer.Touch(TouchPhase.Began, centre);
        RunFrames(1);
        Pointer.Touch(TouchPhase.Ended, centre);
        RunFrames(1);
    }

    private static List<LevelProperty> FiveLevelsOn(SceneObject mapTemplate)
    {
        var levels = new List<LevelProperty>();
        for (var i = 0; i < 5; i++)
        {
            var sky = Material.CreateSkybox(new Color(0.1f * i, 0.2f, 0.5f), Color.White, Color.Black);
            levels.Add(new LevelProperty { name = "level " + i, SkyBoxMat = sky, MapPrefab = mapTemplate });
        }

        return levels;
    }

    private static void Populate(Scene scene, IReadOnlyList<LevelProperty> levels, Action<LevelManager>? author)
    {
        scene.Spawn(Single<EventManager>("hub"));
        scene.Spawn(Single<Analytics.GameAnalyticsManager>("analytics"));
        var cameraRoot = new SceneObject("camera rig");
        cameraRoot.Transform.Position = new Vector3(0f, 6f, -9f);
        var camera = cameraRoot.AddComponent<CameraFollow>();
        camera.camTransform = cameraRoot.Transform;
        scene.Spawn(cameraRoot);
        var winPanel = scene.Spawn(Panel("win panel"));
        var failPanel = scene.Spawn(Panel("fail panel"));

        var root = new SceneObject("level manager");
        var manager = root.AddComponent<LevelManager>();
        var thrown = HockeyTemplates.GiantObject();
        manager.playerPrefab = HockeyTemplates.Skater();
        manager.AIPrefab = HockeyTemplates.Shooter(thrown);
        manager.AIGoalKeeperPrefab = HockeyTemplates.GoalKeeper();
        manager.puckPrefab = HockeyTemplates.Puck();
        manager.bowlingPinPrefab = HockeyTemplates.Plain("pin");
        manager.confettiPrefab = HockeyTemplates.Plain("confetti");
        manager.cameraFollow = camera;
        manager.winPanel = winPanel;
        manager.failPanel = failPanel;
        manager.Levels.AddRange(levels);
        author?.Invoke(manager);
        scene.Spawn(root);
    }

    private static SceneObject Single<T>(string name)
        where T : Component, new()
    {
        var root = new SceneObject(name);
        root.AddComponent<T>();
        return root;
    }

    private static SceneObject Panel(string name)
    {
        var panel = new SceneObject(name);
        panel.SetActive(false);
        return panel;
    }
}
