/*
 * Checks how argument arrays become settings, or a CommandLineException whose whole message is
 * compared, through two parsers: PlaytestOptions.Parse for the playtest and CommandLine.Parse for
 * the app. Both accept personas and limits, but they differ in who plays when none is named.
 * Nothing is played here; each test parses one array and looks at the outcome.
 */
using App.Playtest;

namespace App.Tests.Playtest;

/// <summary>The playtest's command line and the persona limits the app's own command line shares with it.</summary>
public sealed class PlaytestOptionsTests
{
    /// <summary>
    /// Each row breaks one rule: an unknown name, a number out of range, a malformed list, a
    /// missing value or an unknown option. "1,5" must be refused as a number, so a decimal comma is
    /// never read as 1.5 or 15, while in --levels the comma separates items. "5-3" is refused
    /// because a range must ascend, and "1,,2" because an item is empty.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--persona", "pro"], "--persona takes perfect, casual, slow, idle, holdstill, not 'pro'" },
        { ["--game", "chess"], "--game takes hockey or shape, not 'chess'" },
        { ["--reaction", "-1"], "--reaction takes a number from 0 to 10, not '-1'" },
        { ["--drag-speed", "0"], "--drag-speed takes a number from 0.01 to 100, not '0'" },
        { ["--slips", "NaN"], "--slips takes a number from 0 to 1, not 'NaN'" },
        { ["--aim-noise", "1,5"], "--aim-noise takes a number from 0 to 1, not '1,5'" },
        { ["--levels", "0"], "--levels takes level numbers from 1 and ranges, such as 1,3,5-7, not '0'" },
        { ["--levels", "5-3"], "--levels takes level numbers from 1 and ranges, such as 1,3,5-7, not '5-3'" },
        { ["--levels", "1,,2"], "--levels takes level numbers from 1 and ranges, such as 1,3,5-7, not '1,,2'" },
        { ["--runs", "0"], "--runs takes a whole number from 1 to 10000, not '0'" },
        { ["--cell-seconds"], "--cell-seconds needs a value" },
        { ["--frames", "9"], "playtest does not take '--frames'; run 'playtest --help' to see its options" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void ABadArgumentIsRefusedSayingWhatTheOptionTakes(string[] args, string message)
    {
        var exception = Assert.Throws<CommandLineException>(() => PlaytestOptions.Parse(args));

        Assert.Equal(message, exception.Message);
    }

    [Fact]
    public void WithoutPersonasEveryBuiltInOnePlaysTenRunsOfEveryLevelOfBothGames()
    {
        var options = PlaytestOptions.Parse([]);

        Assert.Equal(["perfect", "casual", "slow", "idle", "holdstill"], options.Personas.Select(persona => persona.Name));
        Assert.Equal(10, options.Runs);
        // Null, rather than a list, is how the options say that no levels were picked.
        Assert.Null(options.Levels);
        Assert.Equal(["hockey", "shape"], options.Games.Select(game => game.Name));
    }

    [Fact]
    public void LimitsChangeEveryNamedPersonaButThePerfectOneAndSayWhatChangedInItsName()
    {
        var options = PlaytestOptions.Parse(["--persona", "perfect", "--persona", "slow", "--reaction", "0.6", "--cell-seconds", "0.25", "--levels", "2,4-5"]);

        var perfect = options.Personas[0];
        var slow = options.Personas[1];
        // The perfect persona must come back as the very same instance, so limits given beside it
        // neither alter nor rename it.
        Assert.Same(Persona.Perfect, perfect);
        Assert.Equal("slow (reaction 0.6, cell-seconds 0.25)", slow.Name);
        // Equality with the copy proves that the limits not named on the command line keep the
        // slow persona's values. The name is taken from the result because the line above has
        // already checked it.
        Assert.Equal(Persona.Slow with { Name = slow.Name, ReactionSeconds = 0.6f, CellSeconds = 0.25f }, slow);
        Assert.Equal([2, 4, 5], options.Levels!);
    }

    [Fact]
    public void LimitsWithoutAPersonaMakeOneCasualPlayerOfTheirOwn()
    {
        // A limit alone replaces the default of five personas with a single casual one that
        // carries it.
        var options = PlaytestOptions.Parse(["--drag-speed", "1.5"]);

        var only = Assert.Single(options.Personas);
        Assert.Equal(Persona.Casual with { Name = "casual (drag-speed 1.5)", DragWidthsPerSecond = 1.5f }, only);
    }

    /// <summary>
    /// Exactly one of persona and refusal is set in each row. With --autoplay alone the app picks
    /// perfect, but a limit without a persona picks casual, as in the playtest. A persona without
    /// --autoplay is refused rather than ignored.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "shape", "--autoplay", "--persona", "slow" }, "slow", null)]
    [InlineData(new[] { "--scene", "hockey", "--autoplay", "--reaction", "0.3" }, "casual (reaction 0.3)", null)]
    [InlineData(new[] { "--scene", "hockey", "--autoplay" }, "perfect", null)]
    [InlineData(new[] { "--scene", "hockey", "--persona", "slow" }, null, "--persona and the limits say how a bot plays; add --autoplay")]
    [InlineData(new[] { "--scene", "hockey", "--autoplay", "--persona", "fast" }, null, "--persona takes perfect, casual, slow, idle, holdstill, not 'fast'")]
    public void TheAppPlaysOnePersonaInItsWindowOnlyWithAutoplay(string[] args, string? persona, string? refusal)
    {
        if (refusal is not null)
        {
            Assert.Equal(refusal, Assert.Throws<CommandLineException>(() => CommandLine.Parse(args)).Message);
            return;
        }

        Assert.Equal(persona, CommandLine.Parse(args).Persona.Name);
    }
}
