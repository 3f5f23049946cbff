using System.Runtime.CompilerServices;
using Platform.Audio;
using Platform.Diagnostics;
using Platform.Input;
using Platform.Routines;
using Platform.Scenes;
using Platform.Services;
using Platform.Storage;

namespace Platform;

/// <summary>
/// Owns the engine's services (clock, input, random generator, log, store, service stand-ins, frame statistics) and
/// runs the current scene frame by frame. One frame, all on one thread:
/// <list type="number">
/// <item>Screen fade: it moves on by the frame's real time; a fade out that covers the window now posts its step.</item>
/// <item>Input: the input sources fill the input state (and the recorder writes it down).</item>
/// <item>Posted callbacks: what <see cref="Post"/> received since the previous frame's callbacks ran, in posting order.</item>
/// <item>Physics: while the accumulator holds a fixed step of 0.02 s, every physics-step hook, then one world step with its reactions.</item>
/// <item>Interpolated bodies show their pose between the last two steps, by the part of a step left in the accumulator.</item>
/// <item>Start: components that have not run their before-first-frame step run it, in creation order.</item>
/// <item>Update: the scene's UI lays out its canvases and sends the pointer's events, then every per-frame step.</item>
/// <item>Routines waiting one frame, or for seconds that have now passed, resume.</item>
/// <item>Late update: every after-all-per-frame-work step.</item>
/// <item>Draw (desktop only).</item>
/// <item>Routines waiting for the end of the frame resume.</item>
/// <item>Objects destroyed during the frame, or whose delay has run out, leave the scene; the physics world builds the bodies of what joined; a requested scene change happens, under the screen fade's colour.</item>
/// </list>
/// In a frame the pause holds (<see cref="GameClock.Paused"/>) there is no physics step, and starts,
/// per-frame steps, pointer events and Routines reach only components that run while paused
/// (<see cref="Component.RunsWhilePaused"/>); the UI still lays out, the frame is drawn, destroyed
/// objects leave and a scene change happens. Game time stands still, so a delayed destroy waits.
/// </summary>
[SharedWhenCloned]
public sealed partial class Engine : IDisposable
{
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly List<IInputSource> inputSources = [];
    private readonly double[] phaseMilliseconds = new double[PhaseCount];
    private readonly double[] lastPhaseMilliseconds = new double[PhaseCount];
    private readonly MainThreadQueue posted = new();
    private readonly FileLogSink? logFile;
    private readonly LocalGameAnalytics analytics;
    private readonly LocalAppEvents appEvents;
    private readonly LocalAttribution attribution;
    private double physicsAccumulator;
    private bool inFrame;
    private bool disposing;
    private volatile bool quitRequested;

    /// <summary>Creates an engine; with a data directory it opens prefs.json there and writes engine.log (the previous one kept as engine.log.1), analytics.jsonl, app-events.jsonl and attribution.jsonl.</summary>
    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Random = new SharedRandom(options.Seed ?? SharedRandom.SeedFromClock());
        Stats = options.RecordFrameStats ? new FrameStats() : null;
        if (options.LogToConsole)
        {
            Log.AddSink(new ConsoleLogSink());
        }

        if (options.DataDirectory is { } folder)
        {
            Directory.CreateDirectory(folder);
            // A log file that cannot be written says so once on standard error; the game goes on without it.
            var remains = options.LogToConsole ? "the log goes on on standard output only" : "the log is not kept";
            var logPath = Path.Combine(folder, "engine.log");
            var notKept = PreviousLog.Keep(logPath);
            logFile = new FileLogSink(logPath, Console.Error, remains);
            Log.AddSink(logFile);
            if (notKept is not null)
            {
                Log.Write(notKept);
            }

            Store = KeyValueStore.Open(Path.Combine(folder, "prefs.json"), Log);
        }
        else
        {
            Store = KeyValueStore.InMemory();
        }

        analytics = new LocalGameAnalytics(DataFile(options, "analytics.jsonl"), Log);
        appEvents = new LocalAppEvents(DataFile(options, "app-events.jsonl"), Log, Post, ConfiguredAppEventsAppId);
        attribution = new LocalAttribution(DataFile(options, "attribution.jsonl"), Log);
        Services = new EngineServices(analytics, new LocalHaptics(() => Clock.FrameCount), appEvents, attribution);
        Fade = new ScreenFade(Post);

