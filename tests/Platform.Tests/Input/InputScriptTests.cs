using Platform.Input;

namespace Platform.Tests.Input;

public sealed class InputScriptTests
{
    [Theory]
    [InlineData("nonsense", "not valid JSON")]
    [InlineData("[1]", "expected a JSON object")]
    [InlineData("{\"pointer\": \"down\", \"x\": 0, \"y\": 0}", "\"frame\" is missing")]
    [InlineData("{\"frame\": 0, \"pointer\": \"down\", \"x\": 0, \"y\": 0}", "\"frame\" must be a whole number of at least 1")]
    [InlineData("{\"frame\": 1.5, \"pointer\": \"down\", \"x\": 0, \"y\": 0}", "\"frame\" must be a whole number")]
    [InlineData("{\"frame\": 1, \"pointer\": \"tap\", \"x\": 0, \"y\": 0}", "\"pointer\" must be \"down\", \"move\" or \"up\"")]
    [InlineData("{\"frame\": 1, \"pointer\": 3, \"x\": 0, \"y\": 0}", "\"pointer\" must be a string")]
    [InlineData("{\"frame\": 1, \"pointer\": \"up\", \"x\": 1.5, \"y\": 0}", "\"x\" must be a number from 0 to 1")]
    [InlineData("{\"frame\": 1, \"pointer\": \"up\", \"x\": 0}", "\"y\" is missing")]
    public void ABadLineIsRefusedNamingTheFileTheLineAndTheRule(string badLine, string rule)
    {
        using var folder = new TempFolder();
        var path = folder.File("input.jsonl");
        File.WriteAllLines(path, ["{\"frame\": 1, \"pointer\": \"down\", \"x\": 0.5, \"y\": 0.5}", "", badLine]);

        var error = Assert.Throws<InputFileException>(() => InputScript.Load(path));

        Assert.StartsWith($"{path} line 3: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(rule, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFileIsRefusedNamingIt()
    {
        var error = Assert.Throws<InputFileException>(() => InputScript.Load("/no/such/input.jsonl"));
        Assert.Contains("/no/such/input.jsonl", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ALineWrittenByTheRecorderReadsBackAsTheSameEvent()
    {
        var original = new PointerEvent(12, PointerAction.Move, 0.123456f, 1f);

        Assert.Equal(original, InputScript.ParseLine(InputScript.FormatLine(original), "test"));
    }

    [Fact]
    public void EventsApplyInTheirFramesInFileOrder()
    {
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
