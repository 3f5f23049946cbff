using System.Collections;
using System.Globalization;
using Analytics;
using Platform.Routines;
using Platform.Scenes;

namespace Hockey;

/// <summary>
/// The spine of the hockey game: picks the level from the stored index, loads its map, has the
/// actors spawned, moves the level through its states as the hub reports start, win and loss,
/// stores the progress, reports progression and, on next or retry, tears the level down and loads again.
/// </summary>
public sealed partial class LevelManager : Component
{
    /// <summary>The key of the stored level index.</summary>
    public const string LevelIndexKey = "levelIndex";

    /// <summary>The key of the stored level number: the level as the player counts it, which never goes back as the index does.</summary>
    public const string LevelNumberKey = "levelNumber";

    /// <summary>How many levels the stored index cycles through, whatever the length of <see cref="Levels"/>.</summary>
    public const int CycledLevelCount = 5;

    private const float LoadDelaySeconds = 0.2f;

    /// <summary>The manager of the running scene: the one created last.</summary>
    public static LevelManager? Instance { get; private set; }

    /// <summary>Position in <see cref="Levels"/> of the level being played; the authored value counts while nothing is stored.</summary>
    public int levelIndex;

    /// <summary>The current map clone's markers; empty between levels.</summary>
    [RuntimeState]
    public MapController? mapController;

    public SceneObject? playerPrefab;

    /// <summary>The current skater; empty between levels.</summary>
    [RuntimeState]
    public SceneObject? player;

    public SceneObject? AIPrefab;

    public SceneObject? AIGoalKeeperPrefab;

    [RuntimeState]
    public List<SceneObject> AIGoalKeeperList = [];

    public SceneObject? puckPrefab;

    public SceneObject? bowlingPinPrefab;

    [RuntimeState]
    public List<SceneObject> bowlingPinList = [];

    /// <summary>The shooters of the level in spawn order; <see cref="shooterAIIndex"/> counts into it.</summary>
    [RuntimeState]
    public List<SceneObject> AIList = [];

    [RuntimeState]
    public List<SceneObject> puckList = [];

    public CameraFollow? cameraFollow;

    public LevelState levelState;

    /// <summary>Index in <see cref="AIList"/> of the shooter whose turn it is; −1 before the first turn.</summary>
    public int shooterAIIndex = -1;

    /// <summary>The skater has entered a camera release area.</summary>
    public bool isReleaseCamera;

    /// <summary>While released, the camera moves along X only; otherwise along Z only.</summary>
    public bool cameraMoveAxisX;

    /// <summary>A puck was picked up after the camera release.</summary>
    public bool isLastPuck;

    /// <summary>Wipe the whole key-value store when the manager is created.</summary>
    public bool isReset;

    /// <summary>The puck picked up after the camera release.</summary>
    public Transform? lastPuck;

    public SceneObject? winPanel;

    public SceneObject? failPanel;

    public SceneObject? confettiPrefab;

    /// <summary>The last confetti clone.</summary>
    [RuntimeState]
    public SceneObject? confetti;

    [RuntimeState]
    private bool storedIndexReported;

    [RuntimeState]
    private bool storedNumberReported;

    [RuntimeState]
    private int levelNumber = 1;

    /// <summary>The playable levels; the stored index picks among the first five.</summary>
    public List<LevelProperty> Levels = [];

    /// <summary>The number of the level being played as the player counts it (1, 2, … 6, 7, …), read from the store as the level is chosen.</summary>
    public int LevelNumber => levelNumber;

    /// <summary>Chooses the level from the stored index and starts loading it after a short delay.</summary>
    public void InitializeLevel()
    {
        if (Store.HasKey(LevelIndexKey))
        {
            // Five levels cycle whatever the length of Levels; later entries are reachable only by authoring levelIndex.
            levelIndex = (StoredLevelIndex.Read(Store) ?? 0) % CycledLevelCount;
            ReportUnusableStoredIndex();
        }

        // Read, never written, at the start: a store from before the number was kept derives it from the index until a win writes it.
        levelNumber = StoredLevelNumber.ForLevelStart(Store, levelIndex);
        ReportUnusableStoredNumber();
        levelState = LevelState.Idle;

        // From here until every actor stands in place the level is incomplete: the player sees the screen fade's colour.
        Scene.Engine.Fade.Cover();
        StartRoutine(LoadWithDelay(levelIndex));
    }

    public IEnumerator LoadWithDelay(int index)
    {
        yield return Wait.Seconds(LoadDelaySeconds);
        LoadLevel(index);
    }

    /// <summary>Sets the level's sky, clones its map and starts spawning.</summary>
    public void LoadLevel(int index)
    {
        var level = Levels[levelIndex];
        Scene.Rendering.Skybox = level.SkyBoxMat;
        var map = Scene.Clone(level.MapPrefab!);
        mapController = map.GetComponent<MapController>();
        StartRoutine(StartLevel());
    }

    public IEnumerator StartLevel()
    {
        yield return InstantiatePlayers();
        var pucks = StartRoutine(InstantiatePuckThrowers());
        var pins = StartRoutine(InstantiateBowlingPins());
        StartRoutine(RevealOnceSpawned(pucks, pins));
        EventManager.Instance!.LevelStarted();
    }

    // The pucks and pins spawn one a frame after the start; the level shows once the last of them is in place.
    private IEnumerator RevealOnceSpawned(Routine pucks, Routine pins)
    {
        yield return pucks;
        yield return pins;
        Scene.Engine.Fade.Reveal();
    }

    /// <summary>Clones the confetti at <paramref name="position"/>; an earlier clone stays until the reset.</summary>
    public void ShowConfetti(System.Numerics.Vector3 position) =>
        confetti = Scene.Clone(confettiPrefab!, position, System.Numerics.Quaternion.Identity);

    protected override void OnCreated()
    {
        Instance = this;
        Time.TargetFrameRate = 60;
        if (isReset)
        {
            Store.DeleteAll();
        }
    }

    protected override void OnBeforeFirstFrame()
    {
        InitializeLevel();
        var hub = EventManager.Instance!;
        hub.onLevelEnd += OnFinish;
        hub.onLevelStart += OnStart;
        hub.onLevelFailed += OnFailed;
        hub.onClickNextButton += OnClickNextButton;
        hub.onClickRetryButton += OnClickRetryButton;
    }

    /// <summary>The stored level index as the progression events carry it: 0 while nothing usable is stored.</summary>
    private string StoredLevelText() => (StoredLevelIndex.Read(Store) ?? 0).ToString(CultureInfo.InvariantCulture);

    // Next and retry read the index again; the player hears about a value the game cannot use once.
    private void ReportUnusableStoredIndex()
    {
        if (!storedIndexReported && StoredLevelIndex.Problem(Store) is { } problem)
        {
            storedIndexReported = true;
            Log.Write(problem);
        }
    }

    private void ReportUnusableStoredNumber()
    {
        if (!storedNumberReported && StoredLevelNumber.Problem(Store) is { } problem)
        {
            storedNumberReported = true;
            Log.Write(problem);
        }
    }

    private static GameAnalyticsManager Analytics => GameAnalyticsManager.Instance!;
}
