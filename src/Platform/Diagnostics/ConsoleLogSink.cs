namespace Platform.Diagnostics;

/// <summary>
/// Writes every line to standard output. Standard output that cannot be written (redirected to a full disk or
/// /dev/full) is reported once on standard error; from then on its lines are dropped and the game goes on.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? output;
    private readonly TextWriter? complaints;
    private bool failed;

    /// <summary>Writes to the process's standard output, and says on its standard error when that fails.</summary>
    public ConsoleLogSink()
    {
    }

    /// <summary>Writes to <paramref name="output"/>, and says on <paramref name="complaints"/> when that fails.</summary>
    public ConsoleLogSink(TextWriter output, TextWriter complaints)
    {
        this.output = output ?? throw new ArgumentNullException(nameof(output));
        this.complaints = complaints ?? throw new ArgumentNullException(nameof(complaints));
    }

    /// <inheritdoc />
    public void Write(string line)
    {
        if (failed)
        {
            return;
        }

        try
        {
            (output ?? Console.Out).WriteLine(line);
        }
        catch (IOException exception)
        {
            failed = true;
            try
            {
                (complaints ?? Console.Error).WriteLine($"{ProgramName.ErrorPrefix}standard output could not be written ({exception.Message}); the log goes on in engine.log only: read it there, or send standard output to a file or terminal that takes it");
            }
            catch (IOException)
            {
                // Standard error is gone as well; there is nowhere left to say it.
            }
        }
    }
}
