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
    private readonly Action<int> exit;
    private volatile int signal;

    private StopSignal(Action? stopping, Action<int> exit, bool register)
    {
        this.stopping = stopping;
        this.exit = exit;
        registrations = register ? [PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle)] : [];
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
    public static StopSignal Listen(Action? stopping = null) => new(stopping, Environment.Exit, register: true);

    /// <summary>One that hears only what <see cref="Receive"/> is given, and ends nothing itself: <paramref name="exit"/> is told the code instead.</summary>
    internal static StopSignal Unregistered(Action<int> exit, Action? stopping = null) => new(stopping, exit, register: false);

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    /// <summary>What a signal does: the first asks the run to stop, a second ends the process with its own code.</summary>
    internal void Receive(PosixSignal received)
    {
        var code = received == PosixSignal.SIGTERM ? 143 : 130;
        if (Interlocked.CompareExchange(ref signal, code, 0) != 0)
        {
            // Asked twice: the user does not want to wait for the end of the frame.
            exit(code);
            return;
        }

        stopping?.Invoke();
    }

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        Receive(context.Signal);
    }
}
