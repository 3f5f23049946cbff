using System.Globalization;
using System.Text;
using Platform.Diagnostics;
using Xunit.Sdk;

namespace TestSupport;

/// <summary>
/// Listens to an engine log for the lines the engine writes when game code throws (a hook, a collision or
/// pointer callback, a click listener, a Routine step, a posted callback) or starts a Routine on an object that
/// cannot run it, and goes on playing. Play carries on after such a fault, so a test would pass over it unless
/// someone looks: <see cref="ThrowIfUnexpected"/> does.
/// </summary>
public sealed class FaultWatch : ILogSink
{
    /// <summary>How the engine's line for a throwing hook, callback or Routine step begins.</summary>
    public const string ThrownPrefix = "Exception in ";

    /// <summary>How the engine's line for a Routine started on an inactive or destroyed object begins; nothing of it runs.</summary>
    public const string RefusedRoutinePrefix = "Routine not started: ";

    /// <summary>How many fault lines a failure quotes; a fault repeated every frame is counted, not quoted over and over.</summary>
    public const int QuotedLines = 10;

    private readonly List<string> quoted = [];

    /// <summary>How many fault lines were logged.</summary>
    public int Count { get; private set; }

    /// <summary>The first <see cref="QuotedLines"/> fault lines, oldest first.</summary>
    public IReadOnlyList<string> Lines => quoted;

    /// <summary>True once the test said it provokes faults on purpose.</summary>
    public bool FaultsExpected { get; private set; }

    /// <summary>True when <paramref name="line"/> is one the engine writes for a fault in game code.</summary>
    public static bool IsFault(string line) =>
        line.StartsWith(ThrownPrefix, StringComparison.Ordinal) || line.StartsWith(RefusedRoutinePrefix, StringComparison.Ordinal);

    /// <summary>Lets faults pass: for tests about what the engine does when game code throws.</summary>
    public void ExpectFaults() => FaultsExpected = true;

    /// <inheritdoc />
    public void Write(string line)
    {
        if (!IsFault(line))
        {
            return;
        }

        Count++;
        if (quoted.Count < QuotedLines)
        {
            quoted.Add(line);
        }
    }

    /// <summary>Fails the test when a fault was logged that it did not say it expects, quoting the lines.</summary>
    public void ThrowIfUnexpected()
    {
        if (Count == 0 || FaultsExpected)
        {
            return;
        }

        var message = new StringBuilder();
        message.Append(CultureInfo.InvariantCulture, $"The engine logged {Count} fault line(s) the test did not expect; play goes on past a fault in game code, so these lines are the only sign of it.");
        message.Append(" Mend the code they name, or call ExpectFaults() on the fixture in a test that provokes faults on purpose:");
        foreach (var line in quoted)
        {
            message.Append(Environment.NewLine).Append("  ").Append(line);
        }

        if (Count > quoted.Count)
        {
            message.Append(Environment.NewLine).Append(CultureInfo.InvariantCulture, $"  … and {Count - quoted.Count} more");
        }

        throw new XunitException(message.ToString());
    }
}
