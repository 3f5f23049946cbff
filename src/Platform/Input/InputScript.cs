using System.Globalization;
using System.Text.Json;

namespace Platform.Input;

/// <summary>
/// Replays pointer input from a file of JSON lines, one event each:
/// <c>{"frame": N, "pointer": "down"|"move"|"up"|"enter", "x": 0..1, "y": 0..1}</c>, with frames counted
/// from 1 and positions normalised to the window, origin top-left (a drag past the edge goes below 0 or above 1); or <c>{"frame": N, "key": "back"}</c>
/// for the back key; or <c>{"frame": N, "window": "resize", "width": W, "height": H}</c> and
/// <c>"minimise"</c>, <c>"restore"</c>, <c>"focus-lost"</c>, <c>"focus-back"</c> for what is done to the
/// window; or <c>{"frame": N, "seconds": S}</c> for a frame that lasted S seconds instead of 1/60 s (a
/// recording made with the mouse in a window writes how long each of its frames lasted). Events of one
/// frame apply in file order.
/// </summary>
public sealed class InputScript : IInputSource
{
    /// <summary>How many window sides a position may lie beyond the window; further is no pointer, just a broken file.</summary>
    private const int MaxOutside = 100;

    /// <summary>The most bytes an input file may hold: over a million lines, far more than any recording.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private readonly PointerEvent[] events;
    private readonly Dictionary<long, double> frameSeconds;
    private int next;

    /// <summary>Creates a script from events; they are applied in frame order, ties in the given order.</summary>
    /// <param name="events">The pointer and back-key events.</param>
    /// <param name="windowEvents">What is done to the window, frame by frame.</param>
    /// <param name="frameTimes">Frames that lasted other than 1/60 s; a frame named twice lasts what its last line says.</param>
    public InputScript(IEnumerable<PointerEvent> events, IEnumerable<WindowEvent>? windowEvents = null, IEnumerable<FrameTime>? frameTimes = null)
    {
        ArgumentNullException.ThrowIfNull(events);
        this.events = [.. events.OrderBy(e => e.Frame)];
        WindowEvents = [.. (windowEvents ?? []).OrderBy(e => e.Frame)];
        frameSeconds = [];
        foreach (var frameTime in frameTimes ?? [])
        {
            frameSeconds[frameTime.Frame] = frameTime.Seconds;
        }
    }

    /// <summary>The events, in the order they apply.</summary>
    public IReadOnlyList<PointerEvent> Events => events;

    /// <summary>What the file does to the window, in the order it applies.</summary>
    public IReadOnlyList<WindowEvent> WindowEvents { get; }

    /// <summary>How long frame <paramref name="frame"/> (counted from 1) lasts in the replay: as recorded, or the headless 1/60 s.</summary>
    public double SecondsOf(long frame) => frameSeconds.TryGetValue(frame, out var seconds) ? seconds : GameClock.HeadlessFrameSeconds;

    /// <summary>Reads an input file; a file that cannot be read or breaks the format throws <see cref="InputFileException"/>.</summary>
    public static InputScript Load(string path)
    {
        List<string> lines;
        try
        {
            lines = SplitLines(Storage.BoundedFile.ReadAllText(path, MaxFileBytes));
        }
        catch (Storage.BoundedFileException exception)
        {
            var advice = exception.Reason == Storage.BoundedFileRefusal.NotRegularFile ? "; give --input a regular file" : string.Empty;
            throw new InputFileException($"cannot read the input file {path}: it {exception.Problem}{advice}", exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputFileException($"cannot read the input file {path}: {exception.Message}", exception);
        }

        var parsed = new List<PointerEvent>(lines.Count);
        var windowEvents = new List<WindowEvent>();
        var frameTimes = new List<FrameTime>();
        for (var i = 0; i < lines.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(lines[i]))
            {
                continue;
            }

            var pointerEvent = Parse(lines[i], $"{path} line {i + 1}", out var windowEvent, out var frameTime);
            if (windowEvent is { } forWindow)
            {
                windowEvents.Add(forWindow);
            }
            else if (frameTime is { } duration)
            {
                frameTimes.Add(duration);
            }
            else
            {
                parsed.Add(pointerEvent);
            }
        }

        return new InputScript(parsed, windowEvents, frameTimes);
    }

    // Lines as File.ReadAllLines splits them: at "\n", "\r" or "\r\n", with no empty last line after a final break.
    private static List<string> SplitLines(string text)
    {
        var lines = new List<string>();
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        return lines;
    }

    /// <summary>Reads one pointer or key line of the format; <paramref name="where"/> names it in the error.</summary>
    public static PointerEvent ParseLine(string line, string where)
    {
        var pointerEvent = Parse(line, where, out var windowEvent, out var frameTime);
        return windowEvent is null && frameTime is null
            ? pointerEvent
            : throw new InputFileException($"{where}: a {(windowEvent is null ? "frame time" : "window")} line, not one of the pointer or the back key");
    }

