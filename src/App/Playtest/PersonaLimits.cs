using System.Globalization;

namespace App.Playtest;

/// <summary>Limits set on the command line; each one given replaces that limit of the chosen personas.</summary>
internal sealed record PersonaLimits
{
    public float? ReactionSeconds { get; init; }

    public float? DragWidthsPerSecond { get; init; }

    public float? AimNoise { get; init; }

    public float? CellSeconds { get; init; }

    public float? SlipRate { get; init; }

    /// <summary>True when any limit was given.</summary>
    public bool Any => ReactionSeconds is not null || DragWidthsPerSecond is not null || AimNoise is not null || CellSeconds is not null || SlipRate is not null;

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
}
