namespace Platform;

/// <summary>
/// Frame time, game time and the frame counter. Game time is the time at the start of the current
/// frame; it advances by the frame time at the start of every frame, so frame N of a headless run
/// (counted from 1) starts at N/60 s.
/// </summary>
[Scenes.SharedWhenCloned]
public sealed class GameClock
{
    /// <summary>The fixed physics step in seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>The frame time of every headless frame.</summary>
    public const double HeadlessFrameSeconds = 1.0 / 60.0;

    /// <summary>The longest frame the clock accepts, so a stall never explodes the physics.</summary>
    public const double MaxFrameSeconds = 0.1;

    /// <summary>How much earlier than its due time a wait or a delayed destroy may end, to absorb rounding.</summary>
    internal const double TimeTolerance = 1e-6;

    private float timeScale = 1f;
    private int targetFrameRate = 60;

    /// <summary>Number of the current frame; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// Game seconds this frame lasts; 0 in a frame the pause holds (<see cref="Paused"/>). Inside a physics step it reads the physics
    /// step instead, as per-step work expects.
    /// </summary>
    public float FrameTime => InPhysicsStep ? PhysicsStep : (float)FrameTimeExact;

    /// <summary><see cref="FrameTime"/> outside physics steps, in double precision.</summary>
    public double FrameTimeExact { get; private set; }

    /// <summary>Game time at the start of this frame, in seconds.</summary>
    public float GameTime => (float)GameTimeExact;

    /// <summary>Game time at the start of this frame, in double precision (what waits compare against).</summary>
    public double GameTimeExact { get; private set; }

    /// <summary>Wall-clock seconds the current frame lasts, unaffected by pause or time scale.</summary>
    public float RealFrameTime => (float)RealFrameTimeExact;

    /// <summary><see cref="RealFrameTime"/> in double precision: what the frame was run with, after the cap.</summary>
    public double RealFrameTimeExact { get; private set; }

    /// <summary>
    /// Multiplies game time; 0 stops game time while every step still runs. A pause holds the game
    /// with <see cref="Engine.SetGamePaused"/> instead, which stops the steps too.
    /// </summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            }

            timeScale = value;
        }
    }

    /// <summary>True while the app is paused (minimised or in the background); see <see cref="Paused"/>.</summary>
    public bool AppPaused { get; internal set; }

    /// <summary>True while the game's pause holds the game (<see cref="Engine.SetGamePaused"/>); see <see cref="Paused"/>.</summary>
    public bool GamePaused { get; internal set; }

    /// <summary>
    /// True in a frame the pause holds: the app is paused or the game is, and the running scene is
    /// <see cref="Scenes.Scene.Pausable"/>. Decided as the frame starts, so a pause asked for during a
    /// frame holds from the next one. In a held frame the frame time is 0, game time stands still and
    /// only components that run while paused take their steps.
    /// </summary>
    public bool Paused { get; private set; }

    /// <summary>Frames per second the window paces itself to; headless runs ignore it.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            targetFrameRate = value;
        }
    }

    /// <summary>True while physics-step hooks run.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Starts the next frame, which lasts <paramref name="realSeconds"/> of wall time; a scene that is not <paramref name="pausable"/> is never held.</summary>
    internal void BeginFrame(double realSeconds, bool pausable)
    {
        realSeconds = Math.Clamp(realSeconds, 0.0, MaxFrameSeconds);
        FrameCount++;
        RealFrameTimeExact = realSeconds;
        Paused = pausable && (AppPaused || GamePaused);
        // Capped after scaling too: a fast-forwarded frame must not pile up physics steps either.
        FrameTimeExact = Paused ? 0.0 : Math.Min(realSeconds * timeScale, MaxFrameSeconds);
        GameTimeExact += FrameTimeExact;
    }
}
