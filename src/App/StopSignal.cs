using System.Runtime.InteropServices;

namespace App;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM while a run or a soak plays: the first asks it to stop at the end of the
/// current frame, as the frame limit would, so everything the run writes at its end is still written; the
/// exit code is then 130 for SIGINT and 143 for SIGTERM. A second signal ends the process at once.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private readonly Action? stopping;
    private volatile int signal;

    private StopSignal(Action? stopping)
    {
        this.stopping = stopping;
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle)];
    }

    /// <summary>Whether a signal asked the run to stop.</summary>
    public bool Requested => signal != 0;

    /// <summary>"SIGINT" or "SIGTERM", whichever came first, or null before either.</summary>
    public string? Name => signal switch
    {
        130 => "SIGINT",
        143 => "SIGTERM",
        _ => null,
    };

    /// <summary>130 after SIGINT, 143 after SIGTERM, null before either.</summary>
    public int? ExitCode => signal == 0 ? null : signal;

    /// <summary>
    /// Starts listening; <paramref name="stopping"/> runs once, on the thread the signal arrives on, when the
    /// first signal comes (it may only set a flag the main thread reads at the end of the frame).
    /// </summary>
    public static StopSignal Listen(Action? stopping = null) => new(stopping);

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        var code = context.Signal == PosixSignal.SIGTERM ? 143 : 130;
        if (Interlocked.CompareExchange(ref signal, code, 0) != 0)
        {
            // Asked twice: the user does not want to wait for the end of the frame.
            Environment.Exit(code);
        }

        stopping?.Invoke();
    }
}
