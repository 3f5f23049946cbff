namespace App.Report;

/// <summary>
/// Reads a stream line by line as raw bytes, holding one line at a time, so a file of any length
/// streams; a line longer than the buffer is reported as too long without its bytes, so not even
/// one endless line can fill the memory.
/// </summary>
internal sealed class ByteLineReader(Stream stream, int maxLineBytes = 64 * 1024)
{
    private readonly byte[] buffer = new byte[maxLineBytes];
    private int start;
    private int end;
    private bool atEnd;
    private bool skippingLongLine;

    /// <summary>The number of the line read last, counting from 1.</summary>
    public long LineNumber { get; private set; }

    /// <summary>Reads the next line without its line end (LF or CR LF); false once the stream has no more.</summary>
    /// <param name="line">The line's bytes, valid until the next call; empty when <paramref name="tooLong"/>.</param>
    /// <param name="tooLong">True when the line did not fit the buffer and was skipped.</param>
    public bool TryReadLine(out ReadOnlySpan<byte> line, out bool tooLong)
    {
        while (true)
        {
            var newline = buffer.AsSpan(start, end - start).IndexOf((byte)'\n');
            if (newline >= 0)
            {
                line = buffer.AsSpan(start, newline);
                start += newline + 1;
                return Hand(ref line, out tooLong);
            }

            if (atEnd)
            {
                if (start == end && !skippingLongLine)
                {
                    line = default;
                    tooLong = false;
                    return false;
                }

                line = buffer.AsSpan(start, end - start);
                start = end;
                return Hand(ref line, out tooLong);
            }

            Refill();
        }
    }

    private bool Hand(ref ReadOnlySpan<byte> line, out bool tooLong)
    {
        LineNumber++;
        tooLong = skippingLongLine;
        skippingLongLine = false;
        if (tooLong)
        {
            line = default;
        }
        else if (line.Length > 0 && line[^1] == (byte)'\r')
        {
            line = line[..^1];
        }

        return true;
    }

    private void Refill()
    {
        if (end - start == buffer.Length)
        {
            // The line outgrew the buffer: drop what is held and only look for where it ends.
            skippingLongLine = true;
            start = end = 0;
        }
        else if (start > 0)
        {
            buffer.AsSpan(start, end - start).CopyTo(buffer);
            end -= start;
            start = 0;
        }

        var read = stream.Read(buffer, end, buffer.Length - end);
        if (read == 0)
        {
            atEnd = true;
        }
        else
        {
            end += read;
        }
    }
}
