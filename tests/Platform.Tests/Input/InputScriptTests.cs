/*
 * Puts the text form of recorded input, one JSON object to a line, through both directions. Bad
 * lines go through InputScript.Load, which must name the path, the line and the broken rule; good
 * events go through FormatLine and ParseLine and must come back equal. The replay tests then hand
 * an InputScript to an InputState: BeginFrame sets the frame number first, and Fill applies the
 * events recorded for that number, so the two calls must keep that order.
 */
using Platform.Input;

namespace Platform.Tests.Input;

public sealed class InputScriptTests
{
    /// <summary>
    /// The byte in a message is where parsing broke. In "nonsense" the n could still begin null, so
    /// the o at byte 2 is the first wrong one; in the second case byte 13 is the quote standing
    /// where a comma was due. The -1e400 case is valid JSON but too large for a double, and must
    /// still end in the range rule.
    /// </summary>
    [Theory]
    [InlineData("nonsense", "not valid JSON at byte 2: 'nonsense' is an invalid JSON literal")]
    // The parser's own position counts from 0 and its line within the line is always 0; only the byte, from 1, is told.
    [InlineData("{\"frame\": 1 \"pointer\": \"up\"}", "not valid JSON at byte 13: ")]
    [InlineData("[1]", "expected a JSON object")]
    [InlineData("{\"pointer\": \"down\", \"x\": 0, \"y\": 0}", "\"frame\" is missing")]
    [InlineData("{\"frame\": 0, \"pointer\": \"down\", \"x\": 0, \"y\": 0}", "\"frame\" must be a whole number of at least 1")]
    [InlineData("{\"frame\": 1.5, \"pointer\": \"down\", \"x\": 0, \"y\": 0}", "\"frame\" must be a whole number")]
    [InlineData("{\"frame\": 1, \"pointer\": \"tap\", \"x\": 0, \"y\": 0}", "\"pointer\" must be \"down\", \"move\", \"up\" or \"enter\"")]
    [InlineData("{\"frame\": 1, \"pointer\": 3, \"x\": 0, \"y\": 0}", "\"pointer\" must be a string")]
    [InlineData("{\"frame\": 1, \"pointer\": \"up\", \"x\": 100.5, \"y\": 0}", "\"x\" must be a number from -100 to 100")]
    [InlineData("{\"frame\": 1, \"pointer\": \"up\", \"x\": 0, \"y\": -1e400}", "\"y\" must be a number from -100 to 100")]
    [InlineData("{\"frame\": 1, \"pointer\": \"up\", \"x\": 0}", "\"y\" is missing")]
    [InlineData("{\"frame\": 1, \"key\": \"escape\"}", "\"key\" must be \"back\"")]
    [InlineData("{\"key\": \"back\"}", "\"frame\" is missing")]
    [InlineData("{\"frame\": 1, \"seconds\": -0.001}", "\"seconds\" must be a number from 0 to 0.1")]
    [InlineData("{\"frame\": 1, \"seconds\": 0.25}", "\"seconds\" must be a number from 0 to 0.1")]
    [InlineData("{\"frame\": 1, \"seconds\": \"0.01\"}", "\"seconds\" must be a number")]
    [InlineData("{\"seconds\": 0.01}", "\"frame\" is missing")]
    public void ABadLineIsRefusedNamingTheFileTheLineAndTheRule(string badLine, string rule)
    {
        using var folder = new TempFolder();
        var path = folder.File("input.jsonl");
        // A valid line and an empty one come first, so the refusal must come from the third: the
        // empty line is passed over yet still counted.
        File.WriteAllLines(path, ["{\"frame\": 1, \"pointer\": \"down\", \"x\": 0.5, \"y\": 0.5}", "", badLine]);

        var error = Assert.Throws<InputFileException>(() => InputScript.Load(path));

        Assert.StartsWith($"{path} line 3: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(rule, error.Message, StringComparison.Ordinal);
        // The JSON parser's exception text ends with its own "LineNumber", counted from 0, which
        // would contradict the file's line number if it leaked through.
        Assert.DoesNotContain("LineNumber", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFileIsRefusedNamingIt()
    {
        var error = Assert.Throws<InputFileException>(() => InputScript.Load("/no/such/input.jsonl"));
        Assert.Contains("/no/such/input.jsonl", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(PointerAction.Move, 0.123456f, 1f)]
    [InlineData(PointerAction.Back, 0f, 0f)]
    [InlineData(PointerAction.Move, -3.7f, 4.5f)] // a drag that carried on past the window's edges
    [InlineData(PointerAction.Up, 100f, -100f)]
    [InlineData(PointerAction.Enter, 0.25f, 0.5f)]
    public void ALineWrittenByTheRecorderReadsBackAsTheSameEvent(PointerAction action, float x, float y)
    {
        var original = new PointerEvent(12, action, x, y);

        // Compared without a tolerance, so the text must carry enough digits to give back the same
        // float. A back event writes no coordinates and has to read back with 0 and 0.
        Assert.Equal(original, InputScript.ParseLine(InputScript.FormatLine(original), "test"));
    }

    // A recorded pause must replay as a pause: the back key is an event of the file like the pointer's.
    [Fact]
    public void TheBackKeyIsRecordedAndReplaysInItsFrameWithoutMovingThePointer()
    {
        var recorded = new InputState();
        recorded.BeginFrame(4);
        recorded.PressPointer(new Vector2(100f, 200f));
        recorded.PressBack();
        var lines = recorded.PointerEvents.Select(InputScript.FormatLine).ToList();
        Assert.Equal("{\"frame\": 4, \"key\": \"back\"}", lines[1]);

        var script = new InputScript(lines.Select(line => InputScript.ParseLine(line, "test")));
        var replayed = new InputState();
        var backs = new List<bool>();
        // Runs from the frame before the recorded one to the frame after, so the key must show in
        // frame 4 alone, neither early nor left over.
        for (var frame = 3; frame <= 5; frame++)
        {
            replayed.BeginFrame(frame);
            script.Fill(replayed);
            backs.Add(replayed.BackWentDown);
        }

        Assert.Equal([false, true, false], backs);
        // The back event's own coordinates are 0 and 0; applying them as a position would have
        // moved the pointer away from the press.
        Assert.Equal(new Vector2(100f, 200f), replayed.PointerPosition);
    }

    [Fact]
    public void EventsApplyInTheirFramesInFileOrder()
    {
        // The release of frame 3 is listed before the press of frame 2, so Fill must pick events
        // by frame and not simply read on from the top. Frame 2 then shows down and held, frame 3
        // only up, and frames 1 and 4 nothing.
        var script = new InputScript(
        [
            new PointerEvent(3, PointerAction.Up, 0.5f, 0.5f),
            new PointerEvent(2, PointerAction.Down, 0.1f, 0.1f),
            new PointerEvent(3, PointerAction.Move, 0.9f, 0.9f),
        ]);
        var input = new InputState();
        var seen = new List<string>();

        for (var frame = 1; frame <= 4; frame++)
        {
            input.BeginFrame(frame);
            script.Fill(input);
            seen.Add($"{input.PointerWentDown}/{input.PointerHeld}/{input.PointerWentUp}");
        }

        Assert.Equal(["False/False/False", "True/True/False", "False/False/True", "False/False/False"], seen);
    }
}
