/*
 * Checks the soak's watch over the log, which receives lines through Write and counts those that
 * report an exception. The caller sets Level as the run goes on, and each exception is stored with
 * the value held when its line arrived.
 */
using App.Soak;

namespace App.Tests.Soak;

public sealed class ExceptionCheckTests
{
    /// <summary>
    /// The word has to open the line and match in case, so a level name or a message that merely
    /// mentions it does not fail a soak.
    /// </summary>
    [Theory]
    [InlineData("Exception in 'puck' PuckController.OnFrame: NullReferenceException: boom", 1)]
    [InlineData("Exception in a posted callback: InvalidOperationException: late", 1)]
    [InlineData("autoplay: level won (3 won, 0 lost)", 0)]
    [InlineData("the level file said Exception in its name", 0)]
    [InlineData("exception in 'puck' lower case is not the engine's line", 0)]
    public void OnlyLinesStartingWithExceptionCount(string line, int counted)
    {
        var check = new ExceptionCheck();

        check.Write(line);

        Assert.Equal(counted, check.Count);
        Assert.Equal(counted == 0, check.Passed);
    }

    [Fact]
    public void EachExceptionCarriesTheLevelItWasLoggedInAndOnlyTheFirstFewAreKept()
    {
        var check = new ExceptionCheck();
        check.Write("level 1 went fine");
        check.Level = 4;
        check.Write("Exception in 'a' A.OnFrame: first");
        check.Level = 6;
        // Three lines more than can be kept, plus the one from level 4, give the count of
        // KeptLines + 4. The list stops at KeptLines, so it holds that first line and KeptLines -
        // 1 of these.
        for (var i = 0; i < ExceptionCheck.KeptLines + 3; i++)
        {
            check.Write($"Exception in 'b' B.OnFrame: again {i}");
        }

        Assert.Equal(ExceptionCheck.KeptLines + 4, check.Count);
        Assert.Equal(ExceptionCheck.KeptLines, check.First.Count);
        Assert.Equal(new LoggedException(4, "Exception in 'a' A.OnFrame: first"), check.First[0]);
        Assert.All(check.First.Skip(1), logged => Assert.Equal(6, logged.Level));
    }
}
