/*
 * Feeds FocusPause a short history of window states, one call per frame, and checks the answer to
 * the last call.
 */
namespace Platform.Desktop.Tests;

public sealed class FocusPauseTests
{
    [Theory]
    [InlineData("a window that never had the focus runs", "-", false)]
    [InlineData("focused, it runs", "f", false)]
    [InlineData("losing the focus pauses", "f -", true)]
    [InlineData("getting it back resumes", "f - f", false)]
    [InlineData("minimised pauses, focused or not", "f m", true)]
    [InlineData("minimised before ever focused pauses", "m", true)]
    [InlineData("restored and focused resumes", "f m f", false)]
    public void TheAppPausesWhileTheWindowIsMinimisedOrHasLostTheFocus(string what, string frames, bool paused)
    {
        // One instance serves all frames because the answer depends on earlier ones: "-" alone
        // runs, but "f -" pauses.
        var rule = new FocusPause();
        var last = false;

        // One letter per frame: f focused, m minimised (and unfocused), - neither.
        foreach (var frame in frames.Split(' '))
        {
            last = rule.IsPaused(minimized: frame == "m", focused: frame == "f");
        }

        // The case's description is the failure message.
        Assert.True(last == paused, what);
    }
}
