/*
 * Runs AdjustExample in a test world: each test sets the attribution token, spawns the component
 * and runs a few frames. It then reads the outcome from the scene's objects, the attribution
 * service, attribution.jsonl and the log. One test takes an accepted token, the other a row of
 * refused ones.
 */
using Platform.Services;

namespace Analytics.Tests;

/// <summary>How AdjustExample starts the attribution service, and what it does with a token it cannot use.</summary>
public sealed class AdjustExampleTests
{
    private const string Token = "ab12cd34efyz";

    [Fact]
    public void AWellFormedTokenStartsTheServiceOnceBeforeTheFirstFrameBesideAnAdjustObjectWithTheAgent()
    {
        using var world = new AnalyticsWorld(withDataDirectory: true);
        world.Engine.Services.Identifiers = new ServiceIdentifiers(AttributionToken: Token);
        world.Spawn<AdjustExample>("AdjustExample");
        Assert.Null(world.Engine.Scene!.FindByName("Adjust"));

        world.RunFrames(3);

        var adjust = Assert.Single(world.Engine.Scene.RootObjects, o => o.Name == "Adjust");
        Assert.NotNull(adjust.GetComponent<AttributionAgent>());
        Assert.Single(world.Engine.Scene.FindComponents<AttributionAgent>());
        Assert.True(world.Attribution.IsStarted);
        // The whole line is compared, time included, so the world's clock must read the same on
        // each run; the one-element list also rules out a second start.
        Assert.Equal(
            ["{\"at\":\"2026-12-23T10:11:12.345Z\",\"event\":\"start\",\"appToken\":\"ab********yz\",\"environment\":1,\"logLevel\":3,\"sendInBackground\":true,\"allowSuppressLogLevel\":true}"],
            world.ReadLines("attribution.jsonl"));
        Assert.Equal(["attribution: started for app ab********yz (Production)"], world.LogLines.Lines);
    }

    /// <summary>
    /// The first two rows have 11 and 13 characters; the next three keep twelve, so a single
    /// character causes the refusal. The é row would pass char.IsLower, so it catches a check not
    /// limited to a–z.
    /// </summary>
    [Theory]
    [InlineData("ab12cd34efy")]
    [InlineData("ab12cd34efyz9")]
    [InlineData("ab12cD34efyz")]
    [InlineData("ab12cd34-fyz")]
    [InlineData("ab12cd34éfyz")]
    [InlineData("")]
    [InlineData(null)]
    public void ATokenThatIsNotTwelveLowerCaseLettersOrDigitsStartsNothingAndCostsOneLineThatHidesIt(string? token)
    {
        using var world = new AnalyticsWorld(withDataDirectory: true);
        world.Engine.Services.Identifiers = new ServiceIdentifiers(AttributionToken: token);
        world.Spawn<AdjustExample>("AdjustExample");

        world.RunFrames(2);

        Assert.Null(world.Engine.Scene!.FindByName("Adjust"));
        Assert.False(world.Attribution.IsStarted);
        Assert.Equal("", world.ReadFile("attribution.jsonl"));
        var line = Assert.Single(world.LogLines.Lines);
        Assert.StartsWith("attribution: not started: ", line, StringComparison.Ordinal);
        Assert.EndsWith("set PUCK_ATTRIBUTION_TOKEN or \"attributionToken\" in services.json", line, StringComparison.Ordinal);
        // Every string contains the empty one, so the check below would fail for that row.
        if (!string.IsNullOrEmpty(token))
        {
            Assert.DoesNotContain(token, line, StringComparison.Ordinal);
        }
    }
}
