namespace App;

/// <summary>What the command line asked for.</summary>
internal sealed record AppOptions
{
    public string Scene { get; init; } = "menu";

    public bool Headless { get; init; }

    /// <summary>
    /// When null, a headless run goes on until the engine is asked to quit.
    /// </summary>
    public int? Frames { get; init; }

    public long? Seed { get; init; }

    public string? DataDirectory { get; init; }

    public string? InputFile { get; init; }

    public string? RecordFile { get; init; }

    public string? StatsFile { get; init; }

    public string? ScreenshotFile { get; init; }

    /// <summary>The window's width: what --width gave, else 540 (a window run may open at the size the player left it instead).</summary>
    public int Width
    {
        get => GivenWidth ?? 540;
        init => GivenWidth = value;
    }

    /// <summary>The window's height: what --height gave, else 960.</summary>
    public int Height
    {
        get => GivenHeight ?? 960;
        init => GivenHeight = value;
    }

    /// <summary>The width --width gave, or null when the command line left the window's size open.</summary>
    public int? GivenWidth { get; init; }

    /// <summary>The height --height gave, or null.</summary>
    public int? GivenHeight { get; init; }

    public bool Fullscreen { get; init; }

    public bool Autoplay { get; init; }

    public int? Levels { get; init; }

    /// <summary>The persona the bot plays as, with any limits the command line set; the perfect bot by default.</summary>
    public Playtest.Persona Persona { get; init; } = Playtest.Persona.Perfect;

    public string? ContentDirectory { get; init; }

    public bool ShowHelp { get; init; }
}
