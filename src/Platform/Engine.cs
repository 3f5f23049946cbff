using System.Diagnostics;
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

    /// <summary>Creates an engine; with a data directory it opens prefs.json there and writes engine.log, analytics.jsonl, app-events.jsonl and attribution.jsonl.</summary>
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
            logFile = new FileLogSink(Path.Combine(folder, "engine.log"), Console.Error, remains);
            Log.AddSink(logFile);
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

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of wall time (capped at 0.1 s).</summary>
    public void RunFrame(double realSeconds)
    {
        if (double.IsNaN(realSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(realSeconds), realSeconds, "A frame lasts a number of seconds.");
        }

        if (inFrame)
        {
            throw new InvalidOperationException("A frame is already running; frames cannot nest.");
        }

        ObjectDisposedException.ThrowIf(disposing, this);

        inFrame = true;
        var allocatedBefore = Stats is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
        var sceneBefore = Scene;
        var createdBefore = sceneBefore?.ObjectsCreated ?? 0;
        try
        {
            Stats?.BeginFrame();
            Array.Clear(phaseMilliseconds);
            Clock.BeginFrame(realSeconds, Scene?.Pausable ?? true);
            // Ahead of the posted callbacks, so a fade out that covers the window now runs its step in this frame.
            Fade.Advance(Clock.RealFrameTime);
            var mark = Stopwatch.GetTimestamp();
            Input.BeginFrame(Clock.FrameCount);
            foreach (var source in inputSources)
            {
                source.Fill(Input);
            }

            Recorder?.Record(Input, Clock.RealFrameTimeExact);
            posted.RunAll(Log);
            mark = Measure(FramePhase.Input, mark);
            RunFramePhases(Scene, ref mark);
        }
        finally
        {
            inFrame = false;
            Array.Copy(phaseMilliseconds, lastPhaseMilliseconds, PhaseCount);
        }

        // A scene that came in at the end of this frame has its first frame still to run, and so does one the
        // pause held: its components have not started, so none of them has had the chance to keep it covered.
        if (Scene is not null && Scene == sceneBefore && !Clock.Paused)
        {
            Fade.NoteFrameRan();
        }

        // Measured before the sample is stored: storing grows the sample blocks now and then, which the frame itself did not ask for.
        // A frame that loads a scene or clones objects allocates by design; steady play is every other frame.
        var spawned = Scene != sceneBefore || (Scene?.ObjectsCreated ?? 0) != createdBefore;
        Stats?.EndFrame(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, spawned);

        // Headless, a frame is "shown" once it has run; a window notes it once the frame is presented.
        if (Draw is null)
        {
            Stats?.NoteFrameShown();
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

    private void RunFramePhases(Scene? scene, ref long mark)
    {
        // A held frame adds nothing to the accumulator (its frame time is 0), so no step is due.
        if (scene is not null)
        {
            physicsAccumulator += Clock.FrameTimeExact;
            var steps = 0;
            for (var left = physicsAccumulator; left >= GameClock.PhysicsStep - GameClock.TimeTolerance; left -= GameClock.PhysicsStep)
            {
                steps++;
            }

            // Kinematic bodies spread the frame's motion of their transforms over the frame's steps.
            for (var left = steps; left > 0; left--)
            {
                physicsAccumulator -= GameClock.PhysicsStep;
                scene.RunPhysicsStep(stepsLeftInFrame: left);
            }

            // What is left in the accumulator is the part of a step that has passed since the last one,
            // also in frames without a step; paused, it stays put and so do the interpolated bodies.
            scene.Physics.ShowInterpolatedPoses((float)(physicsAccumulator / GameClock.PhysicsStep));
            mark = Measure(FramePhase.Physics, mark);
            scene.RunStarts();

            // Pointer events reach only components that have run their before-first-frame step.
            scene.UI.ProcessPointer(Input);
            scene.RunFrameHooks();
            mark = Measure(FramePhase.Update, mark);
            scene.Routines.RunFramePass();
            mark = Measure(FramePhase.Routines, mark);
            scene.RunAfterFrameHooks();
            mark = Measure(FramePhase.LateUpdate, mark);
        }

        if (scene is not null)
        {
            Draw?.Invoke(scene);
        }

        mark = Measure(FramePhase.Draw, mark);
        if (scene is not null)
        {
            scene.Routines.RunEndOfFramePass();
            mark = Measure(FramePhase.Routines, mark);
            scene.RunDestroys();
            scene.Routines.Compact();
            scene.Physics.BuildPendingBodies();
        }

        if (pendingScene is not null)
        {
            SwitchScene();
        }

        Measure(FramePhase.Cleanup, mark);
    }

    private long Measure(FramePhase phase, long since)
    {
        var now = Stopwatch.GetTimestamp();
        phaseMilliseconds[(int)phase] += (now - since) * 1000.0 / Stopwatch.Frequency;
        Stats?.AddPhase(phase, now - since);
        return now;
    }
}
