using System.Text;
using Platform.Input;

namespace Platform.Tests.Input;

/// <summary>A recording whose file fails to take a write stops there and says why, without throwing into the frame.</summary>
public sealed class InputRecorderTests
{
    /// <summary>The file fails at the first line, or after some lines went through.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AWriteThatFailsStopsTheRecordingAndIsKeptAsTheFailure(int linesBeforeFailing)
    {
        var file = new FailingWriter(linesBeforeFailing);
        var recorder = new InputRecorder(file);
        var input = new InputState();

        for (var frame = 1; frame <= 4; frame++)
        {
            input.BeginFrame(frame);
            input.PressPointer(new Vector2(frame, frame));
            recorder.Record(input);
        }

        var failure = Assert.IsType<IOException>(recorder.Failure);
        Assert.Equal("No space left on device", failure.Message);
        Assert.Equal(linesBeforeFailing, file.Lines);
        recorder.Dispose();
        recorder.Dispose();
        Assert.True(file.Closed);
    }

    [Fact]
    public void ARecordingThatWentThroughHasNoFailure()
    {
        var file = new StringWriter();
        var recorder = new InputRecorder(file);
        var input = new InputState();
        input.BeginFrame(1);
        input.PressPointer(new Vector2(5, 5));

        recorder.Record(input);
        recorder.Dispose();

        Assert.Null(recorder.Failure);
        Assert.Contains("\"pointer\": \"down\"", file.ToString(), StringComparison.Ordinal);
    }

    // Takes a number of lines, then fails every write as a full disk does.
    private sealed class FailingWriter(int linesBeforeFailing) : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;

        public int Lines { get; private set; }

        public bool Closed { get; private set; }

        public override void WriteLine(string? value)
        {
            if (Lines >= linesBeforeFailing)
            {
                throw new IOException("No space left on device");
            }

            Lines++;
        }

        protected override void Dispose(bool disposing)
        {
            Closed = true;
            base.Dispose(disposing);
        }
    }
}
