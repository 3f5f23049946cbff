namespace App.Tests;

/// <summary>A game paused with the back key in a real window draws the very same picture frame after frame.</summary>
public sealed class PausedScreenshotTests : PausedScreenshotRun
{
    public static TheoryData<string> BackKeyGames => new() { "hockey", "shape" };

    [WindowTheory]
    [MemberData(nameof(BackKeyGames))]
    public Task TwoScreenshotsTakenDuringAPauseAreTheSamePixelForPixel(string game) =>
        CheckScreenshotsAlike(game, "{\"frame\": 200, \"key\": \"back\"}", same: true);
}
