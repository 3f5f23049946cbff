using App.Cli;
using App.Playtest;

// A worker takes its runs on standard input; it is this program started by a playtest, not by a user.
if (args is ["playtest", PlaytestWorker.Flag, "--content", var workerContent])
{
    return PlaytestWorker.Run(workerContent, Console.In, Console.Out);
}

return AppCommandLine.Run(args, Console.Out, Console.Error);
