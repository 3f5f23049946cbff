namespace App.Tests.Support;

/// <summary>
/// A test that starts a virtual X server of its own (Xvfb) with options of its choosing. Without Xvfb on the
/// PATH it is skipped with the reason, except in CI (the CI variable is set), where .ci/run installs it.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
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