        // The process-wide cache of wait durations is made now, not in the frame of the first wait.
        RuntimeHelpers.RunClassConstructor(typeof(Wait).TypeHandle);
    }

    /// <summary>Frame time, game time, frame counter and target frame rate.</summary>
    public GameClock Clock { get; } = new();

    /// <summary>This frame's input.</summary>
    public InputState Input { get; } = new();

    /// <summary>The app's one random generator.</summary>
    public SharedRandom Random { get; }

    /// <summary>The engine log.</summary>
    public EngineLog Log { get; } = new();

    /// <summary>The persisted key-value store.</summary>
    public KeyValueStore Store { get; }

    /// <summary>The service stand-ins (game analytics, haptics, app events, attribution) and their identifiers; a test may swap one for its own.</summary>
    public EngineServices Services { get; }

    /// <summary>The sound mixer: master volume, mute, the sound device and a record of plays.</summary>
    public AudioMixer Audio { get; } = new();

    /// <summary>Time and allocations of every frame run so far; null unless the options asked for them.</summary>
    public FrameStats? Stats { get; }

    /// <summary>The colour scene switches and level reloads fade through; the desktop backend draws it over the scene.</summary>
    public ScreenFade Fade { get; }

    /// <summary>The running scene, or null before the first load.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Called in the draw phase of each frame; the desktop backend draws here.</summary>
    public Action<Scene>? Draw { get; set; }

    /// <summary>Writes what the pointer did each frame, when set.</summary>
    public InputRecorder? Recorder { get; set; }

    /// <summary>True once something asked the app to quit.</summary>
    public bool QuitRequested => quitRequested;

    /// <summary>How long a phase of the last finished frame took, in milliseconds; the desktop overlay shows these.</summary>
    public double LastFramePhaseMilliseconds(FramePhase phase) => lastPhaseMilliseconds[(int)phase];

    /// <summary>Asks the app to quit after this frame; safe from any thread (a signal handler asks from its own).</summary>
    public void Quit() => quitRequested = true;

    /// <summary>
    /// Runs <paramref name="callback"/> at the start of the next frame, right after the input phase and
    /// before physics; callbacks run in posting order. Posted from a posted callback, it waits for the
    /// frame after. A callback that throws is logged and the others still run. Posted while the engine is
    /// being disposed, it is dropped.
    /// </summary>
    /// <remarks>Main thread only, like everything the engine does.</remarks>
    public void Post(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!disposing)
        {
            posted.Post(callback);
        }
    }

    /// <summary>Adds a source that fills the input at the start of each frame (a backend, an input file, a bot).</summary>
    public void AddInputSource(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        inputSources.Add(source);
    }

    /// <summary>Runs frames of exactly 1/60 s, as headless runs do.</summary>
    public void RunHeadlessFrames(int count)
    {
        for (var i = 0; i < count && !QuitRequested; i++)
        {
            RunFrame(GameClock.HeadlessFrameSeconds);
        }
    }


    /// <summary>The app went to the background (true) or came back (false): game time stops meanwhile.</summary>
    public void SetAppPaused(bool paused)
    {
        if (Clock.AppPaused == paused)
        {
            return;
        }

        Clock.AppPaused = paused;
        Scene?.BroadcastAppPause(paused);
    }

    /// <summary>
    /// The game's pause holds the game (true) or lets it go on (false), from the next frame on: the
    /// frame that asks finishes as it began, so a game paused and resumed runs the very frames it
    /// would have run. A scene change lets go of it.
    /// </summary>
    public void SetGamePaused(bool paused) => Clock.GamePaused = paused;

    /// <inheritdoc />
    public void Dispose()
    {
        if (disposing)
        {
            return;
        }

        disposing = true;
        pendingScene = null;
        posted.Clear();
        UnloadScene();
        Recorder?.Dispose();

        // Only what the engine made is released here; a service a test swapped in belongs to the test.
        analytics.Dispose();
        appEvents.Dispose();
        attribution.Dispose();
        if (logFile is not null)
        {
            Log.RemoveSink(logFile);
            logFile.Dispose();
        }
    }

    // Read at each initialisation, so the identifiers the app sets after creating the engine count.
    private string? ConfiguredAppEventsAppId() => Services.Identifiers.AppEventsAppId;

    private static string? DataFile(EngineOptions options, string name) =>
        options.DataDirectory is { } folder ? Path.Combine(folder, name) : null;
}
