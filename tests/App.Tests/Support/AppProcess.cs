using System.Diagnostics;

namespace App.Tests.Support;

/// <summary>The built app started as a child process, for what only the real entry point shows: exit codes and standard error.</summary>
internal static class AppProcess
{
    /// <summary>Runs the app with <paramref name="args"/> to its end and returns its exit code and what it printed.</summary>
    public static (int ExitCode, string StandardOutput, string StandardError) Run(params string[] args)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "PuckAndPaint.dll");
        Assert.True(File.Exists(app), $"the app is not next to the tests: {app}");

        // The CLI that runs the tests names its own host; a bare "dotnet" from PATH is the fallback.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(app);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the app did not start");
        var standardOutput = process.StandardOutput.ReadToEndAsync();
        var standardError = process.StandardError.ReadToEndAsync();

        // A guard against a run that never ends, not a measure of speed.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the app did not exit");
        }

        return (process.ExitCode, standardOutput.GetAwaiter().GetResult(), standardError.GetAwaiter().GetResult());
    }
}
