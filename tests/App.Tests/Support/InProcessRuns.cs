namespace App.Tests.Support;

/// <summary>
/// The tests that run the app's scenes or commands inside the test process: a GameRun, AppRun.Run, a soak, a
/// persona's run, the report command. The games keep process-wide singletons and the soak weighs the process's
/// heap, so these run one at a time. Every other test class is a collection of its own and runs beside them
/// and beside each other: those start the built app as a child process, each with a data directory of its own.
/// A new test class that runs a scene or an app command in this process goes in here:
/// <c>[Collection(InProcessRuns.Name)]</c>.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessRuns
{
    public const string Name = "app runs in the test process";
}
