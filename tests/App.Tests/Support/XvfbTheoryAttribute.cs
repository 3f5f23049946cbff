namespace App.Tests.Support;

/// <summary>
/// A table of cases that each start a virtual X server of its own (Xvfb) with options of its choosing. Without Xvfb on the
/// PATH they are skipped with the reason, except in CI (the CI variable is set), where .ci/run installs it.
/// </summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, "Xvfb")));
        if (!onPath && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            Skip = "Xvfb is not installed: install the xvfb package (as .ci/run does) to include this test";
        }
    }
}
