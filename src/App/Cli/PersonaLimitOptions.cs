/*
 * Five optional numbers that bound how a simulated player reacts, drags, aims and slips, offered
 * as a group to more than one command line. AddTo has to put them on a command before a parse of
 * it can be asked about them; AnyGiven then tests for their presence and Read gathers the values.
 * Values are looked up by option object, so one instance serves both setup and reading.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using App.Playtest;

namespace App.Cli;

/// <summary>The limits of a persona that the app's command line and the playtest's both take.</summary>
internal sealed class PersonaLimitOptions
{
    private readonly Option<float?> reaction = Limit("--reaction", "S", "seconds from something showing on screen to the first move that answers it", 0f, 10f);
    /// <summary>
    /// The one limit whose range starts above zero: 0 is refused and 0.01 is the slowest drag
    /// accepted.
    /// </summary>
    private readonly Option<float?> dragSpeed = Limit("--drag-speed", "W", "fastest pointer move, in window widths per second", 0.01f, 100f);
    private readonly Option<float?> aimNoise = Limit("--aim-noise", "F", "how far a touch misses its aim, as a fraction of the window's width", 0f, 1f);
    private readonly Option<float?> cellSeconds = Limit("--cell-seconds", "S", "seconds from one tap or painted cell to the next", 0f, 10f);
    private readonly Option<float?> slips = Limit("--slips", "F", "chance from 0 to 1 that a move goes wrong (a cell missed, a release early or late)", 0f, 1f);

    /// <summary>
    /// AddTo and AnyGiven both walk this list, so a new limit belongs here as well as in Read.
    /// </summary>
    private IEnumerable<Option<float?>> All => [reaction, dragSpeed, aimNoise, cellSeconds, slips];

    /// <summary>Adds the limit options to <paramref name="command"/>.</summary>
    public void AddTo(Command command)
    {
        foreach (var option in All)
        {
            command.Add(option);
        }
    }

    /// <summary>True when the command line gave any limit.</summary>
    public bool AnyGiven(CommandResult command) => All.Any(option => command.GetResult(option) is not null);

    /// <summary>The limits the command line gave.</summary>
    public PersonaLimits Read(ParseResult result) => new()
    {
        ReactionSeconds = result.GetValue(reaction),
        DragWidthsPerSecond = result.GetValue(dragSpeed),
        AimNoise = result.GetValue(aimNoise),
        CellSeconds = result.GetValue(cellSeconds),
        SlipRate = result.GetValue(slips),
    };

    /// <summary>
    /// The name serves both the option and its range check, so a refusal quotes the right option.
    /// Both bounds are inclusive: --slips takes 1 and refuses 1.01.
    /// </summary>
    private static Option<float?> Limit(string name, string valueName, string description, float min, float max) =>
        CliOption.Valued<float?>(name, valueName, description, text => Cli.OptionValues.Decimal(name, text, min, max));
}
