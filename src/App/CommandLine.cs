using System.Globalization;
using Platform.Input;

namespace App;

/// <summary>Reads the command line into <see cref="AppOptions"/>.</summary>
internal static class CommandLine
{
    public static readonly string[] Scenes = ["menu", "hockey", "shape", "empty"];

    public static readonly string Usage = $"""
        Usage: dotnet run --project src/App -- [options]
           or: dotnet run --project src/App -- report [--data-dir DIR] [--out FILE.png]   (table and chart of analytics.jsonl; report --help)
           or: dotnet run -c Release --project src/App -- playtest [--game hockey|shape] [--persona NAME]... [--runs N]   (win rates of players of several kinds; playtest --help)
           or: dotnet run -c Release --project src/App -- soak [--levels N] [--game hockey|shape] [--seed S] [--data-dir D]   (bots play many levels, checking for leaks; soak --help)
          --scene menu|hockey|shape|empty  scene to start in (default: menu); empty: a scene with nothing in it, the baseline of --stats
          --headless                 no window, no GL, no sound device; every frame lasts 1/60 s
          --frames N                 quit after N frames (without it the run goes on until Ctrl+C, SIGTERM or the window closes)
          --seed N                   seed of the shared random generator (default: from the clock)
          --data-dir DIR             folder for prefs.json, engine.log and the other files
          --input FILE               replay pointer input from a JSON-lines file
          --record FILE              write what the pointer did, in the --input format
          --stats FILE               write frame statistics as JSON when the run ends
          --screenshot FILE          save a PNG of the last frame the window drew before the app exits
          --width W, --height H      window size in pixels (default: 540 x 960)
          --fullscreen               start in fullscreen; F11 toggles it
          --autoplay                 with --scene hockey or shape: a bot plays through the pointer and presses next or retry
          --levels N                 with --autoplay, quit once N levels have ended; exit code 3 if any was lost
          --persona NAME             with --autoplay, the bot plays as a person would: casual, slow, idle or holdstill
                                     (default: perfect); these limits change the persona's own (playtest --help):
        {Playtest.PersonaLimits.Usage}
          --content DIR              folder that holds hockey/ and shape/ with the level files (default: content beside the app)
          --help                     show this text
        A file option never overwrites the app's own files (the data directory's, the --input file, the level files).
        Ctrl+C or SIGTERM ends the run after its frame, writing its outputs as the frame limit would; twice ends it at once.
        Exit codes: 0 done; 1 no window could be opened; 2 a bad option, value or file (before the first frame);
          3 the bot lost a level; 4 an output could not be written; 130 stopped by Ctrl+C; 143 stopped by SIGTERM.
        """;

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        var limits = new Playtest.PersonaLimits();
        string? personaName = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (Playtest.PersonaLimits.TryRead(args, ref i, ref limits))
            {
                continue;
            }

            options = name switch
            {
                "--scene" => options with { Scene = SceneName(Value(args, ref i)) },
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = (int)Number(args, ref i, min: 1, max: int.MaxValue) },
                "--seed" => options with { Seed = Number(args, ref i, min: long.MinValue, max: long.MaxValue) },
                "--data-dir" => options with { DataDirectory = PathValue(args, ref i) },
                "--input" => options with { InputFile = PathValue(args, ref i) },
                "--record" => options with { RecordFile = PathValue(args, ref i) },
                "--stats" => options with { StatsFile = PathValue(args, ref i) },
                "--screenshot" => options with { ScreenshotFile = PathValue(args, ref i) },
                "--width" => options with { Width = (int)Number(args, ref i, min: WindowLimits.MinSide, max: WindowLimits.MaxSide) },
                "--height" => options with { Height = (int)Number(args, ref i, min: WindowLimits.MinSide, max: WindowLimits.MaxSide) },
                "--fullscreen" => options with { Fullscreen = true },
                "--autoplay" => options with { Autoplay = true },
                "--levels" => options with { Levels = (int)Number(args, ref i, min: 1, max: 1_000_000) },
                "--content" => options with { ContentDirectory = PathValue(args, ref i) },
                "--persona" => options with { Persona = Playtest.Persona.Named(personaName = Value(args, ref i)) ?? Playtest.Persona.Perfect },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new CommandLineException($"unknown option '{name}'; run with --help to see the options"),
            };
        }

        if (options.Headless && options.ScreenshotFile is not null)
        {
            throw new CommandLineException("--screenshot needs a window; drop --headless");
        }

        if (options.Autoplay && options.Scene is not ("hockey" or "shape"))
        {
            throw new CommandLineException("--autoplay plays a game; add --scene hockey or --scene shape");
        }

        if (options.Levels is not null && !options.Autoplay)
        {
            throw new CommandLineException("--levels counts the levels a bot plays; add --autoplay");
        }

        if ((personaName is not null || limits.Any) && !options.Autoplay)
        {
            throw new CommandLineException("--persona and the limits say how a bot plays; add --autoplay");
        }

        // Without --persona the limits make a casual player of their own; a misspelt name is refused here.
        return personaName is null && !limits.Any ? options : options with { Persona = limits.Choose(personaName is null ? [] : [personaName])[0] };
    }

    /// <summary>The value after the option at <paramref name="i"/>, which moves past it.</summary>
    public static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new CommandLineException($"{name} needs a value");
        }

        i++;
        return args[i];
    }

    /// <summary>The file or folder name after the option at <paramref name="i"/>, which moves past it; an empty name, or one with a NUL character, is refused.</summary>
    public static string PathValue(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        return CheckPathName(name, Value(args, ref i));
    }

    /// <summary>Refuses an empty value, one of blanks only, or one holding a NUL character, none of which names a file.</summary>
    /// <exception cref="CommandLineException">The value names no file.</exception>
    private static string CheckPathName(string option, string value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            throw new CommandLineException($"{option} needs a {(option is "--data-dir" or "--content" ? "folder" : "file")} name, not an empty value");
        }

        if (value.Contains('\0', StringComparison.Ordinal))
        {
            throw new CommandLineException($"{option}: a name cannot hold a NUL character; give the path without it");
        }

        return value;
    }

    /// <summary>The whole number from <paramref name="min"/> to <paramref name="max"/> after the option at <paramref name="i"/>, which moves past it.</summary>
    public static long Number(IReadOnlyList<string> args, ref int i, long min, long max)
    {
        var name = args[i];
        var text = Value(args, ref i);
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) || number < min || number > max)
        {
            throw new CommandLineException($"{name} takes a whole number from {min} to {max}, not '{text}'");
        }

        return number;
    }

    private static string SceneName(string text) =>
        Array.IndexOf(Scenes, text) >= 0 ? text : throw new CommandLineException($"--scene takes menu, hockey, shape or empty, not '{text}'");
}
