using App;
using App.Report;
using App.Soak;

if (args is ["report", .. var reportArgs])
{
    return ReportCommand.Run(reportArgs, Console.Out, Console.Error);
}

if (args is ["playtest", .. var playtestArgs])
{
    return App.Playtest.PlaytestCommand.Run(playtestArgs, Console.Out, Console.Error);
}

if (args is ["soak", .. var soakArgs])
{
    return SoakCommand.Run(soakArgs, Console.Out, Console.Error);
}

try
{
    var options = CommandLine.Parse(args);
    if (options.ShowHelp)
    {
        Console.Out.WriteLine(CommandLine.Usage);
        return 0;
    }

    return AppRun.Run(options);
}
catch (CommandLineException exception)
{
    Console.Error.WriteLine($"puck-and-paint: {exception.Message}");
    return 2;
}
catch (Platform.Content.ContentFileException exception)
{
    // A level the game cannot finish loading is refused before any scene starts.
    Console.Error.WriteLine($"puck-and-paint: bad level file: {exception.Message}");
    return 2;
}
