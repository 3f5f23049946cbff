/*
 * Plays each game once in the built app with window events added to random drags, then judges the
 * run by its exit code, engine log and screenshot size.
 */
namespace App.Tests;

/// <summary>Resizes, minimising and focus loss in a real window neither crash a game nor let game time run while away.</summary>
public sealed class WindowAwayTests : WindowRun
{
    [WindowTheory]
    [MemberData(nameof(Games))]
    public void ResizingMinimisingAndLosingFocusMidGameNeitherCrashesNorLetsTheGameRunWhileAway(string game)
    {
        // Both spells away, frames 100 to 140 and 180 to 220, end before the back key pauses at
        // 300, so the pauses never overlap.
        string[] windowLines =
        [
            "{\"frame\": 40, \"window\": \"resize\", \"width\": 200, \"height\": 300}",
            "{\"frame\": 100, \"window\": \"minimise\"}",
            "{\"frame\": 140, \"window\": \"restore\"}",
            "{\"frame\": 180, \"window\": \"focus-lost\"}",
            "{\"frame\": 220, \"window\": \"focus-back\"}",
            "{\"frame\": 400, \"window\": \"resize\", \"width\": 2000, \"height\": 3000}",
        ];
        var input = WriteInput(game, [.. RandomDrags(seed: 12), .. windowLines]);
        var shot = Folder.File($"{game}.png");

        var run = Play(game, input, "faults", "--screenshot", shot);

        // Play already requires exit code 0; this catches exceptions logged by a run that still
        // ended normally.
        Assert.DoesNotContain(run.Log, line => line.StartsWith("Exception", StringComparison.Ordinal));
        // Compares the whole sequence, so an extra window line, say from a resize, fails too.
        Assert.Equal(
            ["window: minimised, game paused", "window: back, game resumes", "window: lost the focus, game paused", "window: back, game resumes"],
            run.Log.Where(line => line.StartsWith("window: ", StringComparison.Ordinal)));
        Assert.Equal((2000, 3000), PngSize(shot));
    }
}
