using System.Globalization;

namespace App.Cli;

/// <summary>
/// Reads one option's value as its kind: each refuses a bad value with a line that names the option and says
/// what it takes.
/// </summary>
internal static class OptionValues
{
    /// <exception cref="CommandLineException">Not a whole number from <paramref name="min"/> to <paramref name="max"/>.</exception>
    public static long WholeNumber(string option, string text, long min, long max)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) || number < min || number > max)
        {
            throw new CommandLineException($"{option} takes a whole number from {min} to {max}, not '{text}'");
        }

        return number;
    }

    /// <exception cref="CommandLineException">Not a finite number from <paramref name="min"/> to <paramref name="max"/>.</exception>
    public static float Decimal(string option, string text, float min, float max)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number) || number < min || number > max)
        {
            throw new CommandLineException($"{option} takes a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{text}'");
        }

        return number;
    }

    /// <summary>Refuses an empty value, one of blanks only, or one holding a NUL character, none of which names a file.</summary>
    /// <exception cref="CommandLineException">The value names no file.</exception>
    public static string PathName(string option, string text, bool folder)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new CommandLineException($"{option} needs a {(folder ? "folder" : "file")} name, not an empty value");
        }

        if (text.Contains('\0', StringComparison.Ordinal))
        {
            throw new CommandLineException($"{option}: a name cannot hold a NUL character; give the path without it");
        }

        return text;
    }

    /// <exception cref="CommandLineException">A game other than hockey or shape.</exception>
    public static string GameName(string option, string text) =>
        text is "hockey" or "shape" ? text : throw new CommandLineException($"{option} takes hockey or shape, not '{text}'");

    /// <exception cref="CommandLineException">A persona that is not built in.</exception>
    public static string PersonaName(string option, string text) =>
        Playtest.Persona.Named(text) is not null
            ? text
            : throw new CommandLineException($"{option} takes {string.Join(", ", Playtest.Persona.BuiltIn.Select(persona => persona.Name))}, not '{text}'");
}
