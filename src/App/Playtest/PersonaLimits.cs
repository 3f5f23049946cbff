using System.Globalization;

namespace App.Playtest;

/// <summary>Limits set on the command line; each one given replaces that limit of the chosen personas.</summary>
internal sealed record PersonaLimits
{
    /// <summary>The lines the helps show for these options.</summary>
    public const string Usage = """
          --reaction S               seconds from something showing on screen to the first move that answers it
          --drag-speed W             fastest pointer move, in window widths per second
          --aim-noise F              how far a touch misses its aim, as a fraction of the window's width
          --cell-seconds S           seconds from one tap or painted cell to the next
          --slips F                  chance from 0 to 1 that a move goes wrong (a cell missed, a release early or late)
        """;

    public float? ReactionSeconds { get; init; }

    public float? DragWidthsPerSecond { get; init; }

    public float? AimNoise { get; init; }

    public float? CellSeconds { get; init; }

    public float? SlipRate { get; init; }

    /// <summary>True when any limit was given.</summary>
    public bool Any => ReactionSeconds is not null || DragWidthsPerSecond is not null || AimNoise is not null || CellSeconds is not null || SlipRate is not null;

    /// <summary>
    /// Reads the limit option at <paramref name="i"/> into <paramref name="limits"/>, moving past its value;
    /// false when the argument is not a limit option.
    /// </summary>
    /// <exception cref="CommandLineException">A limit without a value, or with one out of range.</exception>
    public static bool TryRead(IReadOnlyList<string> args, ref int i, ref PersonaLimits limits)
    {
        switch (args[i])
        {
            case "--reaction":
                limits = limits with { ReactionSeconds = Decimal(args, ref i, 0f, 10f) };
                return true;
            case "--drag-speed":
                limits = limits with { DragWidthsPerSecond = Decimal(args, ref i, 0.01f, 100f) };
                return true;
            case "--aim-noise":
                limits = limits with { AimNoise = Decimal(args, ref i, 0f, 1f) };
                return true;
            case "--cell-seconds":
                limits = limits with { CellSeconds = Decimal(args, ref i, 0f, 10f) };
                return true;
            case "--slips":
                limits = limits with { SlipRate = Decimal(args, ref i, 0f, 1f) };
                return true;
            default:
                return false;
        }
    }

    /// <summary><paramref name="persona"/> with these limits in place; its name says what changed, so the table tells it from the built-in one.</summary>
    public Persona ApplyTo(Persona persona)
    {
        if (!Any)
        {
            return persona;
        }

        var changes = new List<string>();
        Note(changes, "reaction", ReactionSeconds);
        Note(changes, "drag-speed", DragWidthsPerSecond);
        Note(changes, "aim-noise", AimNoise);
        Note(changes, "cell-seconds", CellSeconds);
        Note(changes, "slips", SlipRate);
        return persona with
        {
            Name = $"{persona.Name} ({string.Join(", ", changes)})",
            ReactionSeconds = ReactionSeconds ?? persona.ReactionSeconds,
            DragWidthsPerSecond = DragWidthsPerSecond ?? persona.DragWidthsPerSecond,
            AimNoise = AimNoise ?? persona.AimNoise,
            CellSeconds = CellSeconds ?? persona.CellSeconds,
            SlipRate = SlipRate ?? persona.SlipRate,
        };
    }

    /// <summary>
    /// The personas named, in the order given, with these limits; with no names, every built-in persona, or
    /// (when limits were given) a casual player with them. The perfect player has no limits, and stays as it is
    /// beside the others, as the yardstick.
    /// </summary>
    /// <exception cref="CommandLineException">An unknown persona.</exception>
    public IReadOnlyList<Persona> Choose(IReadOnlyList<string> names)
    {
        if (names.Count == 0)
        {
            return Any ? [ApplyTo(Persona.Casual)] : Persona.BuiltIn;
        }

        var chosen = new List<Persona>();
        foreach (var name in names.Distinct())
        {
            var persona = Persona.Named(name)
                ?? throw new CommandLineException($"--persona takes {string.Join(", ", Persona.BuiltIn.Select(p => p.Name))}, not '{name}'");
            chosen.Add(persona.Plan == PersonaPlan.Perfect ? persona : ApplyTo(persona));
        }

        return chosen;
    }

    private static void Note(List<string> changes, string name, float? value)
    {
        if (value is { } number)
        {
            changes.Add($"{name} {number.ToString("0.###", CultureInfo.InvariantCulture)}");
        }
    }

    private static float Decimal(IReadOnlyList<string> args, ref int i, float min, float max)
    {
        var name = args[i];
        var text = CommandLine.Value(args, ref i);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number) || number < min || number > max)
        {
            throw new CommandLineException($"{name} takes a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{text}'");
        }

        return number;
    }
}
