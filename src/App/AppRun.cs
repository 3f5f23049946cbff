using Platform;
using Platform.Desktop;
using Platform.Input;

namespace App;

/// <summary>Sets up the engine from the options, runs the scene headless or in a window, and writes the statistics.</summary>
internal static class AppRun
{
    public static int Run(AppOptions options)
    {
        // Every file the run writes is checked before anything is read or written.
        var dataDirectory = options.DataDirectory ?? DataDirectory.Default();
        var contentDirectory = options.ContentDirectory ?? GameContent.DefaultDirectory;
        CheckPaths(options, dataDirectory, contentDirectory);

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

        var content = GameContent.Load(contentDirectory);

        // The statistics are written when the run ends; a path that cannot take them should fail before the run, not after it.
        using var statsFile = options.StatsFile is null ? null : OpenForWriting(options.StatsFile, "--stats");
        using var engine = OpenEngine(options, dataDirectory);
        if (options.RecordFile is not null)
        {
            engine.Recorder = new InputRecorder(new StreamWriter(OpenForWriting(options.RecordFile, "--record")));
        }

        // Ctrl+C or SIGTERM ends the run at the end of its frame, as the frame limit would.
        using var stop = StopSignal.Listen(engine.Quit);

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
        var unwritten = new List<string>();
        var exitCode = options.Headless ? RunHeadless(engine, options, script, bot, catalog) : RunWindow(engine, options, script, bot, catalog, settings, dataDirectory, unwritten);
        if (stop.Name is { } signal)
        {
            engine.Log.Write($"app: stopped by {signal} after frame {engine.Clock.FrameCount}");
        }

        if (engine.Recorder is { } recorder)
        {
            recorder.Dispose();
            if (recorder.Failure is { } failure)
            {
                unwritten.Add(Unwritten("--record", options.RecordFile!, failure, "the recording stops where the write failed"));
            }
        }

        if (statsFile is not null && WriteStats(statsFile, engine.Stats!) is { } statsFailure)
        {
            unwritten.Add(Unwritten("--stats", options.StatsFile!, statsFailure, "the statistics of this run are lost"));
        }

        if (unwritten.Count > 0)
        {
            Console.Error.WriteLine($"{Platform.Diagnostics.ProgramName.ErrorPrefix}{string.Join("; ", unwritten)}");
            return 4;
        }

        if (stop.ExitCode is { } stopped)
        {
            return stopped;
        }

        if (exitCode == 0 && options.Levels is not null && bot is { LevelsLost: > 0 })
        {
            Console.Error.WriteLine($"{Platform.Diagnostics.ProgramName.ErrorPrefix}the bot lost {bot.LevelsLost} of {bot.LevelsWon + bot.LevelsLost} levels");
            return 3;
        }

        return exitCode;
    }

    // The output options must name files the app may write, none of its own and none twice; the folders must be folders.
    private static void CheckPaths(AppOptions options, string dataDirectory, string contentDirectory)
    {
        OutputPaths.CheckFolder("--data-dir", dataDirectory);
        OutputPaths.CheckFolder("--content", contentDirectory);
        if (options.InputFile is { } inputFile && Directory.Exists(inputFile))
        {
            throw new CommandLineException($"--input: {inputFile} is a folder; give the file to replay");
        }

        var outputs = new OutputPaths(dataDirectory, options.InputFile, contentDirectory);
        foreach (var (option, file) in new[] { ("--record", options.RecordFile), ("--stats", options.StatsFile), ("--screenshot", options.ScreenshotFile) })
        {
            if (file is not null)
            {
                outputs.Claim(option, file);
            }
        }
    }

    // Null when the statistics were written, else what went wrong.
    private static Exception? WriteStats(FileStream file, Platform.Diagnostics.FrameStats stats)
    {
        try
        {
            file.Write(System.Text.Encoding.UTF8.GetBytes(stats.ToJson()));
            file.Flush();
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception;
        }
    }

    private static string Unwritten(string option, string file, Exception failure, string consequence) =>
        $"{option}: cannot write {file} ({FileErrorText.Reason(failure)}); {consequence}; free some space or give another file";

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
        // A replay acts out what its file did to the window and lasts its frames as they were recorded.
        var window = new HeadlessWindow(engine, script?.WindowEvents ?? []);
        while (!engine.QuitRequested && (options.Frames is not { } frames || engine.Clock.FrameCount < frames))
        {
            window.BeforeFrame();
            engine.RunFrame(script?.SecondsOf(engine.Clock.FrameCount + 1) ?? GameClock.HeadlessFrameSeconds);
        }

        return 0;
    }

    private static int RunWindow(Engine engine, AppOptions options, InputScript? script, IInputSource? bot, SceneCatalog catalog, Settings.AppSettings settings, string dataDirectory, List<string> unwritten)
    {
        // --width, --height and --fullscreen are for this run only; the stored setting is the player's own choice.
        // Without them (and without a file or the bot playing) the window opens where and as big as the player
        // left it, fitted to the monitors there are; what the player then changes is kept for the next run.
        var memory = new Settings.WindowMemory(engine.Store);
        var remembers = Settings.WindowMemory.Restores(options);
        var size = remembers && memory.Size is { } stored ? stored : (options.Width, options.Height);
        var windowSettings = new WindowSettings(size.Width, size.Height, settings.StartsFullscreen(options.Fullscreen), options.Frames, options.ScreenshotFile, Path.Combine(dataDirectory, "screenshots"), remembers ? memory.Position : null, FitToMonitors: remembers);
        using var window = DesktopWindow.TryOpen(windowSettings, out var error);
        if (window is null)
        {
            engine.Log.Write($"window: not opened ({error})");
            Console.Error.WriteLine($"{Platform.Diagnostics.ProgramName.ErrorPrefix}cannot open a window ({error}); run with --headless, or start a display");
            return 1;
        }

        // A replayed file drives the pointer instead of the mouse, so a recording plays back the same in a
        // window; the window still reports its size, which replayed positions are measured against.
        window.FeedsPointer = script is null && bot is null;
        if (script is not null || bot is not null)
        {
            // Replays and bots play frame by frame as they do headless, so the same seed and file give the same game.
            window.FrameSeconds = script is not null ? script.SecondsOf : static _ => GameClock.HeadlessFrameSeconds;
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
        if (Settings.WindowMemory.Keeps(options))
        {
            memory.Keep(window.OpenedPlace, window.WindowedPlace);
        }

        // The scene goes while the window is still open, so its destroyed hooks can release what it drew with.
        engine.UnloadScene();
        if (window.ScreenshotFailure is { } failure)
        {
            unwritten.Add(Unwritten("--screenshot", options.ScreenshotFile!, failure, "no screenshot was saved"));
        }

        return 0;
    }

    // A persona's own dice follow the run's seed, so the same seed gives the same game in a window too.
    private static Bots.IGameBot NewBot(Engine engine, AppOptions options) =>
        Playtest.PlaytestGames.Named(options.Scene)!.NewBot(engine, options.Persona, unchecked((ulong)engine.Random.Seed), options.Levels);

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

    // Unbuffered, so a write that fails says so at once and closing has nothing left to write.
    private static FileStream OpenForWriting(string path, string option)
    {
        try
        {
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"{option}: cannot write {path} ({FileErrorText.Reason(exception)}); give a file in a folder you can write to");
        }
    }
}
