namespace App;

/// <summary>What the command line asked for.</summary>
internal sealed record AppOptions
{
    public string Scene { get; init; } = "menu";

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public long? Seed { get; init; }

    public string? DataDirectory { get; init; }

    public string? InputFile { get; init; }

    public string? RecordFile { get; init; }

    public string? StatsFile { get; init; }

    public string? ScreenshotFile { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Fullscreen { get; init; }

    public bool Autoplay { get; init; }

    public int? Levels { get; init; }

    /// <summary>The persona the bot plays as, with any limits the command line set; the perfect bot by default.</summary>
    public Playtest.Persona Persona { get; init; } = Playtest.Persona.Perfect;

    public string? ContentDirectory { get; init; }

    public bool ShowHelp { get; init; }
}
