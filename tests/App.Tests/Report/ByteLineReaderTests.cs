using System.Text;
using App.Report;

namespace App.Tests.Report;

public sealed class ByteLineReaderTests
{
    /// <summary>How many bytes the stream hands over per read: lines must come out the same however it is cut.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(4096)]
    public void LinesComeOutWholeWhateverTheStreamHandsOverPerRead(int bytesPerRead)
    {
        var text = "a\n\nbcdefg\r\nxyz\n" + "1234567" + "\n" + "far too long for eight" + "\n" + "after\r\n" + "last";

        var lines = ReadAll(text, maxLineBytes: 8, bytesPerRead);

        Assert.Equal(["a", "", "bcdefg", "xyz", "1234567", "<too long>", "after", "last"], lines);
    }

    [Theory]
    [InlineData("", new string[0])]
    [InlineData("\n", new[] { "" })]
    [InlineData("one", new[] { "one" })]
    [InlineData("one\n", new[] { "one" })]
    [InlineData("one\n\n", new[] { "one", "" })]
    [InlineData("much longer than eight", new[] { "<too long>" })]
    public void TheEndOfTheStreamEndsTheLastLineAndATrailingLineEndAddsNone(string text, string[] expected)
    {
        Assert.Equal(expected, ReadAll(text, maxLineBytes: 8, bytesPerRead: 3));
    }

    private static List<string> ReadAll(string text, int maxLineBytes, int bytesPerRead)
    {
        var reader = new ByteLineReader(new TrickleStream(Encoding.UTF8.GetBytes(text), bytesPerRead), maxLineBytes);
        var lines = new List<string>();
        while (reader.TryReadLine(out var line, out var tooLong))
        {
            lines.Add(tooLong ? "<too long>" : Encoding.UTF8.GetString(line));
            Assert.Equal(lines.Count, reader.LineNumber);
        }

        return lines;
    }

    /// <summary>A stream that hands over at most a few bytes per read, as a pipe or a slow disk may.</summary>
    private sealed class TrickleStream(byte[] bytes, int bytesPerRead) : MemoryStream(bytes)
    {
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, bytesPerRead));
    }
}
