namespace Platform.Input;

/// <summary>
/// Writes what the primary pointer did, frame by frame, in the format <see cref="InputScript"/> replays. A write
/// that fails (a full disk, a file that went away) never stops the frame: the recording stops there, and
/// <see cref="Failure"/> says why, for the app to report when the run ends.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter writer;
    private bool closed;

    /// <summary>Starts a recording into <paramref name="path"/>, replacing the file.</summary>
    public InputRecorder(string path)
        : this(new StreamWriter(path, append: false))
    {
    }

    /// <summary>Starts a recording into <paramref name="writer"/>, which the recorder then owns and closes.</summary>
    public InputRecorder(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.NewLine = "\n";
        this.writer = writer;
    }

    /// <summary>Why the recording stopped before the end, or null while every write went through.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Writes this frame's pointer events.</summary>
    public void Record(InputState input)
    {
        if (closed)
        {
            return;
        }

        try
        {
            foreach (var pointerEvent in input.PointerEvents)
            {
                writer.WriteLine(InputScript.FormatLine(pointerEvent));
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Stop(exception);
        }
    }

    /// <summary>Writes out what is still buffered and closes the file; afterwards <see cref="Failure"/> is final.</summary>
    public void Dispose()
    {
        if (closed)
        {
            return;
        }

        try
        {
            writer.Flush();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Failure ??= exception;
        }

        Close();
    }

    private void Stop(Exception exception)
    {
        Failure ??= exception;
        Close();
    }

    private void Close()
    {
        closed = true;
        try
        {
            writer.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The buffer that could not be written a moment ago cannot be written now either; the first failure is the one reported.
            Failure ??= exception;
        }
    }
}
