using System.Diagnostics;

namespace App.Playtest;

/// <summary>
/// The progress line on the terminal: rewritten in place on a terminal, a line at each tenth when standard error
/// is a file or pipe. A standard error that cannot be written (a full disk, a closed pipe) ends the progress, not the playtest.
/// </summary>
internal sealed class PlaytestProgress(TextWriter error, int total, Stopwatch clock)
{
    private readonly bool inPlace = ReferenceEquals(error, Console.Error) && !Console.IsErrorRedirected;
    private int shown = -1;
    private int tenthShown;
    private bool broken;

    public void Show(int done)
    {
        if (done == shown || broken)
        {
            return;
        }

        shown = done;
        var line = $"playtest: {done} of {total} runs, {clock.Elapsed.TotalSeconds:F0} s";
        if (inPlace)
        {
            Write($"\r{line}   ");
            return;
        }

        var tenth = done * 10 / Math.Max(total, 1);
        if (tenth > tenthShown && done < total)
        {
            tenthShown = tenth;
            Write(line + Environment.NewLine);
        }
    }

    public void Finish()
    {
        if (inPlace && shown >= 0 && !broken)
        {
            Write(Environment.NewLine);
        }
    }

    private void Write(string text)
    {
        try
        {
            error.Write(text);
            error.Flush();
        }
        catch (IOException)
        {
            broken = true;
        }
    }
}
