namespace Platform.Input;

/// <summary>Writes what the primary pointer did, frame by frame, in the format <see cref="InputScript"/> replays.</summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter writer;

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

    /// <summary>Writes this frame's pointer events.</summary>
    public void Record(InputState input)
    {
        foreach (var pointerEvent in input.PointerEvents)
        {
            writer.WriteLine(InputScript.FormatLine(pointerEvent));
        }
    }

    /// <inheritdoc />
    public void Dispose() => writer.Dispose();
}
