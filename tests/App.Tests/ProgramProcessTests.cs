/*
 * Runs the app in child processes and checks the exit code, the two output streams and the files a
 * run leaves behind. Most tests go through RunApp, which hands the arguments to AppProcess.Run;
 * where the name the program was started under matters, RunExecutable starts a given executable
 * path itself. Both return the exit code, standard output and standard error as one tuple. Files
 * are written below one TempFolder, which is new for each test case because xUnit constructs the
 * class per case and disposes it afterwards.
 */
using System.Diagnostics;
using System.Reflection;

namespace App.Tests;

/// <summary>The built app started as a child process, for what only the real entry point shows: exit codes and standard error.</summary>
public sealed class ProgramProcessTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ABadOptionExitsTwoAndSaysWhichOnStandardError()
    {
        var result = RunApp("--frames", "abc");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--frames", result.StandardError, StringComparison.Ordinal);
        // The refusal has to read as a message to the player, so an exception's type name showing
        // up in it fails the test.
        Assert.DoesNotContain("Exception", result.StandardError, StringComparison.Ordinal);
    }

    [Fact]
    public void AShortHeadlessRunExitsZero()
    {
        var dataDirectory = folder.File("data");

        var result = RunApp("--headless", "--frames", "5", "--data-dir", dataDirectory);

        // Assert.True with a message, not Assert.Equal, so that a failure shows what the child
        // wrote to standard error.
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}, standard error: {result.StandardError}");
        Assert.Equal(string.Empty, result.StandardError);
        Assert.True(File.Exists(Path.Combine(dataDirectory, "engine.log")));
    }

    [Fact]
    public void ABrokenLevelFileStopsStartUpWithExitTwoNamingTheFileTheFieldAndTheRule()
    {
        // The copy keeps the content/hockey layout because --content is given the parent folder
        // below. CreateDirectory makes both levels at once.
        var levels = Directory.CreateDirectory(folder.File(Path.Combine("content", "hockey"))).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "hockey"), "*.json"))
        {
            File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
        }

        var broken = Path.Combine(levels, "level3.json");
        // Only the key's name changes, so the file is still well-formed JSON and the refusal has
        // to come from checking the fields, not from parsing.
        File.WriteAllText(broken, File.ReadAllText(broken).Replace("\"shooters\"", "\"shooterz\"", StringComparison.Ordinal));

        var result = RunApp("--headless", "--frames", "5", "--scene", "hockey", "--content", folder.File("content"), "--data-dir", folder.File("data"));

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("level3.json", result.StandardError, StringComparison.Ordinal);
        // "shooter" is the part shared by "shooters" and "shooterz", so the check holds whichever
        // of the two spellings the message quotes.
        Assert.Contains("shooter", result.StandardError, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin with "   at ", so this catches a trace printed along
        // with the message.
        Assert.DoesNotContain("   at ", result.StandardError, StringComparison.Ordinal);
    }

    [Fact]
    public void ContentPointedAtTheHockeyFolderItselfSaysWhichFolderItWants()
    {
        // The path is one level too deep: the folder holds the level files themselves and no
        // hockey folder inside it.
        var result = RunApp("--headless", "--frames", "5", "--content", Path.Combine(AppContext.BaseDirectory, "content", "hockey"), "--data-dir", folder.File("data"));

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("holds no hockey/ folder", result.StandardError, StringComparison.Ordinal);
    }

    // Two processes, not two runs in one: the physics library's own order of finding contacts
    // differed from process to process, and once decided whether a shot scored.
    [Fact]
    public void TwoProcessesWithTheSameSeedPlayTheSameHockeyGame()
    {
        var logs = new List<string[]>();
        foreach (var name in new[] { "first", "second" })
        {
            // A data directory per process keeps the logs apart; with a shared one the second run
            // would meet the files of the first.
            var data = folder.File(name);
            var result = RunApp("--scene", "hockey", "--autoplay", "--levels", "5", "--headless", "--seed", "1", "--data-dir", data);
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StandardError}");
            logs.Add(File.ReadAllLines(Path.Combine(data, "engine.log")));
        }

        // Compares the logs line by line, so whatever the app logs in such a run must not depend
        // on the clock, the process or the data directory's path.
        Assert.Equal(logs[0], logs[1]);
    }

    /// <summary>The arguments before --help, and the usage line that help must show.</summary>
    [Theory]
    [InlineData("", "dotnet PuckAndPaint.dll [command] [options]")]
    [InlineData("report", "dotnet PuckAndPaint.dll report [options]")]
    [InlineData("soak", "dotnet PuckAndPaint.dll soak [options]")]
    [InlineData("playtest", "dotnet PuckAndPaint.dll playtest [options]")]
    public void EveryHelpNamesTheProgramAsStartedAndListsTheExitCodes(string command, string usage)
    {
        // The empty command splits into no words, which leaves "-h" alone; without
        // RemoveEmptyEntries the app would be given an empty first argument.
        var result = RunApp([.. command.Split(' ', StringSplitOptions.RemoveEmptyEntries), "-h"]);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(string.Empty, result.StandardError);
        var lines = result.StandardOutput.ReplaceLineEndings("\n").Split('\n');
        // The usage text must stand on the line right after "Usage:". If that heading is missing,
        // IndexOf gives -1 and the first line is compared instead.
        Assert.Equal("  " + usage, lines[Array.IndexOf(lines, "Usage:") + 1]);
        Assert.Contains("  -h, --help", result.StandardOutput, StringComparison.Ordinal);
        Assert.Contains("Exit codes:", result.StandardOutput, StringComparison.Ordinal);
        Assert.Contains("  2 ", result.StandardOutput, StringComparison.Ordinal);
    }

    [Fact]
    public void VersionPrintsTheVersionStampedAtBuild()
    {
        // Read by reflection from the app's assembly, so the printed text is compared with the
        // build's own stamp. StartsWith below leaves room for a suffix after the number.
        var stamped = typeof(AppOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        var result = RunApp("--version");

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(stamped, result.StandardOutput.Trim());
        Assert.StartsWith("1.0.0", stamped, StringComparison.Ordinal);
    }

    /// <summary>A command line the parsing library itself refuses, and a text of its line.</summary>
    [Theory]
    [InlineData(new[] { "--version", "--headless" }, "--version")]
    [InlineData(new[] { "--headless", "--version" }, "--version takes no other options; run it alone")]
    [InlineData(new[] { "--fullscreen=true" }, "--fullscreen takes no value; drop '=true'")]
    [InlineData(new[] { "--headless", "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "report", "--data-dir=" }, "--data-dir needs a value")]
    public void ARefusalIsOneLineAfterTheProgramsNameWithExitTwoAndNoHelp(string[] args, string says)
    {
        var result = RunApp(args);

        Assert.Equal(2, result.ExitCode);
        Assert.Equal(string.Empty, result.StandardOutput);
        // Dropping empty entries removes the piece after the final line end, so Assert.Single
        // passes only for exactly one line of text, which it returns.
        var line = Assert.Single(result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(AppProcess.ErrorPrefix, line, StringComparison.Ordinal);
        Assert.Contains(says, line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--help", "--version")]
    [InlineData("--version", "--help")]
    public void HelpAnswersAlongsideVersionInEitherOrder(string first, string second)
    {
        // Help wins in both orders, whereas --version next to --headless is refused in the cases
        // above.
        var result = RunApp(first, second);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(string.Empty, result.StandardError);
        Assert.Contains("Exit codes:", result.StandardOutput, StringComparison.Ordinal);
    }

    [Fact]
    public void AnOptionJoinedToItsValueRuns()
    {
        var result = RunApp("--scene=hockey", "--headless", "--frames=30", $"--data-dir={folder.File("data")}");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}, standard error: {result.StandardError}");
        // The log's hockey line shows that both --scene=hockey and --data-dir=... were split at
        // the equals sign and took effect.
        Assert.Contains("hockey: level ", File.ReadAllText(Path.Combine(folder.File("data"), "engine.log")), StringComparison.Ordinal);
    }

    [Fact]
    public async Task StartedByItsOwnExecutableTheProgramNamesThatFile()
    {
        var (exitCode, standardOutput, standardError) = await RunExecutable(Executable, "--frames", "abc");

        Assert.Equal(2, exitCode);
        Assert.Equal(string.Empty, standardOutput);
        // The whole line is compared, so the prefix must be the executable's name without a folder
        // or extension. 2147483647 is int.MaxValue.
        Assert.Equal("PuckAndPaint: --frames takes a whole number from 1 to 2147483647, not 'abc'", standardError.Trim());
    }

    [LinuxFact]
    public async Task StartedThroughALinkTheProgramNamesTheLink()
    {
        // The link has a name of its own in the temp folder while its target stays in the build
        // output, so "puck" in the texts below can come only from the link.
        var link = folder.File("puck");
        File.CreateSymbolicLink(link, Executable);

        var refused = await RunExecutable(link, "--frames", "abc");
        var help = await RunExecutable(link, "--help");

        Assert.Equal("puck: --frames takes a whole number from 1 to 2147483647, not 'abc'", refused.StandardError.Trim());
        // The line ends on both sides make this match a whole line, so a usage line that still
        // began with "dotnet" would fail.
        Assert.Contains("\n  puck [command] [options]\n", help.StandardOutput.ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    private static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "PuckAndPaint.exe" : "PuckAndPaint");

    /// <summary>
    /// Starts the file directly instead of through AppProcess, collects both streams and returns
    /// once the process has ended, by itself or killed after a minute.
    /// </summary>
    private static async Task<(int ExitCode, string StandardOutput, string StandardError)> RunExecutable(string executable, params string[] args)
    {
        // Redirecting the streams requires UseShellExecute to be false.
        var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            // ArgumentList passes each argument on as one, so a path with spaces needs no quoting
            // here.
            start.ArgumentList.Add(arg);
        }

        // The executable finds the runtime of the dotnet host that runs the tests.
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { } host)
        {
            // DOTNET_ROOT wants the folder, not the file: /usr/share/dotnet/dotnet gives
            // /usr/share/dotnet. Without the host variable the executable searches its default
            // places.
            start.Environment["DOTNET_ROOT"] = Path.GetDirectoryName(host);
        }

        using var process = Process.Start(start)!;
        // Both reads start before the wait. A child that fills a pipe nobody reads would block and
        // not exit.
        var standardOutput = process.StandardOutput.ReadToEndAsync();
        var standardError = process.StandardError.ReadToEndAsync();

        // A guard against a run that never ends, not a measure of speed.
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        // A kill lets the wait below finish, so a hung run ends in a failed assertion instead of a
        // stuck test. Leaving the block removes the callback, so the timer cannot kill after the
        // exit.
        using (guard.Token.Register(() => process.Kill(entireProcessTree: true)))
        {
            await process.WaitForExitAsync();
        }

        return (process.ExitCode, await standardOutput, await standardError);
    }

    private static (int ExitCode, string StandardOutput, string StandardError) RunApp(params string[] args) => AppProcess.Run(args);
}
