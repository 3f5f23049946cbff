/*
 * Runs the soak subcommand inside the test process, with string writers in place of the console.
 * Run passes real arguments to SoakCommand.Run, so the first tests play actual levels and check
 * the printed lines, the exit code and what happens to the data directory. The verdict test plays
 * nothing: it hands SoakCommand.Verdict results built by Result, in which a leak can be planted
 * for each game. The bad option cases expect exit code 2, and help expects 0.
 */
using App.Soak;

namespace App.Tests.Soak;

/// <summary>The soak subcommand run in-process, its output and error caught.</summary>
[Collection(InProcessRuns.Name)]
public sealed class SoakCommandTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ASoakOfBothGamesPrintsOneSummaryLineEachAndLeavesNoTemporaryFolderBehind()
    {
        var (exitCode, output, error) = Run("--levels", "1", "--seed", "5");

        // Both streams go into the failure message, as a failed check may be explained in either.
        Assert.True(exitCode == 0, error + output);
        Assert.Equal(string.Empty, error);
        // The last newline is trimmed first, or lines[^1] would be an empty string instead of the
        // verdict.
        var lines = output.TrimEnd('\n').Split('\n');
        Assert.StartsWith("soak: 1 level of hockey and shape, seed 5, data in ", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("hockey: ok; 1 level (", lines[^3], StringComparison.Ordinal);
        Assert.StartsWith("shape: ok; 1 level (", lines[^2], StringComparison.Ordinal);
        Assert.Equal("soak: every check held", lines[^1]);
        // The folder's name is known from the first line alone: everything after "data in ", so a
        // path with spaces stays whole.
        var dataDirectory = lines[0][(lines[0].IndexOf("data in ", StringComparison.Ordinal) + "data in ".Length)..];
        Assert.False(Directory.Exists(dataDirectory), $"{dataDirectory} was left behind");
    }

    [Fact]
    public void AGivenDataDirectoryIsKeptWithTheLogOfTheRun()
    {
        var data = folder.File("data");

        var (exitCode, output, error) = Run("--levels", "1", "--game", "shape", "--seed", "5", "--data-dir", data);

        Assert.True(exitCode == 0, error + output);
        // The log is read after the run has ended, which shows that a directory named by the
        // caller is not removed.
        Assert.Contains("autoplay: level won", File.ReadAllText(Path.Combine(data, "engine.log")), StringComparison.Ordinal);
        Assert.DoesNotContain("hockey:", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--levels", "0")]
    [InlineData("--game", "chess")]
    [InlineData("--frames", "10")]
    public void ABadOptionExitsTwoWithOneLineOnStandardError(params string[] args)
    {
        var (exitCode, output, error) = Run(args);

        Assert.Equal(2, exitCode);
        Assert.Equal(string.Empty, output);
        Assert.StartsWith(Platform.Diagnostics.ProgramName.ErrorPrefix, error, StringComparison.Ordinal);
        // A stack trace or a second message would add lines and fail this.
        Assert.Single(error.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void HelpListsTheOptionsAndTheExitCodesAndExitsZero()
    {
        var (exitCode, output, error) = Run("--help");

        Assert.Equal(0, exitCode);
        Assert.Equal(string.Empty, error);
        foreach (var text in new[] { "soak [options]", "--levels <N>", "--game <hockey|shape>", "--seed <S>", "--data-dir <D>", "-h, --help", "Exit codes:", "130, 143" })
        {
            Assert.Contains(text, output, StringComparison.Ordinal);
        }
    }

    /// <summary>Which games fail (by planting a leak in their object check), and what the error line must name.</summary>
    [Theory]
    [InlineData(new bool[] { false, false }, 0, "")]
    [InlineData(new bool[] { true, false }, 1, "soak failed: hockey (scene objects); ")]
    [InlineData(new bool[] { true, true }, 1, "soak failed: hockey (scene objects); shape (scene objects); ")]
    public void TheVerdictIsOneWhenAnyCheckOfAnyGameFailedAndNamesThem(bool[] leaks, int expectedExitCode, string expectedError)
    {
        // The first flag of a case belongs to hockey and the second to shape, the order in which
        // the error line names them.
        var results = new[] { Result("hockey", leaks[0]), Result("shape", leaks[1]) };
        var output = new StringWriter();
        var error = new StringWriter();

        var exitCode = SoakCommand.Verdict(results, seed: 9, output, error);

        Assert.Equal(expectedExitCode, exitCode);
        if (expectedExitCode == 0)
        {
            Assert.Equal(string.Empty, error.ToString());
        }
        else
        {
            Assert.Contains(expectedError, error.ToString(), StringComparison.Ordinal);
            // The error also repeats the seed, so a failed soak can be played again.
            Assert.Contains("--seed 9", error.ToString(), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Builds a result by hand in which the object check alone can fail, so a case's verdict
    /// depends on its flags.
    /// </summary>
    private static GameSoakResult Result(string game, bool leaks)
    {
        var objects = new ObjectCountCheck();
        // The first tally for key 0 is the baseline that the next one is compared with.
        objects.Note(1, 0, ObjectCountCheckTests.Tally(("hub", 10)));
        // With a leak the second tally has one "litter" object more than the baseline; a count of
        // 0 must pass as no difference.
        objects.Note(2, 0, ObjectCountCheckTests.Tally(("hub", 10), ("litter", leaks ? 1 : 0)));
        var memory = new MemoryCheck(warmUpLevels: 1);
        // This sample is at the end of the one-level warm-up and so counts. With none the memory
        // check would not pass, and the clean case could not exit 0.
        memory.Note(1, 0, 1000);
        return new GameSoakResult(game, 2, 2, 0, 100, 1.0, objects, memory, new ExceptionCheck(), Stalled: null);
    }

    /// <summary>
    /// The writers are read after the command returns, so the strings hold all it wrote.
    /// </summary>
    private static (int ExitCode, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exitCode = SoakCommand.Run(args, output, error);
        return (exitCode, output.ToString(), error.ToString());
    }
}
