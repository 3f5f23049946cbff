using System.Diagnostics;
using System.Globalization;

namespace Platform.Tests.Support;

/// <summary>
/// One run of the StoreWriter child process, which stores "levelIndex" over and over until it is killed:
/// what it said on standard output, read back once it is gone.
/// </summary>
internal sealed class StoreWriterRun
{
    // A guard against a child that never starts writing, not a measure of speed.
    private static readonly TimeSpan StartGuard = TimeSpan.FromSeconds(30);

    private readonly List<string> lines = [];

    private StoreWriterRun()
    {
    }

    /// <summary>The value the child read from the store when it opened it.</summary>
    public int Opened { get; private set; }

    /// <summary>The last value the child reported as written, or <see cref="Opened"/> when it wrote none.</summary>
    public int LastWritten { get; private set; }

    /// <summary>The value whose write had begun but not returned when the child died, if any.</summary>
    public int? BeingWritten { get; private set; }

    /// <summary>Lines the store logged when the child opened it; a clean file logs none.</summary>
    public IReadOnlyList<string> LogLines { get; private set; } = [];

    /// <summary>Everything the child printed, for failure messages.</summary>
    public string Transcript => string.Join(" | ", lines.TakeLast(6));

    /// <summary>Starts the child on <paramref name="dataDirectory"/>, waits until it has begun writing and then for <paramref name="delay"/>, and kills it.</summary>
    public static StoreWriterRun KillWhileWriting(string dataDirectory, TimeSpan delay)
    {
        var run = new StoreWriterRun();
        var writing = new ManualResetEventSlim();
        using var process = Start(dataDirectory);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }

            lock (run.lines)
            {
                run.lines.Add(e.Data);
            }

            if (e.Data.StartsWith("writing ", StringComparison.Ordinal))
            {
                writing.Set();
            }
        };
        process.BeginOutputReadLine();
        var began = writing.Wait(StartGuard);
        if (began)
        {
            SpinFor(delay);
        }

        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        Assert.True(began, "the store writer never began writing: " + process.StandardError.ReadToEnd());
        run.ReadTranscript();
        return run;
    }

    private static Process Start(string dataDirectory)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        Assert.True(File.Exists(writer), $"the store writer is not next to the tests: {writer}");

        // The CLI that runs the tests names its own host; a bare "dotnet" from PATH is the fallback.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(dataDirectory);
        return Process.Start(start) ?? throw new InvalidOperationException("the store writer did not start");
    }

    // A sleep rounds to the scheduler's tick; spinning lets the kill land anywhere inside a write.
    private static void SpinFor(TimeSpan delay)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < delay)
        {
            Thread.SpinWait(20);
        }
    }

    private void ReadTranscript()
    {
        var opened = lines.FirstOrDefault(l => l.StartsWith("opened ", StringComparison.Ordinal));
        Assert.True(opened is not null, "the store writer did not say what it opened: " + Transcript);
        Opened = Number(opened);
        LastWritten = Opened;
        LogLines = [.. lines.Where(l => l.StartsWith("log ", StringComparison.Ordinal)).Select(l => l[4..])];
        foreach (var line in lines)
        {
            if (line.StartsWith("writing ", StringComparison.Ordinal))
            {
                BeingWritten = Number(line);
            }
            else if (line.StartsWith("wrote ", StringComparison.Ordinal))
            {
                LastWritten = Number(line);
                BeingWritten = null;
            }
        }
    }

    private static int Number(string line) => int.Parse(line.AsSpan(line.IndexOf(' ', StringComparison.Ordinal) + 1), CultureInfo.InvariantCulture);
}
