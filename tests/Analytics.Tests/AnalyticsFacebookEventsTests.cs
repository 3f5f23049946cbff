/*
 * Calls the static operations of AnalyticsFacebook and compares what reaches app-events.jsonl and
 * the service's list of recent events. The theory joins two tables: a row of Events carries the
 * text of a call and the expected result, and Calls turns that text into the delegate to run. Both
 * tests first spawn the component and run one frame, which by itself sends an "activate" event.
 * The second test covers a value to sum that cannot be sent.
 */
using System.Text.Json;

namespace Analytics.Tests;

/// <summary>What each static app-event operation sends, read back from app-events.jsonl.</summary>
public sealed class AnalyticsFacebookEventsTests
{
    /// <summary>
    /// Keyed by the same text as the first column of Events, so the theory rows hold only text and
    /// numbers. The two must match character for character: a row without an entry here fails with
    /// KeyNotFoundException, while an entry without a row is not run at all. A repeated key
    /// replaces the earlier entry without an error.
    /// </summary>
    private static readonly Dictionary<string, Action> Calls = new()
    {
        ["LogsADSEvent(\"banner\", 3, 7, 0.1)"] = () => AnalyticsFacebook.LogsADSEvent("banner", 3, 7, 0.1),
        ["LogApplovinEvents(\"every 2\")"] = () => AnalyticsFacebook.LogApplovinEvents("every 2"),
        ["LogCompletedTutorialEvent(\"intro\", false)"] = () => AnalyticsFacebook.LogCompletedTutorialEvent("intro", false),
        ["LogCompletedTutorialEvent(\"intro\", true)"] = () => AnalyticsFacebook.LogCompletedTutorialEvent("intro", true),
        ["LogAchievedLevelEvent(\"4\")"] = () => AnalyticsFacebook.LogAchievedLevelEvent("4"),
        ["LogLevelStartEvent(\"3\")"] = () => AnalyticsFacebook.LogLevelStartEvent("3"),
        ["LogLevelCompleteEvent(\"3\")"] = () => AnalyticsFacebook.LogLevelCompleteEvent("3"),
        ["LogLevelFailedEvent(\"3\")"] = () => AnalyticsFacebook.LogLevelFailedEvent("3"),
        ["LogStatisticsEvent(\"5\", \"80\", \"65\", \"90\")"] = () => AnalyticsFacebook.LogStatisticsEvent("5", "80", "65", "90"),
        ["LogUnlockedAchievementEvent(\"star\", true, \"6\")"] = () => AnalyticsFacebook.LogUnlockedAchievementEvent("star", true, "6"),
        ["LogButtonsEvent(\"Retry\", \"2\")"] = () => AnalyticsFacebook.LogButtonsEvent("Retry", "2"),
        ["LogPopupEvent(\"Rate\", false, \"2\")"] = () => AnalyticsFacebook.LogPopupEvent("Rate", false, "2"),
        ["LogsRewardedEvent(\"coins\", true, \"8\")"] = () => AnalyticsFacebook.LogsRewardedEvent("coins", true, "8"),
        ["LogsRewardedEvent(\"coins\", false, \"8\")"] = () => AnalyticsFacebook.LogsRewardedEvent("coins", false, "8"),
        ["LogsNewRewardedEvent(\"skin\", \"9\")"] = () => AnalyticsFacebook.LogsNewRewardedEvent("skin", "9"),
        ["LogsNewInterstialEvent(\"between\", \"9\")"] = () => AnalyticsFacebook.LogsNewInterstialEvent("between", "9"),
        ["LogsLevelTimeEvent(\"42.5\", \"1\")"] = () => AnalyticsFacebook.LogsLevelTimeEvent("42.5", "1"),
        ["LogsApplicaitonQuitStateEvent(\"in level\", \"1\")"] = () => AnalyticsFacebook.LogsApplicaitonQuitStateEvent("in level", "1"),
        ["LogMainMenuButtonsEvent(\"Play\", \"0\")"] = () => AnalyticsFacebook.LogMainMenuButtonsEvent("Play", "0"),
    };

