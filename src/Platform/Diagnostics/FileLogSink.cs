using System.Text;
using Platform.Storage;

namespace Platform.Diagnostics;

/// <summary>
/// Writes every line to a file, each line one append so a crash keeps what came before it and two runs sharing the
/// file interleave whole lines. A file that cannot be opened or written (a full disk, /dev/full, a FIFO nothing
/// reads) is reported once on standard error; from then on its lines are dropped and the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const string WhatToDo = "free some space, or point --data-dir at a folder you can write";

    private readonly string path;
    private readonly TextWriter complaints;
    private readonly string whatRemains;
    private readonly Lock gate = new();
    private AppendFile? file;
    private byte[] buffer = new byte[256];

    /// <summary>Starts the file afresh; its folder is created when missing. A failure is reported on standard error.</summary>
    public FileLogSink(string path)
        : this(path, Console.Error, "the log is not kept")
    {
    }

    /// <summary>
    /// Starts the file afresh; a failure to open or write it is reported once on <paramref name="complaints"/>, ending
    /// with <paramref name="whatRemains"/> (where the log still goes, such as "the log goes on on standard output only")
    /// and what the user can do about it.
    /// </summary>
    public FileLogSink(string path, TextWriter complaints, string whatRemains)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(complaints);
        ArgumentNullException.ThrowIfNull(whatRemains);
        this.path = path;
        this.complaints = complaints;
        this.whatRemains = whatRemains;
        try
        {
            file = AppendFile.Open(path, truncate: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            GiveUp(exception);
        }
    }

    /// <summary>False once the file has failed and lines are dropped.</summary>
    public bool IsWriting => file is not null;

    /// <inheritdoc />
    public void Write(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (gate)
        {
            if (file is null)
            {
                return;
            }

            var length = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
            if (buffer.Length < length)
            {
                buffer = new byte[Math.Max(length, buffer.Length * 2)];
            }

            var count = Encoding.UTF8.GetBytes(line, buffer);
            buffer[count] = (byte)'\n';
            try
            {
                file.Write(buffer.AsSpan(0, count + 1));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                GiveUp(exception);
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private void GiveUp(Exception exception)
    {
        file?.Dispose();
        file = null;
        try
        {
            complaints.WriteLine($"{ProgramName.ErrorPrefix}{path} could not be written ({exception.Message}); {whatRemains}; {WhatToDo}");
        }
        catch (Exception again) when (again is IOException or ObjectDisposedException)
        {
            // Standard error is gone as well; there is nowhere left to say it.
        }
    }
}
