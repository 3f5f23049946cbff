/*
 * Covers LocalAttribution and the AttributionConfig it is started with. One config object is
 * started, changed in all its properties and started again, so the two records, the two file lines
 * and the two log lines must each show the values of their own start. The app token appears in
 * masked form in all three places. A second test pins the defaults of a new config and its refusal
 * of a null token.
 */
using Platform.Diagnostics;
using Platform.Services;

namespace Platform.Tests.Services;

/// <summary>What the local attribution service records of a start.</summary>
public sealed class LocalAttributionTests
{
    private const string At = "\"at\":\"2026-12-22T10:11:12.345Z\"";

    [Fact]
    public void EachStartIsOneLineWithTheTokenMaskedAndTheConfigurationAsItWasThen()
    {
        using var folder = new TempFolder();
        var path = folder.File("attribution.jsonl");
        var log = new EngineLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        using (var attribution = new LocalAttribution(path, log) { UtcNow = () => AnalyticsFile.FixedNow })
        {
            // The token has 12 characters, so its masked form is "ab", 8 stars and "yz".
            var config = new AttributionConfig("ab12cd34efyz", AttributionEnvironment.Production, allowSuppressLogLevel: true)
            {
                LogLevel = AttributionLogLevel.Info,
                SendInBackground = true,
            };
            Assert.False(attribution.IsStarted);
            attribution.Start(config);
            // Changing the object already passed to Start proves that the first start was copied:
            // had the service kept a reference, both records would show the sandbox values.
            config.AppToken = "zz99zz99zz99";
            config.Environment = AttributionEnvironment.Sandbox;
            config.LogLevel = AttributionLogLevel.Suppress;
            config.AllowSuppressLogLevel = false;
            config.SendInBackground = false;
            attribution.Start(config);

            Assert.True(attribution.IsStarted);
            Assert.Equal(
                [
                    new AttributionStart(AnalyticsFile.FixedNow, "ab********yz", AttributionEnvironment.Production, AttributionLogLevel.Info, true, true),
                    new AttributionStart(AnalyticsFile.FixedNow, "zz********99", AttributionEnvironment.Sandbox, AttributionLogLevel.Suppress, false, false),
                ],
                attribution.RecentStarts);
        }

        // The enums are written as numbers: Production 1, Sandbox 0, Info 3 and Suppress 7.
        // Renumbering a member would therefore change the file format. The lines are read after
        // the using block has disposed the service.
        Assert.Equal(
            [
                "{" + At + ",\"event\":\"start\",\"appToken\":\"ab********yz\",\"environment\":1,\"logLevel\":3,\"sendInBackground\":true,\"allowSuppressLogLevel\":true}",
                "{" + At + ",\"event\":\"start\",\"appToken\":\"zz********99\",\"environment\":0,\"logLevel\":7,\"sendInBackground\":false,\"allowSuppressLogLevel\":false}",
            ],
            AnalyticsFile.ReadLines(path));
        Assert.Equal(["attribution: started for app ab********yz (Production)", "attribution: started for app zz********99 (Sandbox)"], lines.Lines);
    }

    [Fact]
    public void ANewConfigurationLogsAtInfoAndKeepsSendingInTheForegroundOnly()
    {
        var config = new AttributionConfig("ab12cd34efyz", AttributionEnvironment.Sandbox, allowSuppressLogLevel: false);

        // Neither property is set by the constructor arguments, so these are the values a caller
        // gets without choosing.
        Assert.Equal((AttributionLogLevel.Info, false), (config.LogLevel, config.SendInBackground));
        Assert.Equal("appToken", Assert.Throws<ArgumentNullException>(() => new AttributionConfig(null!, AttributionEnvironment.Production, true)).ParamName);
    }
}
