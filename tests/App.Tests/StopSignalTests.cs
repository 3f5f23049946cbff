using System.Runtime.InteropServices;

namespace App.Tests;

/// <summary>What one or two signals do to a run: the first asks it to stop with its code, a second ends it at once.</summary>
public sealed class StopSignalTests
{
    public static TheoryData<PosixSignal[], int, int?> Sequences => new()
    {
        { [PosixSignal.SIGINT], 130, null },
        { [PosixSignal.SIGTERM], 143, null },
        { [PosixSignal.SIGINT, PosixSignal.SIGINT], 130, 130 },
        { [PosixSignal.SIGINT, PosixSignal.SIGTERM], 130, 143 },
        { [PosixSignal.SIGTERM, PosixSignal.SIGINT], 143, 130 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void TheFirstSignalAsksTheRunToStopAndASecondEndsItAtOnce(PosixSignal[] signals, int exitCode, int? endedWith)
    {
        var ended = new List<int>();
        var stops = 0;
        using var stop = StopSignal.Unregistered(ended.Add, () => stops++);

        foreach (var signal in signals)
        {
            stop.Receive(signal);
        }

        Assert.True(stop.Requested);
        Assert.Equal(exitCode, stop.ExitCode);
        Assert.Equal(1, stops);
        Assert.Equal(endedWith is { } code ? [code] : [], ended);
    }
}
