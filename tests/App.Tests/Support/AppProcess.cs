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
