namespace Platform.Input;

/// <summary>
/// Writes what the game was given, frame by frame, in the format <see cref="InputScript"/> replays: what the
/// primary pointer and the back key did, the window's size whenever it changed, what was done to the window,
/// and how long every frame that did not last the headless 1/60 s lasted. A write
/// that fails (a full disk, a file that went away) never stops the frame: the recording stops there, and
/// <see cref="Failure"/> says why, for the app to report when the run ends.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter writer;
    private bool closed;

    // Replays start at the input's own default size, so only a change from it is written.
    private System.Numerics.Vector2 windowSize = InputState.DefaultWindowSize;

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

    /// <summary>Writes this frame's pointer events, its window size if it changed, and how long it lasted unless that was 1/60 s.</summary>
    /// <param name="input">The frame's input, once every source has filled it.</param>
    /// <param name="frameSeconds">The wall-clock seconds the frame was run with, as the clock took them.</param>
    public void Record(InputState input, double frameSeconds = GameClock.HeadlessFrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (frameSeconds != GameClock.HeadlessFrameSeconds)
        {
            Write(InputScript.FormatLine(new FrameTime(input.Frame, frameSeconds)));
        }

        if (input.WindowSize != windowSize)
        {
            windowSize = input.WindowSize;
            Write(InputScript.FormatLine(new WindowEvent(input.Frame, WindowAction.Resize, (int)windowSize.X, (int)windowSize.Y)));
        }

        foreach (var pointerEvent in input.PointerEvents)
        {
            Write(InputScript.FormatLine(pointerEvent));
        }
    }

    /// <summary>Writes what was done to the window before frame <see cref="WindowEvent.Frame"/> (minimised, restored, the focus lost or back); sizes are taken from the input.</summary>
    public void RecordWindow(WindowEvent windowEvent)
    {
        if (windowEvent.Action != WindowAction.Resize)
        {
            Write(InputScript.FormatLine(windowEvent));
        }
    }

    private void Write(string line)
    {
        if (closed)
        {
            return;
        }

        try
        {
            writer.WriteLine(line);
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
