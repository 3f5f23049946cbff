using Platform;
using Platform.Desktop;
using Platform.Input;

namespace App;

/// <summary>Sets up the engine from the options, runs the scene headless or in a window, and writes the statistics.</summary>
internal static class AppRun
{
    public static int Run(AppOptions options)
    {
        // The sounds are synthesised while the content loads; each clip is made once, whoever asks first.
        var sounds = Task.Run(() => Platform.Audio.AudioClips.All);
        InputScript? script = null;
        if (options.InputFile is not null)
        {
            try
            {
                script = InputScript.Load(options.InputFile);
            }
            catch (InputFileException exception)
            {
                throw new CommandLineException($"--input: {exception.Message}");
            }
        }

        var content = GameContent.Load(options.ContentDirectory ?? GameContent.DefaultDirectory);

        // The statistics are written when the run ends; a path that cannot take them should fail before the run, not after it.
        using var statsFile = options.StatsFile is null ? null : OpenForWriting(options.StatsFile, "--stats");
        var dataDirectory = options.DataDirectory ?? DataDirectory.Default();
        using var engine = OpenEngine(options, dataDirectory);
        if (options.RecordFile is not null)
        {
            engine.Recorder = new InputRecorder(OpenForWriting(options.RecordFile, "--record"));
        }

        // Service identifiers are configuration, read once at start-up; they are never logged in full.
        engine.Services.Identifiers = Platform.Services.ServiceIdentifiers.Load(dataDirectory, Environment.GetEnvironmentVariable, engine.Log);
        var settings = new Settings.AppSettings(engine);
        settings.ApplyStored();
        var catalog = new SceneCatalog(content, settings);

        // Sounds are ready before the first frame, so the first pop of a game costs nothing.
        _ = sounds.GetAwaiter().GetResult();
        var input = engine.Input;
        input.WindowSize = new System.Numerics.Vector2(options.Width, options.Height);
        var bot = options.Autoplay ? NewBot(engine, options) : null;
        var exitCode = options.Headless ? RunHeadless(engine, options, script, bot, catalog) : RunWindow(engine, options, script, bot, catalog, settings, dataDirectory);
        if (statsFile is not null)
        {
            statsFile.Write(engine.Stats!.ToJson());
        }

        if (exitCode == 0 && options.Levels is not null && bot is { LevelsLost: > 0 })
        {
            Console.Error.WriteLine($"puck-and-paint: the bot lost {bot.LevelsLost} of {bot.LevelsWon + bot.LevelsLost} levels");
            return 3;
        }

        return exitCode;
    }

    private static int RunHeadless(Engine engine, AppOptions options, InputScript? script, IInputSource? bot, SceneCatalog catalog)
    {
        if (script is not null)
        {
            engine.AddInputSource(script);
        }

        if (bot is not null)
        {
            engine.AddInputSource(bot);
        }

        engine.LoadScene(options.Scene, catalog.Populate);
        if (options.Frames is { } frames)
        {
            engine.RunHeadlessFrames(frames);
        }
        else
        {
            while (!engine.QuitRequested)
            {
                engine.RunFrame(GameClock.HeadlessFrameSeconds);
            }
        }

        return 0;
    }

    private static int RunWindow(Engine engine, AppOptions options, InputScript? script, IInputSource? bot, SceneCatalog catalog, Settings.AppSettings settings, string dataDirectory)
    {
        // --fullscreen is for this run only; the stored setting is the player's own choice.
        var windowSettings = new WindowSettings(options.Width, options.Height, settings.StartsFullscreen(options.Fullscreen), options.Frames, options.ScreenshotFile, Path.Combine(dataDirectory, "screenshots"));
        using var window = DesktopWindow.TryOpen(windowSettings, out var error);
        if (window is null)
        {
            engine.Log.Write($"window: not opened ({error})");
            Console.Error.WriteLine($"puck-and-paint: cannot open a window ({error}); run with --headless, or start a display");
            return 1;
        }

        // A replayed file drives the pointer instead of the mouse, so a recording plays back the same in a
        // window; the window still reports its size, which replayed positions are measured against.
        window.FeedsPointer = script is null && bot is null;
        if (script is not null || bot is not null)
        {
            // Replays and bots play frame by frame as they do headless, so the same seed and file give the same game.
            window.FixedFrameSeconds = GameClock.HeadlessFrameSeconds;
            window.WindowEvents = script?.WindowEvents ?? [];
        }

        settings.AttachWindow(() => window.IsFullscreen, window.SetFullscreen);
        window.FullscreenToggled = settings.NoteFullscreen;
        engine.AddInputSource(window.Input);
        if (script is not null)
        {
            engine.AddInputSource(script);
        }

        if (bot is not null)
        {
            engine.AddInputSource(bot);
        }

        engine.LoadScene(options.Scene, catalog.Populate);
        window.Run(engine);
        // The scene goes while the window is still open, so its destroyed hooks can release what it drew with.
        engine.UnloadScene();
        return 0;
    }

    private static Bots.IGameBot NewBot(Engine engine, AppOptions options) =>
        options.Scene == "shape" ? new Bots.ShapeBot(engine, options.Levels) : new Bots.HockeyBot(engine, options.Levels);

    private static Engine OpenEngine(AppOptions options, string dataDirectory)
    {
        try
        {
            return new Engine(new EngineOptions(options.Seed, dataDirectory, LogToConsole: true, RecordFrameStats: options.StatsFile is not null));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"cannot use the data directory {dataDirectory}: {exception.Message}; pick another with --data-dir");
        }
    }

    private static StreamWriter OpenForWriting(string path, string option)
    {
        try
        {
            return new StreamWriter(path, append: false);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new CommandLineException($"{option}: cannot write {path}: {exception.Message}");
        }
    }
}
