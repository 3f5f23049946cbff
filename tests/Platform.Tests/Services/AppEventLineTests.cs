/*
 * Pins the exact text that LocalAppEvents appends to app-events.jsonl. Each row of Lines is turned
 * into an AppEventParameters by Parameters, sent through a service that Create builds with a fixed
 * clock, and read back once the service has been disposed. Expected lines are compared whole, so
 * key order, number form and escaping all count as part of the format.
 */
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Services;

namespace Platform.Tests.Services;

/// <summary>What one app event writes to app-events.jsonl.</summary>
public sealed class AppEventLineTests
{
    /// <summary>
    /// Must match AnalyticsFile.FixedNow to the millisecond, since Create sets the service clock to
    /// that value and the expected lines embed this text.
    /// </summary>
    private const string At = "\"at\":\"2026-12-22T10:11:12.345Z\"";

    /// <summary>
    /// A null value to sum leaves valueToSum out, while 0 is written. The float 0.1f widened to a
    /// double is 0.10000000149011612, so that is the number expected rather than 0.1.
    /// </summary>
    public static TheoryData<string, string, float?, object[], string> Lines => new()
    {
        // case, event name, value to sum, parameters as key, value, key, value…, the line written
        { "text", "Level Start", null, ["fb_level", "3"], "{" + At + ",\"event\":\"Level Start\",\"params\":{\"fb_level\":\"3\"}}" },
        {
            "a value to sum as the double of the float, integers as numbers", "ADS", 0.1f, ["Label", "banner", "Value", 3, "Level_Index", -7],
            "{" + At + ",\"event\":\"ADS\",\"valueToSum\":0.10000000149011612,\"params\":{\"Label\":\"banner\",\"Value\":3,\"Level_Index\":-7}}"
        },
        { "a value to sum of zero is still given", "ADS", 0f, [], "{" + At + ",\"event\":\"ADS\",\"valueToSum\":0,\"params\":{}}" },
        {
            "a key added again keeps its place", "fb_mobile_tutorial_completion", null, ["fb_content_id", "intro", "fb_success", 0, "fb_content_id", "outro"],
            "{" + At + ",\"event\":\"fb_mobile_tutorial_completion\",\"params\":{\"fb_content_id\":\"outro\",\"fb_success\":0}}"
        },
        {
            "escaped text", "say \"hi\"", null, ["tab\tkey", "café \\ \n"],
            "{" + At + ",\"event\":\"say \\\"hi\\\"\",\"params\":{\"tab\\tkey\":\"café \\\\ \\n\"}}"
        },
        { "a lone surrogate becomes the replacement character", "odd\uD800", null, ["k\uDC00", "v\uD800"], "{" + At + ",\"event\":\"odd\uFFFD\",\"params\":{\"k\uFFFD\":\"v\uFFFD\"}}" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void EachEventIsOneJsonLineWithItsParametersInOrderAndTheirTypes(string what, string eventName, float? valueToSum, object[] pairs, string expected)
    {
        using var folder = new TempFolder();
        var path = folder.File("app-events.jsonl");
        using (var events = Create(path))
        {
            events.LogAppEvent(eventName, valueToSum, Parameters(pairs));
        }

        var line = Assert.Single(AnalyticsFile.ReadLines(path));
        // Comparing by hand lets the failure message carry the case name next to the line actually
        // written.
        Assert.True(expected == line, $"{what}: {line}");
        // Parse throws on malformed JSON, so an expected string that is itself invalid cannot pass
        // just by matching.
        using var _ = JsonDocument.Parse(line);
    }

    [Fact]
    public void AnActivationIsALineWithoutParameters()
    {
        using var folder = new TempFolder();
        var path = folder.File("app-events.jsonl");
        using (var events = Create(path))
        {
            events.ActivateApp();
            // An ordinary event that happens to be called "activate" still writes an empty params
            // object; only ActivateApp leaves params out.
            events.LogAppEvent("activate", null, []);
        }

        Assert.Equal(
            ["{" + At + ",\"event\":\"activate\"}", "{" + At + ",\"event\":\"activate\",\"params\":{}}"],
            AnalyticsFile.ReadLines(path));
    }

    /// <summary>
    /// Takes keys at even positions and values at odd ones, so the length must be even. An int
    /// stays a number and any other value is cast to string: ["Label", "banner", "Value", 3] gives
    /// one text and one integer parameter.
    /// </summary>
    internal static AppEventParameters Parameters(object[] pairs)
    {
        var parameters = new AppEventParameters();
        for (var i = 0; i < pairs.Length; i += 2)
        {
            if (pairs[i + 1] is int number)
            {
                parameters.Add((string)pairs[i], number);
            }
            else
            {
                parameters.Add((string)pairs[i], (string)pairs[i + 1]);
            }
        }

        return parameters;
    }

    private static LocalAppEvents Create(string path) =>
        new(path, new EngineLog(), _ => { }, () => null) { UtcNow = () => AnalyticsFile.FixedNow };
}
