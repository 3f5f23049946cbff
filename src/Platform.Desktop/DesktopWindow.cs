using System.Numerics;
using Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>
/// The native window: opens it, runs the engine's frames at the scene's target frame rate, feeds
/// mouse input, turns minimising or losing focus into "app paused", and closes the window once.
/// </summary>
public sealed class DesktopWindow : IDisposable, IInputSource
{
    private readonly WindowSettings settings;
    private bool open;

    private DesktopWindow(WindowSettings settings)
    {
        this.settings = settings;
        open = true;
    }

    /// <summary>Whether the mouse drives the primary pointer; off while an input file replays, when only the window size is fed.</summary>
    public bool FeedsPointer { get; set; } = true;

    /// <summary>Opens the window, or returns null with the reason when there is no display to open it on.</summary>
    public static DesktopWindow? TryOpen(WindowSettings settings, out string error)
    {
        ArgumentNullException.ThrowIfNull(settings);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        InitWindow(settings.Width, settings.Height, "Puck & Paint");
        if (!IsWindowReady())
        {
            error = "no display could be opened";
            return null;
        }

        // Esc belongs to the games (pause), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        if (settings.Fullscreen)
        {
            ToggleFullscreen();
        }

        error = string.Empty;
        return new DesktopWindow(settings);
    }

    /// <summary>Runs frames until the window closes, the engine asks to quit, or the frame limit is reached.</summary>
    public void Run(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var screenshotFrame = settings.Frames ?? 60;
        var placeholder = new PlaceholderPainter();
        engine.Draw = scene =>
        {
            BeginDrawing();
            placeholder.Paint(scene);
            if (settings.ScreenshotFile is { } file && engine.Clock.FrameCount == screenshotFrame)
            {
                SaveScreenshot(file);
            }

            EndDrawing();
        };

        var frames = 0L;
        while (!WindowShouldClose() && !engine.QuitRequested && (settings.Frames is null || frames < settings.Frames))
        {
            SetTargetFPS(engine.Clock.TargetFrameRate);
            if (IsKeyPressed(KeyboardKey.F11))
            {
                ToggleFullscreen();
            }

            engine.SetAppPaused(IsWindowMinimized() || !IsWindowFocused());
            engine.RunFrame(GetFrameTime());
            frames++;
        }

        engine.Draw = null;
    }

    /// <inheritdoc />
    public void Fill(InputState input)
    {
        input.WindowSize = new Vector2(Math.Max(1, GetScreenWidth()), Math.Max(1, GetScreenHeight()));
        if (!FeedsPointer)
        {
            return;
        }

        var position = RaylibConvert.ToEngineScreen(GetMousePosition(), input.WindowSize.Y);
        if (IsMouseButtonPressed(MouseButton.Left))
        {
            input.PressPointer(position);
        }

        input.MovePointer(position);
        if (IsMouseButtonReleased(MouseButton.Left))
        {
            input.ReleasePointer(position);
        }

        input.Scroll(GetMouseWheelMove());
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (open)
        {
            open = false;
            CloseWindow();
        }
    }

    private static void SaveScreenshot(string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Draw calls are batched until the frame ends; flush them so the capture holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            ExportImage(image, file);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
