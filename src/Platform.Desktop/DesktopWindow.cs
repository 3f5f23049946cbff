using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>
/// The native window: opens it with its drawing and sound, runs the engine's frames at the scene's
/// target frame rate, turns minimising or losing focus into "app paused", and closes everything once.
/// Keys: F11 fullscreen, F3 the statistics overlay, F12 a screenshot into the data directory.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private readonly WindowSettings settings;
    private readonly DesktopInput input = new();
    private readonly StatsOverlay overlay = new();
    private readonly RunScreenshots screenshots;
    private SceneDrawer? sceneDrawer;
    private UIDrawer? uiDrawer;
    private SoundDevice? sound;
    private Engine? audioEngine;
    private bool open;
    private bool drawing;
    private bool fullscreen;
    private Platform.Input.ScreenRect windowedPlace;

    private DesktopWindow(WindowSettings settings)
    {
        this.settings = settings;
        screenshots = new RunScreenshots(settings);
        open = true;
    }

    /// <summary>Whether the mouse drives the primary pointer; off while an input file replays, when only the window size is fed.</summary>
    public bool FeedsPointer
    {
        get => input.FeedsPointer;
        set => input.FeedsPointer = value;
    }

    /// <summary>The window's input source, to add to the engine.</summary>
    public Input.IInputSource Input => input;

    /// <summary>What a replayed input file does to the window, frame by frame (resizes, minimising, focus).</summary>
    public IReadOnlyList<Input.WindowEvent> WindowEvents { get; set; } = [];

    /// <summary>
    /// When set, frame N (counted from 1) lasts what this says for N whatever the clock says, so a replay or a
    /// bot plays the same frames as it does headless; null takes each frame's real duration.
    /// </summary>
    public Func<long, double>? FrameSeconds { get; set; }

    /// <summary>Whether the window covers the screen (borderless, at the screen's size).</summary>
    public bool IsFullscreen => fullscreen;

    /// <summary>Why the screenshot file of the settings could not be saved, or null when it was (or none was asked for).</summary>
    public Exception? ScreenshotFailure => screenshots.FileFailure;

    /// <summary>Called after the F11 key switched fullscreen, with the new state, so the app can keep the player's choice.</summary>
    public Action<bool>? FullscreenToggled { get; set; }

    /// <summary>Where the window was placed when it opened, in screen units (after fitting it to the monitors).</summary>
    public Platform.Input.ScreenRect OpenedPlace { get; private set; }

    /// <summary>
    /// Where the window lies on the desktop and its size in screen units, as a window: the last place seen in a frame
    /// while it was neither minimised nor covering the screen (before the first frame, where it was placed).
    /// </summary>
    public Platform.Input.ScreenRect WindowedPlace => windowedPlace;

    /// <summary>Covers the screen (true) or goes back to the window it was (false); nothing happens when it already is so.</summary>
    public void SetFullscreen(bool on)
    {
        if (on != fullscreen)
        {
            // The windowed place is kept by each frame and by the placing, not read here: right after the window was
            // moved the library may still report where it was before.
            ToggleBorderlessWindowed();
            fullscreen = on;
        }
    }

    /// <summary>Opens the window, or returns null with the reason when there is no display to open it on.</summary>
    public static DesktopWindow? TryOpen(WindowSettings settings, out string error)
    {
        ArgumentNullException.ThrowIfNull(settings);

        // Without a display or OpenGL the window library does not fail: it crashes the process. So look first.
        if (DisplayCheck.WhyNoWindow() is { } reason)
        {
            error = reason;
            return null;
        }

        try
        {
            WindowLibraryLog.Install();
            LibraryCaptureKeys.Install();
        }
        catch (DllNotFoundException)
        {
            // Its package ships the native library for a few platforms only (on Linux, for x86_64).
            error = $"the window library could not be loaded on {System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}";
            DisplayCheck.ReleaseHeldConnection();
            return null;
        }

        // Everything here counts in screen units: the layout and the 3D view take WindowUnits.Size, the pointer
        // GetMousePosition (scaled by the library from the pixels), and only the fonts rasterise for the pixels
        // (FontLibrary). The placing may open the window once more, at the size that fits the monitor; the display
        // check's connection is held until then, so the X server never finds itself without a client in between.
        var opened = WindowPlacer.Open(settings.Width, settings.Height);
        var placed = opened ? WindowPlacer.Place(settings) : null;
        DisplayCheck.ReleaseHeldConnection();
        if (placed is not { } place)
        {
            error = "no display could be opened";
            return null;
        }

        // Esc belongs to the games (pause), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(Platform.Input.WindowLimits.MinSide, Platform.Input.WindowLimits.MinSide);
        error = string.Empty;
        var window = new DesktopWindow(settings) { OpenedPlace = place, windowedPlace = place };
        window.SetFullscreen(settings.Fullscreen);
        return window;
    }

    /// <summary>Runs frames until the window closes, the engine asks to quit, or the frame limit is reached.</summary>
    public void Run(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        OpenDevices(engine);
        WindowLibraryLog.WriteTo(engine.Log);
        var framesRun = 0L;
        screenshots.StartRun();
        var focusPause = new FocusPause();
        var presence = new Input.WindowPresence();
        var scripted = new ScriptedWindow(WindowEvents);
        drawing = false;
        engine.Draw = scene =>
        {
            BeginDrawing();
            DrawScene(scene);
            screenshots.AfterScene(engine.Log, isLastFrame: settings.Frames is { } limit && framesRun == limit - 1);
            overlay.Draw(engine);
            drawing = true;
        };

        var targetFrameRate = -1;
        while (!WindowShouldClose() && !engine.QuitRequested && (settings.Frames is null || framesRun < settings.Frames))
        {
            // Frames of a set length (a replay, a bot) need not wait for the clock: 0 lifts the cap, so they run
            // as fast as they can be drawn. A person playing gets the scene's rate.
            var wantedFrameRate = FrameSeconds is null ? engine.Clock.TargetFrameRate : 0;
            if (wantedFrameRate != targetFrameRate)
            {
                targetFrameRate = wantedFrameRate;
                SetTargetFPS(targetFrameRate);
            }

            WindowLibraryLog.WriteTo(engine.Log);
            if (!fullscreen && !IsWindowMinimized() && framesRun > 0)
            {
                // Kept each frame, so a window moved and then minimised or made fullscreen still has the place it was moved to.
                windowedPlace = WindowPlacer.Current();
            }

            HandleKeys();
            scripted.Apply(framesRun + 1);

            var minimised = IsWindowMinimized() || scripted.Minimised;
            // The focus pauses a game the mouse plays. A replay or a bot plays on, so another window that opens over
            // it cannot change what it plays; the file's own focus lines still pause it.
            var focusAway = focusPause.IsPaused(minimized: false, IsWindowFocused());
            var focusLost = (FeedsPointer && focusAway) || scripted.FocusLost;
            if (presence.Update(engine, minimised, focusLost))
            {
                sound?.SetPaused(engine.Clock.AppPaused);
            }

            sound?.Update();
            engine.RunFrame(FrameSeconds?.Invoke(engine.Clock.FrameCount + 1) ?? GetFrameTime());

            // Presenting waits for the frame's turn at the target rate; it is kept out of the frame's measured draw phase.
            // A frame without a scene draws nothing but still presents, since presenting also reads the window's events.
            if (!drawing)
            {
                BeginDrawing();
                ClearBackground(Raylib_cs.Color.Black);
            }

            drawing = false;
            LibraryCaptureKeys.BeforePresent();
            EndDrawing();
            engine.Stats?.NoteFrameShown();

            framesRun++;
        }

        if (screenshots.FileMissed && engine.Scene is { } last)
        {
            // Closed by hand or by the game: draw the last state once more and keep it.
            BeginDrawing();
            DrawScene(last);
            screenshots.SaveFile();
            EndDrawing();
        }

        engine.Draw = null;
        WindowLibraryLog.WriteTo(engine.Log);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        open = false;
        if (audioEngine is not null)
        {
            audioEngine.Audio.Output = null;
        }

        sound?.Dispose();
        uiDrawer?.Dispose();
        sceneDrawer?.Dispose();
        CloseWindow();
        if (audioEngine is not null)
        {
            WindowLibraryLog.WriteTo(audioEngine.Log);
        }
    }

    private void OpenDevices(Engine engine)
    {
        sceneDrawer ??= new SceneDrawer();
        uiDrawer ??= new UIDrawer(engine.Log, settings.FontFile);
        if (audioEngine is null)
        {
            audioEngine = engine;
            sound = SoundDevice.TryOpen(engine.Log);
            sound?.Preload(Audio.AudioClips.All);
            engine.Audio.Output = sound;
        }
    }

    private void HandleKeys()
    {
        if (IsKeyPressed(KeyboardKey.F11))
        {
            SetFullscreen(!fullscreen);
            FullscreenToggled?.Invoke(fullscreen);
        }

        if (IsKeyPressed(KeyboardKey.F3))
        {
            overlay.Visible = !overlay.Visible;
        }
    }

    private void DrawScene(Scenes.Scene scene)
    {
        var size = WindowUnits.Size();
        sceneDrawer!.Draw(scene.Rendering, size);

        // The frame's own changes to the UI (a panel shown, a counter changed) show in this frame.
        scene.UI.Layout();
        uiDrawer!.Draw(scene.UI, size, scene.Engine.Fade);
    }
}
