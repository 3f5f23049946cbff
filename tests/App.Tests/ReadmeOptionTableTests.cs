using System.CommandLine;
using System.Text.RegularExpressions;
using App.Cli;

namespace App.Tests;

/// <summary>
/// README's option tables and the command-line definitions name the same options: an option without a row,
/// or a row without an option, fails here.
/// </summary>
public sealed partial class ReadmeOptionTableTests
{
    /// <summary>A README section holding a command's option table, and the command ("" for the app's own).</summary>
    public static TheoryData<string, string> Tables => new()
    {
        { "Command-line options", "" },
        { "Progression report", "report" },
        { "Playtest", "playtest" },
        { "Soak test", "soak" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryOptionHasARowAndEveryRowAnOption(string section, string commandName)
    {
        var inReadme = OptionsInTable(section);
        var defined = DefinedOptions(commandName);

        var withoutRow = defined.Except(inReadme).Order(StringComparer.Ordinal).ToArray();
        var withoutOption = inReadme.Except(defined).Order(StringComparer.Ordinal).ToArray();
        Assert.True(
            withoutRow.Length == 0 && withoutOption.Length == 0,
            $"README section \"{section}\": no row for {string.Join(", ", withoutRow)}; rows for no option: {string.Join(", ", withoutOption)}");
    }

    [Fact]
    public void EveryCommandHasATable()
    {
        var commands = new AppCommandLine(TextWriter.Null, TextWriter.Null).Commands.Select(command => command is RootCommand ? "" : command.Name);

        Assert.Equal(commands.Order(StringComparer.Ordinal), Tables.Select(row => (string)row[1]).Order(StringComparer.Ordinal));
    }

    // Every name and alias the command takes, its own and those its parents share with it (help).
    private static HashSet<string> DefinedOptions(string commandName)
    {
        var commandLine = new AppCommandLine(TextWriter.Null, TextWriter.Null);
        var command = commandName == "" ? commandLine.App.Command : commandLine.App.Command.Subcommands.Single(sub => sub.Name == commandName);
        var shared = command == commandLine.App.Command ? [] : commandLine.App.Command.Options.Where(option => option.Recursive);
        return command.Options.Concat(shared).SelectMany(option => option.Aliases.Prepend(option.Name)).ToHashSet(StringComparer.Ordinal);
    }

    // The options named in the first column of the section's "| option | meaning |" table: each `--name VALUE` in backticks.
    private static HashSet<string> OptionsInTable(string section)
    {
        var readme = File.ReadAllLines(Path.Combine(RepositoryFolder.Root(), "README.md"));
        var start = Array.IndexOf(readme, "## " + section);
        Assert.True(start >= 0, $"README has no section \"## {section}\"");
        var lines = readme.Skip(start + 1).TakeWhile(line => !line.StartsWith("## ", StringComparison.Ordinal)).ToArray();
        var header = Array.FindIndex(lines, line => line.Replace(" ", "", StringComparison.Ordinal) == "|option|meaning|");
        Assert.True(header >= 0, $"README section \"{section}\" has no | option | meaning | table");

        var options = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in lines.Skip(header + 2).TakeWhile(line => line.StartsWith('|')))
        {
            var firstCell = row.Split(" | ")[0];
            foreach (Match quoted in Quoted().Matches(firstCell))
            {
                options.Add(quoted.Groups[1].Value);
            }
        }

        Assert.NotEmpty(options);
        return options;
    }

    [GeneratedRegex("`(-[-a-z]+)")]
    private static partial Regex Quoted();
}
