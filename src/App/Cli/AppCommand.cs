/*
 * Defines the options of a run of the games, refuses combinations that contradict each other and
 * turns a good parse into an AppOptions. Each option field is both the definition and the key by
 * which Check and Read look up its result, so a parse must be read by the same instance whose
 * Command made it. The constructor registers the options and hangs Check on the root command, so
 * Check runs during the parse. AppCommandLine.Parse throws on the first error, so Read, which its
 * action calls afterwards, repeats no check.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Platform.Input;

namespace App.Cli;

/// <summary>The app's own command line: the options of a run of the games, in a window or headless.</summary>
internal sealed class AppCommand
{
    /// <summary>
    /// The names SceneName accepts, compared exactly, so "Hockey" is refused. The help of --scene
    /// and the refusal in SceneName spell the same names out, so a new scene has to be added in all
    /// three places.
    /// </summary>
    public static readonly string[] Scenes = ["menu", "hockey", "shape", "empty"];

    /// <summary>
    /// HelpWithNotes prints this after the list of options. The codes are plain text here, so they
    /// must be kept in step with the code that returns them, such as AppCommandLine.RefusedExitCode
    /// for 2.
    /// </summary>
    public const string Notes = """
        A file option never overwrites the app's own files (the data directory's, the --input file, the level files).
        Ctrl+C or SIGTERM ends the run after its frame, writing its outputs as the frame limit would; twice ends it at once.
        An option's value may follow it or be joined to it with "=": --scene hockey or --scene=hockey.

        Exit codes:
          0    done
          1    no window could be opened
          2    a bad option, value or file (before the first frame)
          3    the bot lost a level
          4    an output could not be written
          130  stopped by Ctrl+C
          143  stopped by SIGTERM
        """;

    private readonly Option<string?> scene = CliOption.Valued("--scene", "menu|hockey|shape|empty",
        "scene to start in (default: menu); empty: a scene with nothing in it, the baseline of --stats", SceneName);

    private readonly Option<bool> headless = CliOption.Flag("--headless", "no window, no GL, no sound device; every frame lasts 1/60 s");
    /// <summary>
    /// The upper bound is int.MaxValue because Read casts the parsed long to int; a larger one
    /// would let the cast change the number.
    /// </summary>
    private readonly Option<long?> frames = CliOption.WholeNumber("--frames", "N", "quit after N frames (without it the run goes on until Ctrl+C, SIGTERM or the window closes)", 1, int.MaxValue);
    private readonly Option<long?> seed = CliOption.WholeNumber("--seed", "N", "seed of the shared random generator (default: from the clock)", long.MinValue, long.MaxValue);
    private readonly Option<string?> dataDirectory = CliOption.PathName("--data-dir", "DIR", "folder for prefs.json, engine.log and the other files", folder: true);
    private readonly Option<string?> input = CliOption.PathName("--input", "FILE", "replay pointer input from a JSON-lines file");
    private readonly Option<string?> record = CliOption.PathName("--record", "FILE", "write what the pointer did, in the --input format");
    private readonly Option<string?> stats = CliOption.PathName("--stats", "FILE", "write frame statistics as JSON when the run ends");
    private readonly Option<string?> screenshot = CliOption.PathName("--screenshot", "FILE", "save a PNG of the last frame the window drew before the app exits (the frame limit, the window closed, or quitting); window runs only");
    private readonly Option<long?> width = CliOption.WholeNumber("--width", "W", "window width in screen units, for this run (default: the saved width, else 540); at twice the density, 540 is 1080 pixels", WindowLimits.MinSide, WindowLimits.MaxSide);
    private readonly Option<long?> height = CliOption.WholeNumber("--height", "H", "window height in screen units, for this run (default: the saved height, else 960)", WindowLimits.MinSide, WindowLimits.MaxSide);
    private readonly Option<bool> fullscreen = CliOption.Flag("--fullscreen", "start in fullscreen; F11 toggles it");
    private readonly Option<bool> autoplay = CliOption.Flag("--autoplay", "with --scene hockey or shape: a bot plays through the pointer and presses next or retry");
    private readonly Option<long?> levels = CliOption.WholeNumber("--levels", "N", "with --autoplay, quit once N levels have ended; exit code 3 if any was lost", 1, 1_000_000);
    private readonly Option<string?> persona = CliOption.Valued("--persona", "NAME",
        "with --autoplay, the bot plays as a person would: casual, slow, idle or holdstill (default: perfect); the limits below change the persona's own (playtest --help)",
        text => OptionValues.PersonaName("--persona", text));

    private readonly PersonaLimitOptions limits = new();
    private readonly Option<string?> content = CliOption.PathName("--content", "DIR", "folder that holds hockey/ and shape/ with the level files (default: content beside the app)", folder: true);

    public AppCommand()
    {
        Command = new RootCommand("Puck & Paint: two casual 3D games, hockey and shape, in a window or headless.")
        {
            // The usage line names the program as it was started: its own file, or "dotnet" with the app's file.
            HelpName = Platform.Diagnostics.ProgramName.Invocation,
        };

        // The library's own help and version options give way to ours (no "/?" or "/h", which could be a path).
        Command.Options.Clear();
        // An option missing from this array would not be recognised on the command line, even with
        // its field defined. The persona limits and --content are added after the loop, which
        // keeps the limits next to --persona.
        foreach (var option in new Option[] { scene, headless, frames, seed, dataDirectory, input, record, stats, screenshot, width, height, fullscreen, autoplay, levels, persona })
        {
            Command.Add(option);
        }

        limits.AddTo(Command);
        Command.Add(content);
        Command.Validators.Add(Check);
    }

    /// <summary>
    /// After the constructor it has neither help nor version nor an action; AppCommandLine adds
    /// those and the subcommands before it parses.
    /// </summary>
    public RootCommand Command { get; }

    /// <summary>The refusal of an argument this command does not take.</summary>
    public static string Unknown(string token) => $"unknown option '{token}'; run with --help to see the options";

    /// <summary>The options the command line asked for; it must have parsed without errors.</summary>
    public AppOptions Read(ParseResult result)
    {
        var defaults = new AppOptions();
        // An option that was not given reads as null, or false for a flag, and the casts to int?
        // keep that null, so later code can tell "not given" from a number.
        var options = new AppOptions
        {
            Scene = result.GetValue(scene) ?? defaults.Scene,
            Headless = result.GetValue(headless),
            Frames = (int?)result.GetValue(frames),
            Seed = result.GetValue(seed),
            DataDirectory = result.GetValue(dataDirectory),
            InputFile = result.GetValue(input),
            RecordFile = result.GetValue(record),
            StatsFile = result.GetValue(stats),
            ScreenshotFile = result.GetValue(screenshot),
            GivenWidth = (int?)result.GetValue(width),
            GivenHeight = (int?)result.GetValue(height),
            Fullscreen = result.GetValue(fullscreen),
            Autoplay = result.GetValue(autoplay),
            Levels = (int?)result.GetValue(levels),
            ContentDirectory = result.GetValue(content),
            ShowHelp = result.Action is HelpWithNotes,
        };

        // Without --persona the limits make a casual player of their own.
        var personaName = result.GetValue(persona);
        var personaLimits = limits.Read(result);
        // With neither a persona nor a limit, Persona keeps the default of AppOptions. Otherwise
        // Choose gets one name or an empty list, and its first result is taken, so it must return
        // at least one persona even for no names.
        return personaName is null && !personaLimits.Any ? options : options with { Persona = personaLimits.Choose(personaName is null ? [] : [personaName])[0] };
    }

    // The options that only mean something together, once every value itself has passed its option.
    private void Check(CommandResult command)
    {
        // With a bad value the combinations are not judged: "--levels abc" without --autoplay is
        // refused for "abc" alone, with no added advice about --autoplay.
        if (command.Children.OfType<OptionResult>().Any(HasBadValue))
        {
            return;
        }

        bool Given(Option option) => command.GetResult(option) is not null;
        // The last token is taken because a repeated option counts by its last value: "--scene
        // menu --scene hockey" gives hockey. Without --scene this is null, which --autoplay
        // refuses just as it does menu.
        var sceneName = command.GetResult(scene)?.Tokens.LastOrDefault()?.Value;
        // The first case that holds wins, so one message is given at a time: "--levels 3 --persona
        // slow" without --autoplay complains about --levels only.
        var problem =
            Given(headless) && Given(screenshot) ? "--screenshot needs a window; drop --headless"
            : Given(autoplay) && sceneName is not ("hockey" or "shape") ? "--autoplay plays a game; add --scene hockey or --scene shape"
            : Given(levels) && !Given(autoplay) ? "--levels counts the levels a bot plays; add --autoplay"
            : (Given(persona) || limits.AnyGiven(command)) && !Given(autoplay) ? "--persona and the limits say how a bot plays; add --autoplay"
            : null;
        if (problem is not null)
        {
            // The error belongs to the command, not to an option, so AppCommandLine.FirstError
            // reports an option's own error or an unknown argument ahead of it.
            command.AddError(problem);
        }
    }

    // Reading the value runs the option's reader, whose refusal is then the first error.
    private static bool HasBadValue(OptionResult option)
    {
        try
        {
            // Asking for object lets one call serve options of every value type; the value itself
            // is dropped.
            option.GetValueOrDefault<object?>();
            return false;
        }
        catch (InvalidOperationException)
        {
            // Nothing is lost by swallowing the exception, since the option's reader has already
            // recorded its refusal in the parse result.
            return true;
        }
    }

    /// <summary>
    /// CliOption catches the exception thrown here and makes its message the parse error, which
    /// ends the program with exit code 2.
    /// </summary>
    private static string SceneName(string text) =>
        Array.IndexOf(Scenes, text) >= 0 ? text : throw new CommandLineException($"--scene takes menu, hockey, shape or empty, not '{text}'");
}
