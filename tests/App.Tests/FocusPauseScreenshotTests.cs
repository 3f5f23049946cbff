namespace App.Tests;

/// <summary>A hockey game paused by the window losing the focus draws the very same picture; one that runs on does not.</summary>
public sealed class FocusPauseScreenshotTests : PausedScreenshotRun
{
    /// <summary>How the run pauses at frame 200 (or does not), and whether frames 260 and 380 must then draw the very same picture.</summary>
    public static TheoryData<string?, bool> Pauses => new()
    {
        { "{\"frame\": 200, \"window\": \"focus-lost\"}", true },
        { null, false },
    };

    [WindowTheory]
    [MemberData(nameof(Pauses))]
    public Task TwoScreenshotsAreTheSameOnlyWhileTheGameIsPaused(string? pauseLine, bool same) =>
        CheckScreenshotsAlike("hockey", pauseLine, same);
}
