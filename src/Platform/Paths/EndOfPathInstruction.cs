namespace Platform.Paths;

/// <summary>How a path answers for distances beyond its ends.</summary>
public enum EndOfPathInstruction
{
    /// <summary>The distance wraps around the length, so going on past the end starts again from the start.</summary>
    Loop = 0,

    /// <summary>The distance ping-pongs between the two ends: 0 to the length and back again.</summary>
    Reverse = 1,

    /// <summary>The distance is held between 0 and the length, so past either end the path answers for that end.</summary>
    Stop = 2,
}
