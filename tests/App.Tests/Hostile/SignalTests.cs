using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace App.Tests;

/// <summary>
/// Runs without a frame limit, stopped as the README says: Ctrl+C (SIGINT) or SIGTERM. The run ends at the end
/// of its frame as the frame limit would end it, so the statistics, the recording and the log are whole, and the
/// exit code says which signal it was (130, 143); a soak ends its game with the summary line.
/// </summary>
public sealed class SignalTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, int> Signals => new() { { "INT", 130 }, { "TERM", 143 } };

    [Theory]
    [MemberData(nameof(Signals))]
    public void AHeadlessRunStoppedByASignalWritesItsStatisticsAndRecordingAndExitsWithTheSignalsCode(string signal, int exitCode)
    {
        var data = folder.File("data");
        var input = folder.WriteLines("input.jsonl", [.. Enumerable.Range(1, 40).Select(Drag)]);
        var stats = folder.File("stats.json");
        var recording = folder.File("recording.jsonl");
        var reference = folder.File("reference.jsonl");
        AppProcess.RunTimed(["--headless", "--frames", "100", "--seed", "1", "--scene", "hockey", "--data-dir", folder.File("reference-data"), "--input", input, "--record", reference]).AssertCleanEnd(0, maxErrorLines: 0);

        var result = RunUntilSignalled(["--headless", "--seed", "1", "--scene", "hockey", "--data-dir", data, "--stats", stats, "--input", input, "--record", recording], signal, () => LevelStarted(data));

        result.AssertCleanEnd(exitCode, maxErrorLines: 0);
        var stoppedAt = Assert.Single(File.ReadAllLines(Path.Combine(data, "engine.log")), line => line.StartsWith("app: stopped by SIG" + signal + " after frame ", StringComparison.Ordinal));
        using var json = JsonDocument.Parse(File.ReadAllText(stats));
        Assert.Equal(stoppedAt.Split(' ')[^1], json.RootElement.GetProperty("frames").GetInt64().ToString(CultureInfo.InvariantCulture));

        // The recording holds every event up to the frame the run stopped at, as a run with a frame limit records it.
        var lastFrame = long.Parse(stoppedAt.Split(' ')[^1], CultureInfo.InvariantCulture);
        var expected = File.ReadAllLines(reference).Where(line => JsonDocument.Parse(line).RootElement.GetProperty("frame").GetInt64() <= lastFrame);
        Assert.Equal(expected, File.ReadAllLines(recording));
    }

    [Fact]
    public void ASecondCtrlCEndsTheRunAtOnceWithCode130()
    {
        var data = folder.File("data");

        var result = RunUntilSignalled(["--headless", "--scene", "hockey", "--data-dir", data, "--stats", folder.File("stats.json")], "INT", () => LevelStarted(data), times: 2);

        result.AssertCleanEnd(130, maxErrorLines: 0);
    }

    [Theory]
    [MemberData(nameof(Signals))]
    public void ASoakStoppedByASignalEndsItsGameWithTheSummaryLineAndExitsWithTheSignalsCode(string signal, int exitCode)
    {
        var output = new List<string>();

        var result = RunUntilSignalled(["soak", "--levels", "1000", "--seed", "3", "--data-dir", folder.File("data")], signal, () => output.Count > 1, output);

        result.AssertCleanEnd(exitCode, maxErrorLines: 0);
        var lines = result.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, line => line.StartsWith("hockey: ok; ", StringComparison.Ordinal) && line.Contains("stopped by SIG" + signal, StringComparison.Ordinal));
        Assert.Equal("soak: stopped by SIG" + signal + "; shape not played", lines[^1]);
    }

    [WindowTheory]
    [MemberData(nameof(Signals))]
    public void AWindowRunStoppedByASignalSavesItsScreenshotAndStatistics(string signal, int exitCode)
    {
        var data = folder.File("data");
        var shot = folder.File("shot.png");
        var stats = folder.File("stats.json");

        // A person's run pauses while its window is away, and on a shared display the windows of runs beside it take
        // the focus; on a display of its own it keeps the focus until the signal.
        using var display = XServer.Start("-screen", "0", "1280x1024x24");
        var ownDisplay = new Dictionary<string, string?> { ["DISPLAY"] = display.Display };
        var result = RunUntilSignalled(["--scene", "hockey", "--width", "270", "--height", "480", "--data-dir", data, "--stats", stats, "--screenshot", shot], signal, () => LevelStarted(data), environment: ownDisplay);

        Assert.True(result.ExitCode == exitCode, $"exit code {result.ExitCode}, not {exitCode}: {result.StandardError}");
        Assert.DoesNotContain(AppProcess.ErrorPrefix, result.StandardError, StringComparison.Ordinal);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(shot)[..4]);
        using var json = JsonDocument.Parse(File.ReadAllText(stats));
        Assert.True(json.RootElement.GetProperty("frames").GetInt64() > 0);
    }

    private static bool LevelStarted(string data)
    {
        var log = Path.Combine(data, "engine.log");
        try
        {
            return File.Exists(log) && File.ReadAllText(log).Contains("hockey: level 1 starts", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Starts the app, waits until <paramref name="ready"/> holds, sends the signal (<paramref name="times"/> times) and
    /// waits for the end; the elapsed time counts from the signal. Lines of standard output go to <paramref name="output"/> as they come.
    /// </summary>
    private static AppResult RunUntilSignalled(string[] args, string signal, Func<bool> ready, List<string>? output = null, int times = 1, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var process = AppProcess.Start(args, environment);
        var standardOutput = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null)
            {
                return;
            }

            lock (standardOutput)
            {
                standardOutput.Append(line.Data).Append('\n');
                output?.Add(line.Data);
            }
        };
        process.BeginOutputReadLine();
        var standardError = process.StandardError.ReadToEndAsync();
        try
        {
            var waited = Stopwatch.StartNew();
            while (!Locked(standardOutput, ready))
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), $"the run was not ready to be stopped: {standardOutput}");
                if (process.HasExited)
                {
                    Assert.Fail($"the run ended before the signal, with exit code {process.ExitCode}: {standardError.GetAwaiter().GetResult()}");
                }

                Thread.Sleep(50);
            }

            var clock = Stopwatch.StartNew();
            for (var i = 0; i < times; i++)
            {
                using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
            }

            if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
            {
                Assert.Fail($"the run did not end after SIG{signal}");
            }

            // The bare wait also waits for the end of the redirected output.
            process.WaitForExit();
            lock (standardOutput)
            {
                return new AppResult(process.ExitCode, standardOutput.ToString(), standardError.GetAwaiter().GetResult(), clock.Elapsed);
            }
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }
    }

    private static bool Locked(object gate, Func<bool> condition)
    {
        lock (gate)
        {
            return condition();
        }
    }

    private static string Drag(int frame) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"pointer\": \"{(frame == 1 ? "down" : frame == 40 ? "up" : "move")}\", \"x\": {0.3 + (frame * 0.01):0.###}, \"y\": 0.7}}");
}
