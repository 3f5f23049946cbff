using Platform;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Services;

namespace Hockey.Tests.Support;

/// <summary>
/// A headless hockey scene as the game lays it out: hub, analytics, camera, panels and the level
/// manager with five levels on the given map. Frames last exactly 1/60 s.
/// </summary>
internal sealed class HockeyWorld : IDisposable
{
    public HockeyWorld(HockeyMap? map = null, long seed = 1, string? dataDirectory = null, Action<LevelManager>? author = null, Action<KeyValueSeed>? stored = null)
        : this(FiveLevelsOn((map ?? HockeyMap.Standard()).Build()), seed, dataDirectory, author, stored)
    {
    }

    /// <summary>A scene whose level manager plays <paramref name="levels"/>, such as levels built from the content files.</summary>
    public HockeyWorld(IReadOnlyList<LevelProperty> levels, long seed = 1, string? dataDirectory = null, Action<LevelManager>? author = null, Action<KeyValueSeed>? stored = null)
    {
        Engine = new Engine(new EngineOptions(Seed: seed, DataDirectory: dataDirectory));
        Engine.Log.AddSink(LogLines);
        Engine.AddInputSource(Pointer);
        stored?.Invoke(new KeyValueSeed(Engine));
        Engine.LoadScene("hockey", scene => Populate(scene, levels, author));
        Scene = Engine.Scene!;
    }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public MemoryLogSink LogLines { get; } = new();

    public PointerScript Pointer { get; } = new();

    public LevelManager Manager => LevelManager.Instance!;

    public EventManager Hub => EventManager.Instance!;

    public CameraFollow Camera { get; private set; } = null!;

    public SceneObject WinPanel { get; private set; } = null!;

    public SceneObject FailPanel { get; private set; } = null!;

    public PlayerHolderController? Skater => Manager.player?.GetComponent<PlayerHolderController>();

    public IReadOnlyList<ProgressionEvent> Progression => ((LocalGameAnalytics)Engine.Services.GameAnalytics).RecentEvents;

    public long Frame => Engine.Clock.FrameCount;

    public void RunFrames(int count) => Engine.RunHeadlessFrames(count);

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

    /// <summary>Lines the game wrote to the log that report a failed step.</summary>
    public IEnumerable<string> Errors => LogLines.Lines.Where(l => l.StartsWith("Exception", StringComparison.Ordinal));

    public void Dispose() => Engine.Dispose();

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

    private void Populate(Scene scene, IReadOnlyList<LevelProperty> levels, Action<LevelManager>? author)
    {
        scene.Spawn(Single<EventManager>("hub"));
        scene.Spawn(Single<Analytics.GameAnalyticsManager>("analytics"));
        var cameraRoot = new SceneObject("camera rig");
        cameraRoot.Transform.Position = new Vector3(0f, 6f, -9f);
        Camera = cameraRoot.AddComponent<CameraFollow>();
        Camera.camTransform = cameraRoot.Transform;
        scene.Spawn(cameraRoot);
        WinPanel = scene.Spawn(Panel("win panel"));
        FailPanel = scene.Spawn(Panel("fail panel"));

        var root = new SceneObject("level manager");
        var manager = root.AddComponent<LevelManager>();
        var thrown = HockeyTemplates.GiantObject();
        manager.playerPrefab = HockeyTemplates.Skater();
        manager.AIPrefab = HockeyTemplates.Shooter(thrown);
        manager.AIGoalKeeperPrefab = HockeyTemplates.GoalKeeper();
        manager.puckPrefab = HockeyTemplates.Puck();
        manager.bowlingPinPrefab = HockeyTemplates.Plain("pin");
        manager.confettiPrefab = HockeyTemplates.Plain("confetti");
        manager.cameraFollow = Camera;
        manager.winPanel = WinPanel;
        manager.failPanel = FailPanel;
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