    /// <summary>
    /// A null value to sum means the property must be absent from the line. The ADS row expects
    /// (double)0.1f, about 0.10000000149, because the value passes through single precision; a
    /// plain 0.1 would not be equal. Booleans are expected as the numbers 1 and 0, while levels
    /// given as text stay quoted.
    /// </summary>
    public static TheoryData<string, string, double?, string> Events => new()
    {
        // the call, the event name, the value to sum read back, the parameters in order (text quoted, numbers bare)
        { "LogsADSEvent(\"banner\", 3, 7, 0.1)", "ADS", (double)0.1f, "Label=\"banner\" Value=3 Level_Index=7" },
        { "LogApplovinEvents(\"every 2\")", "Applovin", null, "ad_frequency=\"every 2\"" },
        { "LogCompletedTutorialEvent(\"intro\", false)", "fb_mobile_tutorial_completion", null, "fb_content_id=\"intro\" fb_success=0" },
        { "LogCompletedTutorialEvent(\"intro\", true)", "fb_mobile_tutorial_completion", null, "fb_content_id=\"intro\" fb_success=1" },
        { "LogAchievedLevelEvent(\"4\")", "fb_mobile_level_achieved", null, "fb_level=\"4\"" },
        { "LogLevelStartEvent(\"3\")", "Level Start", null, "fb_level=\"3\"" },
        { "LogLevelCompleteEvent(\"3\")", "Level Complete", null, "fb_level=\"3\"" },
        { "LogLevelFailedEvent(\"3\")", "Level Failed", null, "fb_level=\"3\"" },
        { "LogStatisticsEvent(\"5\", \"80\", \"65\", \"90\")", "Statistics", null, "fb_level=\"5\" Creativity=\"80\" Accuracy=\"65\" Coordination=\"90\"" },
        { "LogUnlockedAchievementEvent(\"star\", true, \"6\")", "fb_mobile_achievement_unlocked", null, "fb_content_type=\"star\" fb_success=1 fb_level=\"6\"" },
        { "LogButtonsEvent(\"Retry\", \"2\")", "ClickedButtons", null, "ButtonName=\"Retry\" fb_level=\"2\"" },
        { "LogPopupEvent(\"Rate\", false, \"2\")", "ClickedPopups", null, "PopupName=\"Rate\" fb_success=0 fb_level=\"2\"" },
        { "LogsRewardedEvent(\"coins\", true, \"8\")", "Rewarded", null, "RewardedName=\"coins\" fb_success=1 fb_level=\"8\"" },
        { "LogsRewardedEvent(\"coins\", false, \"8\")", "Rewarded", null, "RewardedName=\"coins\" fb_success=0 fb_level=\"8\"" },
        { "LogsNewRewardedEvent(\"skin\", \"9\")", "Rewarded", null, "Name=\"skin\" fb_level=\"9\"" },
        { "LogsNewInterstialEvent(\"between\", \"9\")", "Interstial", null, "Name=\"between\" fb_level=\"9\"" },
        { "LogsLevelTimeEvent(\"42.5\", \"1\")", "LevelTime", null, "time=\"42.5\" fb_level=\"1\"" },
        { "LogsApplicaitonQuitStateEvent(\"in level\", \"1\")", "QuitState", null, "state=\"in level\" fb_level=\"1\"" },
        { "LogMainMenuButtonsEvent(\"Play\", \"0\")", "MainMenuButtons", null, "ButtonName=\"Play\" fb_level=\"0\"" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EachOperationSendsItsEventWithItsParametersInOrderAndTheirTypes(string call, string eventName, double? valueToSum, string parameters)
    {
        using var world = new AnalyticsWorld(withDataDirectory: true);
        world.Spawn<AnalyticsFacebook>("AnalyticsFacebook");
        world.RunFrames(1);

        Calls[call]();

        // The last line is taken because the "activate" event was sent before the call.
        using var line = JsonDocument.Parse(world.ReadLines("app-events.jsonl")[^1]);
        var root = line.RootElement;
        // Tells an absent property from a present one: a valueToSum written as JSON null would
        // make GetDouble throw instead of passing as "no value".
        var sentValue = root.TryGetProperty("valueToSum", out var value) ? value.GetDouble() : (double?)null;
        Assert.Equal((eventName, valueToSum, parameters), (root.GetProperty("event").GetString(), sentValue, Describe(root.GetProperty("params"))));
        // Narrowing the expected double gives back exactly the single it was widened from, so
        // plain equality is enough here; null stays null.
        Assert.Equal((float?)valueToSum, world.AppEvents.RecentEvents[^1].ValueToSum);
    }

    [Fact]
    public void AnAdsValueTooLargeForSinglePrecisionIsLoggedAndNotSentWhileTheGameGoesOn()
    {
        using var world = new AnalyticsWorld(withDataDirectory: true);
        world.Spawn<AnalyticsFacebook>("AnalyticsFacebook");
        world.RunFrames(1);

        // 1e39 is a finite double but lies above the largest single, about 3.4e38, so narrowing it
        // gives infinity. The ordinary event sent next shows that the refusal neither throws nor
        // stops later events.
        AnalyticsFacebook.LogsADSEvent("banner", 3, 7, 1e39);
        AnalyticsFacebook.LogLevelStartEvent("3");

        Assert.Contains("app events: \"ADS\" not sent: its value to sum is not a finite number", world.LogLines.Lines);
        // Comparing the full list shows both that the refused event left no entry and that the
        // later one was kept.
        Assert.Equal(["activate", "Level Start"], world.AppEvents.RecentEvents.Select(e => e.EventName));
        Assert.DoesNotContain("\"ADS\"", world.ReadFile("app-events.jsonl"), StringComparison.Ordinal);
    }

    /// <summary>
    /// Flattens the parameters in the order they stand in the JSON, so a changed order fails the
    /// comparison. Raw number text keeps 3 apart from 3.0, and the quotes keep "1" apart from 1.
    /// Other kinds are written with a colon: a JSON true would give fb_success:True, which matches
    /// no expected row.
    /// </summary>
    private static string Describe(JsonElement parameters) => string.Join(' ', parameters.EnumerateObject().Select(p => p.Value.ValueKind switch
    {
        JsonValueKind.String => $"{p.Name}=\"{p.Value.GetString()}\"",
        JsonValueKind.Number => $"{p.Name}={p.Value.GetRawText()}",
        _ => $"{p.Name}:{p.Value.ValueKind}",
    }));
}
