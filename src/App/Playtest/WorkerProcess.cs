using System.Diagnostics;
using System.Text;

namespace App.Playtest;

/// <summary>One worker child of the playtest: this same program started as "playtest --worker", spoken to line by line.</summary>
internal sealed class WorkerProcess : IDisposable
{
    private const int KeptErrorCharacters = 2_000;

    private readonly Process process;
    private readonly StringBuilder errors = new();

    private WorkerProcess(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, line) => KeepError(line.Data);
        process.BeginErrorReadLine();
    }

    /// <summary>Starts a worker that plays with the level files under <paramref name="contentDirectory"/>.</summary>
    public static WorkerProcess Start(string contentDirectory)
    {
        var (program, leading) = SelfCommand();
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in leading.Concat(["playtest", PlaytestWorker.Flag, "--content", contentDirectory]))
        {
            start.ArgumentList.Add(argument);
        }

        return new WorkerProcess(Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start"));
    }

    /// <summary>
    /// Plays <paramref name="job"/>; null when the worker ended before it answered, gave no answer within
    /// <paramref name="deadline"/> (then it is ended: a game stuck inside one frame never reaches its cap), or
    /// answered with a line that is no result; <paramref name="failure"/> then says which.
    /// </summary>
    public PlaytestResult? Play(PlaytestJob job, TimeSpan deadline, out string? failure)
    {
        failure = null;
        try
        {
            process.StandardInput.WriteLine(PlaytestWire.Line(job));
            process.StandardInput.Flush();
            var reading = process.StandardOutput.ReadLineAsync();
            if (!reading.Wait(deadline))
            {
                Kill();
                failure = $"no answer within {deadline.TotalSeconds:F0} s of real time, so the worker was ended";
                return null;
            }

            if (reading.Result is not { } line)
            {
                failure = $"the worker process stopped: {ErrorTail()}";
                return null;
            }

            return PlaytestWire.Result(line);
        }
        catch (Exception exception) when (exception is IOException or AggregateException)
        {
            failure = $"the worker process stopped: {ErrorTail()}";
            return null;
        }
        catch (System.Text.Json.JsonException exception)
        {
            Kill();
            failure = $"the worker answered with a line that is no result ({exception.Message})";
            return null;
        }
    }

    // The end of what the worker wrote to its standard error, for a message about why it stopped.
    private string ErrorTail()
    {
        process.WaitForExit(1_000);
        lock (errors)
        {
            return errors.Length == 0 ? $"it ended with exit code {(process.HasExited ? process.ExitCode : -1)} and wrote nothing" : errors.ToString().Trim();
        }
    }

    /// <summary>Ends the worker now, as when the playtest is stopped.</summary>
    public void Kill()
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It had already ended.
        }
    }

    /// <summary>Closes the worker's input, which ends it once its last job is answered.</summary>
    public void Dispose()
    {
        try
        {
            process.StandardInput.Close();
            process.WaitForExit(5_000);
        }
        catch (IOException)
        {
            // It had already ended.
        }

        Kill();
        process.Dispose();
    }

    /// <summary>
    /// The program that runs this app again, as it runs now: under the dotnet host (<c>dotnet run</c>, a test run)
    /// the host with the app's file beside the running code; otherwise the running executable itself, whatever it
    /// was renamed to, since a single-file release build carries its code inside and has no such file.
    /// </summary>
    internal static (string Program, string[] Leading) SelfCommand(string? processPath, string baseDirectory)
    {
        var appFile = Path.Combine(baseDirectory, typeof(WorkerProcess).Assembly.GetName().Name + ".dll");
        if (processPath is null)
        {
            return ("dotnet", [appFile]);
        }

        var isDotnetHost = string.Equals(Path.GetFileNameWithoutExtension(processPath), "dotnet", StringComparison.OrdinalIgnoreCase);
        return isDotnetHost ? (processPath, [appFile]) : (processPath, []);
    }

    private static (string Program, string[] Leading) SelfCommand() =>
        SelfCommand(Environment.ProcessPath, AppContext.BaseDirectory);

    private void KeepError(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (errors)
        {
            errors.AppendLine(line);
            if (errors.Length > KeptErrorCharacters)
            {
                errors.Remove(0, errors.Length - KeptErrorCharacters);
            }
        }
    }
}