    /// <summary>The line of the format for <paramref name="windowEvent"/>.</summary>
    public static string FormatLine(WindowEvent windowEvent) => WindowEventLine.Format(windowEvent);

    /// <summary>The line of the format that says frame <paramref name="frameTime"/> lasted its seconds.</summary>
    public static string FormatLine(FrameTime frameTime) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frameTime.Frame}, \"seconds\": {frameTime.Seconds:R}}}");

    // A window line comes back in windowEvent and a frame time in frameTime, the pointer event then being a placeholder.
    private static PointerEvent Parse(string line, string where, out WindowEvent? windowEvent, out FrameTime? frameTime)
    {
        windowEvent = null;
        frameTime = null;
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InputFileException($"{where}: expected a JSON object like {{\"frame\": 1, \"pointer\": \"down\", \"x\": 0.5, \"y\": 0.5}}");
            }

            if (root.TryGetProperty("window", out var window))
            {
                windowEvent = WindowEventLine.Parse(root, window, where);
                return default;
            }

            var frame = Required(root, "frame", where);
            if (frame.ValueKind != JsonValueKind.Number || !frame.TryGetInt64(out var frameNumber) || frameNumber < 1)
            {
                throw new InputFileException($"{where}: \"frame\" must be a whole number of at least 1");
            }

            if (root.TryGetProperty("seconds", out var seconds))
            {
                frameTime = new FrameTime(frameNumber, Seconds(seconds, where));
                return default;
            }

            if (root.TryGetProperty("key", out var key))
            {
                return key.ValueKind == JsonValueKind.String && key.GetString() == "back"
                    ? new PointerEvent(frameNumber, PointerAction.Back, 0.0, 0.0)
                    : throw new InputFileException($"{where}: \"key\" must be \"back\"");
            }

            var action = Required(root, "pointer", where).GetString() switch
            {
                "down" => PointerAction.Down,
                "move" => PointerAction.Move,
                "up" => PointerAction.Up,
                "enter" => PointerAction.Enter,
                _ => throw new InputFileException($"{where}: \"pointer\" must be \"down\", \"move\", \"up\" or \"enter\""),
            };
            return new PointerEvent(frameNumber, action, Coordinate(root, "x", where), Coordinate(root, "y", where));
        }
        catch (JsonException exception)
        {
            throw new InputFileException($"{where}: not valid JSON at {Content.JsonFault.DescribeInLine(exception)}", exception);
        }
        catch (InvalidOperationException exception)
        {
            throw new InputFileException($"{where}: \"pointer\" must be a string", exception);
        }
    }

    /// <summary>One line of the format for <paramref name="pointerEvent"/>.</summary>
    public static string FormatLine(PointerEvent pointerEvent)
    {
        if (pointerEvent.Action == PointerAction.Back)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {pointerEvent.Frame}, \"key\": \"back\"}}");
        }

        var action = pointerEvent.Action switch
        {
            PointerAction.Down => "down",
            PointerAction.Move => "move",
            PointerAction.Enter => "enter",
            _ => "up",
        };
        return string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {pointerEvent.Frame}, \"pointer\": \"{action}\", \"x\": {pointerEvent.X:R}, \"y\": {pointerEvent.Y:R}}}");
    }

    /// <inheritdoc />
    public void Fill(InputState input)
    {
        while (next < events.Length && events[next].Frame < input.Frame)
        {
            next++;
        }

        while (next < events.Length && events[next].Frame == input.Frame)
        {
            input.Apply(events[next]);
            next++;
        }
    }

    private static JsonElement Required(JsonElement root, string name, string where) =>
        root.TryGetProperty(name, out var value) ? value : throw new InputFileException($"{where}: the field \"{name}\" is missing");

    private static double Seconds(JsonElement value, string where) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var seconds) && seconds is >= 0.0 and <= GameClock.MaxFrameSeconds
            ? seconds
            : throw new InputFileException($"{where}: \"seconds\" must be a number from 0 to {GameClock.MaxFrameSeconds.ToString(CultureInfo.InvariantCulture)}, how long the frame lasted");

    private static double Coordinate(JsonElement root, string name, string where)
    {
        var value = Required(root, name, where);
        // A drag may carry on past the window's edge, and a recording keeps where it went: beyond 0..1 is outside the window.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !(number >= -MaxOutside && number <= MaxOutside))
        {
            throw new InputFileException($"{where}: \"{name}\" must be a number from -{MaxOutside} to {MaxOutside} (0 to 1 is inside the window)");
        }

        return number;
    }
}
