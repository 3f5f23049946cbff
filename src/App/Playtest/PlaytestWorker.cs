namespace App.Playtest;

/// <summary>
/// A child process of the playtest: it loads the content once, then reads jobs from its standard input, one
/// JSON line each, and answers each with a result line, until its input closes. Each run plays in a data
/// folder of its own, emptied afterwards, so no run sees another's progress.
/// </summary>
internal static class PlaytestWorker
{
    public const string Flag = "--worker";

    public static int Run(string contentDirectory, TextReader input, TextWriter output)
    {
        var content = GameContent.Load(contentDirectory);
        var folder = Path.Combine(Path.GetTempPath(), "puck-and-paint-playtest-" + Guid.NewGuid().ToString("N"));
        try
        {
            while (input.ReadLine() is { } line)
            {
                var job = PlaytestWire.Job(line);
                output.WriteLine(PlaytestWire.Line(PlayIn(job, content, Path.Combine(folder, job.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)))));
                output.Flush();
            }
        }
        finally
        {
            Delete(folder);
        }

        return 0;
    }

    // A game that throws out of its frame loses that run, not the others.
    private static PlaytestResult PlayIn(PlaytestJob job, GameContent content, string dataDirectory)
    {
        try
        {
            return PlaytestRun.Play(job, content, dataDirectory);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return PlaytestResult.Unplayed(job.Id, $"{exception.GetType().Name}: {exception.Message}");
        }
        finally
        {
            Delete(dataDirectory);
        }
    }

    private static void Delete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Left for the temp cleaner; the run's result stands.
        }
    }
}
