namespace App.Bots;

/// <summary>How the hockey bots skate: the perfect bot and the personas look as far, dodge as wide and aim as long.</summary>
internal static class HockeySkatingRules
{
    public const float LookAheadDistance = 30f;
    public const float BandHalfWidth = 3f;
    public const float DodgeClearance = 2.5f;
    public const float DodgeHorizonSeconds = 2f;

    /// <summary>The skater's drag closes this share of the gap to its target per second of frame time.</summary>
    public const float DragRate = 13f;

    /// <summary>The skater drops a pointer jump beyond 2.5 axis units a frame (about 2.1 window widths a second); the bots keep below it.</summary>
    public const float MaxAxisStep = 2.4f;

    public const float LinedUpTolerance = 0.15f;
    public const float OpenGapClearance = 0.25f;
    public const float LongestAimSeconds = 4f;
}
