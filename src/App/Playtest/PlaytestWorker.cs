namespace App.Playtest;

/// <summary>
/// A child process of the playtest: it loads the content once, then reads jobs from its standard input, one
/// JSON line each, and answers each with a result line, until its input closes.
/// </summary>
internal static class PlaytestWorker
{
    public const string Flag = "--worker";

    // Ten seconds of each game, enough for the code of a level's start, its play and its panels to be compiled.
    private const int WarmUpFrames = 600;

    public static int Run(string contentDirectory, TextReader input, TextWriter output)
    {
        var content = GameContent.Load(contentDirectory);
        WarmUp(content);
        while (input.ReadLine() is { } line)
        {
            output.WriteLine(PlaytestWire.Line(PlayIn(PlaytestWire.Job(line), content)));
            output.Flush();
        }

        return 0;
    }

    // A run that is not counted, so that no counted run's speed includes the runtime compiling the games' code.
    private static void WarmUp(GameContent content)
    {
        foreach (var game in PlaytestGames.All)
        {
            PlayIn(new PlaytestJob(-1, game.Name, 1, Persona.Perfect, 0, GameSeed: 1, HandSeed: 1), content, WarmUpFrames);
        }
    }

    // A game that throws out of its frame loses that run, not the others.
    private static PlaytestResult PlayIn(PlaytestJob job, GameContent content, long maxFrames = long.MaxValue)
    {
        try
        {
            return PlaytestRun.Play(job, content, maxFrames);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return PlaytestResult.Unplayed(job.Id, $"{exception.GetType().Name}: {exception.Message}");
        }
    }
}
