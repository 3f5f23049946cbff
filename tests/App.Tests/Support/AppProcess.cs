using System.Diagnostics;

namespace App.Tests.Support;

/// <summary>The built app started as a child process, for what only the real entry point shows: exit codes and standard error.</summary>
internal static class AppProcess
{
    /// <summary>
    /// The start of each line the app writes on standard error when started as here, by the dotnet host with
    /// its file: the file's name, as the user typed it.
    /// </summary>
    public const string ErrorPrefix = "PuckAndPaint.dll: ";

    /// <summary>Runs the app with <paramref name="args"/> to its end and returns its exit code and what it printed.</summary>
    public static (int ExitCode, string StandardOutput, string StandardError) Run(params string[] args)
    {
        var result = RunTimed(args);
        return (result.ExitCode, result.StandardOutput, result.StandardError);
    }

    /// <summary>
    /// Runs the app to its end with <paramref name="environment"/> changed for it (a null value removes
    /// the variable), and says how long it took.
    /// </summary>
    public static AppResult RunTimed(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var display = OpensWindowOnTheTestsDisplay(args, environment) ? XServer.Start("-screen", "0", "1280x1024x24") : null;
        if (display is not null)
        {
            environment = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>()) { ["DISPLAY"] = display.Display };
        }

        var clock = Stopwatch.StartNew();
        using var process = Start(args, environment);
        var standardOutput = process.StandardOutput.ReadToEndAsync();
        var standardError = process.StandardError.ReadToEndAsync();

        // A guard against a run that never ends, not a measure of speed.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the app did not exit: {string.Join(' ', args)}");
        }

        return new AppResult(process.ExitCode, standardOutput.GetAwaiter().GetResult(), standardError.GetAwaiter().GetResult(), clock.Elapsed);
    }

    /// <summary>
    /// Whether a run would open its window on the display the tests were given. Such a run gets a virtual display of
    /// its own instead: the window runs of tests side by side would take each other's focus on one display (and a
    /// person's run pauses while it has none), and many clients connecting to one server at once get refused. Runs
    /// that name their own display, runs without a window, and machines without Xvfb keep what they have.
    /// </summary>
    private static bool OpensWindowOnTheTestsDisplay(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment)
    {
        string[] subcommands = ["report", "playtest", "soak"];
        var windowless = args.Any(arg => arg is "--headless" or "--help" or "-h" or "--version") || (args.Count > 0 && subcommands.Contains(args[0]));
        var ownDisplay = environment is not null && (environment.ContainsKey("DISPLAY") || environment.ContainsKey("WAYLAND_DISPLAY"));
        return !windowless && !ownDisplay && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && XServer.IsInstalled;
    }

    /// <summary>
    /// Starts the app with its standard output and error redirected, in <paramref name="workingDirectory"/> when
    /// given (the test's own otherwise); the caller reads them and waits.
    /// </summary>
    public static Process Start(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "PuckAndPaint.dll");
        Assert.True(File.Exists(app), $"the app is not next to the tests: {app}");

        // The CLI that runs the tests names its own host; a bare "dotnet" from PATH is the fallback.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? string.Empty,
        };
        start.ArgumentList.Add(app);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return Process.Start(start) ?? throw new InvalidOperationException("the app did not start");
    }
}
