using System.Diagnostics;

namespace App.Playtest;

/// <summary>The progress line on the terminal: rewritten in place on a terminal, a line at each tenth when standard error is a file or pipe.</summary>
internal sealed class PlaytestProgress(TextWriter error, int total, Stopwatch clock)
{
    private readonly bool inPlace = ReferenceEquals(error, Console.Error) && !Console.IsErrorRedirected;
    private int shown = -1;
    private int tenthShown;

    public void Show(int done)
    {
        if (done == shown)
        {
            return;
        }

        shown = done;
        var line = $"playtest: {done} of {total} runs, {clock.Elapsed.TotalSeconds:F0} s";
        if (inPlace)
        {
            error.Write($"\r{line}   ");
            return;
        }

        var tenth = done * 10 / Math.Max(total, 1);
        if (tenth > tenthShown && done < total)
        {
            tenthShown = tenth;
            error.WriteLine(line);
        }
    }

    public void Finish()
    {
        if (inPlace && shown >= 0)
        {
            error.WriteLine();
        }
    }
}
