/*
 * Checks how SoakOptions.Parse reads the soak's arguments, which games the options then select,
 * and how bad input is refused. Accepted command lines are compared as whole option objects, so an
 * option that is not given must keep its default. Refused ones must throw a CommandLineException
 * that names the argument or the value at fault.
 */
using App.Soak;

namespace App.Tests.Soak;

public sealed class SoakOptionsTests
{
    /// <summary>
    /// Without --levels the count is 1000, and the other values stay null. Asking for help does not
    /// stop the other options from being read.
    /// </summary>
    [Theory]
    [InlineData("", 1000, null, null, null, false)]
    [InlineData("--levels 15", 15, null, null, null, false)]
    [InlineData("--game shape --seed -7", 1000, "shape", -7L, null, false)]
    [InlineData("--data-dir d --game hockey --levels 1", 1, "hockey", null, "d", false)]
    [InlineData("--help", 1000, null, null, null, true)]
    [InlineData("--levels=15 --game=shape -h", 15, "shape", null, null, true)]
    public void TheSoakTakesLevelsGameSeedDataDirectoryAndHelp(string commandLine, int levels, string? game, long? seed, string? dataDirectory, bool help)
    {
        var options = SoakOptions.Parse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(new SoakOptions { Levels = levels, Game = game, Seed = seed, DataDirectory = dataDirectory, ShowHelp = help }, options);
    }

    [Theory]
    [InlineData(null, new[] { "hockey", "shape" })]
    [InlineData("shape", new[] { "shape" })]
    public void BothGamesArePlayedHockeyFirstUnlessOneIsNamed(string? game, string[] games)
    {
        // Sequences are compared in order, so shape before hockey would fail.
        Assert.Equal(games, new SoakOptions { Game = game }.Games);
    }

    /// <summary>A bad soak command line (split on spaces) and the text its message must hold.</summary>
    [Theory]
    [InlineData("--levels 0", "--levels takes a whole number from 1")]
    [InlineData("--levels many", "'many'")]
    [InlineData("--levels", "--levels needs a value")]
    [InlineData("--game chess", "--game takes hockey or shape, not 'chess'")]
    [InlineData("--game menu", "'menu'")]
    [InlineData("--seed 1.5", "--seed takes a whole number")]
    [InlineData("--data-dir --levels 3", "--data-dir needs a value")]
    [InlineData("--headless", "soak takes --levels, --game, --seed, --data-dir and --help, not '--headless'")]
    [InlineData("report", "'report'")]
    public void AnythingElseIsRefusedNamingTheArgument(string commandLine, string expectedInMessage)
    {
        // A following option is not taken as a value: "--data-dir --levels 3" lacks one, though
        // "--seed -7" above is accepted.
        var exception = Assert.Throws<CommandLineException>(() => SoakOptions.Parse(commandLine.Split(' ')));

        Assert.Contains(expectedInMessage, exception.Message, StringComparison.Ordinal);
    }
}
