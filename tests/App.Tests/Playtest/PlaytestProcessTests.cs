using System.Text.Json;

namespace App.Tests.Playtest;

/// <summary>The playtest as a user runs it: the built app with worker processes of its own.</summary>
public sealed class PlaytestProcessTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // However the runs fall to the workers, each run's seeds come from the playtest's seed alone.
    [Fact]
    public void TheSameSeedGivesTheSameTableWithOneWorkerOrMany()
    {
        string[] Args(string json, int jobs) =>
            ["playtest", "--levels", "1-2", "--persona", "perfect", "--persona", "casual", "--persona", "slow", "--runs", "2", "--seed", "9", "--json", json, "--jobs", jobs.ToString(System.Globalization.CultureInfo.InvariantCulture)];

        var one = AppProcess.Run(Args(folder.File("one.json"), 1));
        var many = AppProcess.Run(Args(folder.File("many.json"), 6));

        Assert.True(one.ExitCode is 0 or 1, one.StandardError);
        Assert.Equal(one.ExitCode, many.ExitCode);
        Assert.Equal(Table(one.StandardOutput), Table(many.StandardOutput));
        Assert.Equal(File.ReadAllText(folder.File("one.json")), File.ReadAllText(folder.File("many.json")));

        var rows = JsonDocument.Parse(File.ReadAllText(folder.File("one.json"))).RootElement.GetProperty("rows");
        Assert.Equal(2 * 2 * 3, rows.GetArrayLength());
        Assert.All(rows.EnumerateArray(), row => Assert.Equal(2, row.GetProperty("runs").GetInt32()));
        Assert.Contains(rows.EnumerateArray(), row => row.GetProperty("persona").GetString() == "perfect" && row.GetProperty("wins").GetInt32() == 2);
    }

    [Theory]
    [InlineData("--json")]
    [InlineData("--out")]
    public void AnOutputThatIsAFolderIsRefusedBeforeAnyRunIsPlayed(string option)
    {
        var (exitCode, output, error) = AppProcess.Run("playtest", "--levels", "1", "--runs", "1", option, folder.Path);

        Assert.Equal(2, exitCode);
        Assert.Contains(option, error, StringComparison.Ordinal);
        Assert.DoesNotContain("playtest:", output, StringComparison.Ordinal);
    }

    // The lines of the table and grids; the first and last lines name the seed, the workers and the time.
    private static string[] Table(string output) =>
        output.Split('\n').Where(line => !line.StartsWith("playtest:", StringComparison.Ordinal)).ToArray();
}
