/*
 * Checks the input-file lines that resize, minimise or restore the window or change its focus.
 * InputScript.Load puts them in WindowEvents, apart from the pointer's Events, and refuses a bad
 * one with an InputFileException. The tests write real files into a temporary folder; xUnit
 * creates a new instance of the class for every test case and disposes it afterwards, so no case
 * sees another's files.
 */
using Platform.Input;

namespace Platform.Tests.Input;

/// <summary>The window lines of an input file: read apart from the pointer's, checked, and named by line when wrong.</summary>
public sealed class WindowEventLineTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WindowLinesAreKeptApartFromPointerLinesInFrameOrder()
    {
        var file = folder.File("mixed.jsonl");
        // Frame 9 is written first and expected last, because the events are ordered by frame and
        // not by their place in the file.
        File.WriteAllText(file,
            "{\"frame\": 9, \"window\": \"focus-back\"}\n" +
            "{\"frame\": 2, \"pointer\": \"down\", \"x\": 0.5, \"y\": 0.5}\n" +
            "{\"frame\": 3, \"window\": \"resize\", \"width\": 200, \"height\": 8192}\n" +
            "{\"frame\": 4, \"window\": \"minimise\"}\n" +
            "{\"frame\": 5, \"window\": \"restore\"}\n" +
            "{\"frame\": 6, \"window\": \"focus-lost\"}\n");

        var script = InputScript.Load(file);

        Assert.Equal([new PointerEvent(2, PointerAction.Down, 0.5, 0.5)], script.Events);
        Assert.Equal(
            [
                new WindowEvent(3, WindowAction.Resize, 200, 8192),
                new WindowEvent(4, WindowAction.Minimise),
                new WindowEvent(5, WindowAction.Restore),
                new WindowEvent(6, WindowAction.FocusLost),
                new WindowEvent(9, WindowAction.FocusGained),
            ],
            script.WindowEvents);
    }

    /// <summary>
    /// The size limits are inclusive: 200 and 8192 load in the test above, while 199 and 8193 are
    /// refused here. A missing frame number gets the same rule text as a frame of 0, unlike in
    /// pointer lines, where it is reported as missing.
    /// </summary>
    public static TheoryData<string, string> BadWindowLines => new()
    {
        { "{\"frame\": 1, \"window\": \"maximise\"}", "\"window\" must be" },
        { "{\"frame\": 1, \"window\": 3}", "\"window\" must be" },
        { "{\"frame\": 0, \"window\": \"minimise\"}", "\"frame\" must be a whole number" },
        { "{\"window\": \"minimise\"}", "\"frame\" must be a whole number" },
        { "{\"frame\": 1, \"window\": \"resize\", \"height\": 300}", "\"width\"" },
        { "{\"frame\": 1, \"window\": \"resize\", \"width\": 199, \"height\": 300}", "\"width\", a whole number of pixels from 200 to 8192" },
        { "{\"frame\": 1, \"window\": \"resize\", \"width\": 300, \"height\": 8193}", "\"height\", a whole number of pixels from 200 to 8192" },
        { "{\"frame\": 1, \"window\": \"resize\", \"width\": 300.5, \"height\": 400}", "\"width\"" },
    };

    [Theory]
    [MemberData(nameof(BadWindowLines))]
    public void ABadWindowLineIsRefusedNamingTheFileLineAndTheRule(string line, string expected)
    {
        var file = folder.File("bad.jsonl");
        File.WriteAllText(file, "{\"frame\": 1, \"pointer\": \"down\", \"x\": 0.5, \"y\": 0.5}\n" + line + "\n");

        var exception = Assert.Throws<InputFileException>(() => InputScript.Load(file));

        Assert.Contains($"{file} line 2", exception.Message, StringComparison.Ordinal);
        Assert.Contains(expected, exception.Message, StringComparison.Ordinal);
    }
}
