namespace App.Tests.Soak;

/// <summary>The built app started as a child process: "soak" as its first argument selects the soak, and only there.</summary>
public sealed class SoakProcessTests
{
    [Fact]
    public void SoakAsTheFirstArgumentPlaysAndExitsZero()
    {
        var (exitCode, output, error) = AppProcess.Run("soak", "--levels", "1", "--game", "shape", "--seed", "2");

        Assert.True(exitCode == 0, error);
        Assert.Contains("shape: ok; 1 level", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("soak", "--levels", "0")]
    [InlineData("--headless", "soak")]
    public void ABadSoakCommandLineExitsTwoWithTheAppsPrefix(params string[] args)
    {
        var (exitCode, _, error) = AppProcess.Run(args);

        Assert.Equal(2, exitCode);
        Assert.StartsWith(AppProcess.ErrorPrefix, error, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
    }
}
