namespace Platform.Desktop.Tests;

/// <summary>
/// A table of cases that open a real window. Without a display they are skipped with the reason, except in CI
/// (the CI variable is set), where a missing display is a broken set-up and they run to fail.
/// </summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        var inCi = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));
        if (!hasDisplay && !inCi)
        {
            Skip = "no display to open a window on: run the tests under xvfb-run -a (as .ci/run does) to include the window tests";
        }
    }
}
