namespace App.Tests.Support;

/// <summary>How one run of the built app ended: its exit code, what it printed and how long it took.</summary>
internal sealed record AppResult(int ExitCode, string StandardOutput, string StandardError, TimeSpan Elapsed)
{
    /// <summary>The non-blank lines of standard error.</summary>
    public string[] ErrorLines => StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// What every run must show, whatever was done to it: the expected exit code, at most
    /// <paramref name="maxErrorLines"/> lines on standard error and no stack trace, and an end within 10 s.
    /// </summary>
    public void AssertCleanEnd(int exitCode, int maxErrorLines = 2)
    {
        Assert.True(ExitCode == exitCode, $"exit code {ExitCode}, not {exitCode}; standard error: {StandardError}");
        Assert.True(ErrorLines.Length <= maxErrorLines, $"{ErrorLines.Length} lines on standard error: {StandardError}");
        Assert.DoesNotContain("   at ", StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", StandardError, StringComparison.Ordinal);
        Assert.True(Elapsed < TimeSpan.FromSeconds(10), $"the run took {Elapsed.TotalSeconds:0.0} s");
    }

    /// <summary>The single line on standard error holds each of <paramref name="words"/>.</summary>
    public void AssertErrorSays(params string[] words)
    {
        var line = Assert.Single(ErrorLines);
        foreach (var word in words)
        {
            Assert.True(line.Contains(word, StringComparison.Ordinal), $"\"{word}\" is not in: {line}");
        }
    }
}
