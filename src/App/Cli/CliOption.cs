using System.CommandLine;
using System.CommandLine.Parsing;

namespace App.Cli;

/// <summary>
/// Makes the options the commands define. A valued option takes its value as the next argument or after
/// "=", may be given again (the last value counts, or each one for a list), and reads each value with a reader
/// whose <see cref="CommandLineException"/> becomes the parse error, so a bad value is refused in our words.
/// </summary>
internal static class CliOption
{
    // The values of this parse that were joined to their option with "=" or ":" and begin with "--", such as
    // "--frames=--headless": a value the user gave, unlike the "--nowhere" of "--data-dir --nowhere".
    [ThreadStatic]
    private static HashSet<(string Option, string Value)>? joinedDashValues;

    /// <summary>Runs <paramref name="parse"/> on <paramref name="args"/>, with the values joined to an option in them known as values.</summary>
    public static T WithJoinedValues<T>(IReadOnlyList<string> args, Func<T> parse)
    {
        var outer = joinedDashValues;
        joinedDashValues = [];
        foreach (var arg in args)
        {
            var joint = arg.IndexOfAny(['=', ':']);
            if (arg.StartsWith("--", StringComparison.Ordinal) && joint > 2 && arg.AsSpan(joint + 1).StartsWith("--", StringComparison.Ordinal))
            {
                joinedDashValues.Add((arg[..joint], arg[(joint + 1)..]));
            }
        }

        try
        {
            return parse();
        }
        finally
        {
            joinedDashValues = outer;
        }
    }

    /// <summary>An option that takes no value.</summary>
    public static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>An option with one value; given again, the last one counts.</summary>
    public static Option<T?> Valued<T>(string name, string valueName, string description, Func<string, T> read)
    {
        var option = Make<T?>(name, valueName, description);
        option.CustomParser = result => ReadAll(name, result, read) is { Count: > 0 } values ? values[^1] : default;
        return option;
    }

    /// <summary>An option that may be given many times, each with one value; all of them count, in order.</summary>
    public static Option<IReadOnlyList<T>> Listed<T>(string name, string valueName, string description, Func<string, T> read)
    {
        var option = Make<IReadOnlyList<T>>(name, valueName, description);
        option.CustomParser = result => ReadAll(name, result, read) ?? [];
        return option;
    }

    /// <summary>A file or folder name: an empty one, or one with a NUL character, is refused.</summary>
    public static Option<string?> PathName(string name, string valueName, string description, bool folder = false) =>
        Valued(name, valueName, description, text => OptionValues.PathName(name, text, folder));

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Option<long?> WholeNumber(string name, string valueName, string description, long min, long max) =>
        Valued<long?>(name, valueName, description, text => OptionValues.WholeNumber(name, text, min, max));

    // Zero or more values, one to each time the option is given: then a repeated option is no error, and an
    // option given without its value comes to the reader, which says so in our words.
    private static Option<T> Make<T>(string name, string valueName, string description) =>
        new(name) { Description = description, HelpName = valueName, Arity = ArgumentArity.ZeroOrMore, AllowMultipleArgumentsPerToken = false };

    // Null after the first bad value, which is then the parse error.
    private static List<T>? ReadAll<T>(string name, ArgumentResult result, Func<string, T> read)
    {
        var given = result.Parent is OptionResult option ? option.IdentifierTokenCount : 1;
        if (result.Tokens.Count < given || result.Tokens.Any(token => token.Value.StartsWith("--", StringComparison.Ordinal) && !Joined(name, token.Value)))
        {
            // The next argument was another option, or there was none.
            result.AddError($"{name} needs a value");
            return null;
        }

        var values = new List<T>();
        foreach (var token in result.Tokens)
        {
            try
            {
                values.Add(read(token.Value));
            }
            catch (CommandLineException exception)
            {
                result.AddError(exception.Message);
                return null;
            }
        }

        return values;
    }

    private static bool Joined(string name, string value) => joinedDashValues?.Contains((name, value)) == true;
}
