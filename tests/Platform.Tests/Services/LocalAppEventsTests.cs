/*
 * Exercises LocalAppEvents in two settings. Tests that depend on frames or configured identifiers
 * take the service from a TestWorld engine; the others construct it directly, with a null path for
 * memory only or a temporary path when the file matters. Together they show that initialisation
 * completes a frame later, that recording does not wait for it, and that bad arguments throw
 * whereas a non-finite value is only logged. Results are read from RecentEvents, EventCount, the
 * log lines and the file.
 */
using Platform.Diagnostics;
using Platform.Services;

namespace Platform.Tests.Services;

/// <summary>How the local app-events service initialises, what it records and what it refuses.</summary>
public sealed class LocalAppEventsTests
{
    /// <summary>
    /// The value to sum is null in each row, so the named argument alone can be the cause of the
    /// exception.
    /// </summary>
    public static TheoryData<string, string?, float?, bool, string> BadEvents => new()
    {
        // case, event name, value to sum, whether parameters are given, the argument named
        { "no name", null, null, true, "eventName" },
        { "an empty name", "", null, true, "eventName" },
        { "no parameters", "Level Start", null, false, "parameters" },
    };

    [Fact]
    public void AnInitialisationCompletesInTheNextFrameAndEveryCallGetsItsOwnCompletion()
    {
        using var world = new TestWorld();
        // Moves the world to frame 1 first, so that a completion in the following frame reports 2.
        world.RunFrames(1);
        var events = Assert.IsType<LocalAppEvents>(world.Engine.Services.AppEvents);
        var completed = new List<string>();

        // The text is built when the callback runs, so it captures the frame and the initialised
        // state of that moment: IsInitialized must already be true inside the callback.
        events.Initialize(() => completed.Add($"first@{world.Frame} initialised {events.IsInitialized}"));
        events.Initialize(() => completed.Add($"second@{world.Frame} initialised {events.IsInitialized}"));
        Assert.False(events.IsInitialized);
        Assert.Empty(completed);

        world.RunFrames(1);
        // Even with the service already initialised the callback is deferred: the count stays at 2
        // until another frame runs, and then "again@3" arrives.
        events.Initialize(() => completed.Add($"again@{world.Frame}"));
        Assert.Equal(2, completed.Count);
        world.RunFrames(1);

        Assert.Equal(["first@2 initialised True", "second@2 initialised True", "again@3"], completed);
        // Initialising is not itself an event, so nothing may be recorded for it.
        Assert.Empty(events.RecentEvents);
    }

    [Fact]
    public void EachInitialisationLogsTheAppIdConfiguredAtThatMomentMaskedOrHowToConfigureOne()
    {
        using var world = new TestWorld();
        var events = world.Engine.Services.AppEvents;

        // No frame is run in this test, so both log lines have to be written by the Initialize
        // call itself and not by its completion.
        events.Initialize(() => { });
        // Replacing the identifiers between the calls shows that they are read at each Initialize.
        // The id has 13 characters, so the mask keeps two at each end and puts 9 stars between
        // them.
        world.Engine.Services.Identifiers = new ServiceIdentifiers(AppEventsAppId: "1234567890189");
        events.Initialize(() => { });

        Assert.Equal(
            [
                "app events: no app id configured (set PUCK_APP_EVENTS_APP_ID or \"appEventsAppId\" in services.json); events stay on this machine",
                "app events: initialising for app 12*********89",
            ],
            world.LogLines.Lines);
    }

    [Fact]
    public void CallsAreRecordedBeforeInitialisationAndKeepTheParametersAsTheyWereSent()
    {
        using var events = new LocalAppEvents(null, new EngineLog(), _ => { }, () => null) { UtcNow = () => AnalyticsFile.FixedNow };
        var parameters = new AppEventParameters { { "Label", "banner" }, { "Value", 3 } };

        events.ActivateApp();
        events.LogAppEvent("ADS", 0.1f, parameters);
        // The same object is changed after sending. The record must still hold Value 3 and no
        // "later" key, which works only if the service keeps its own copy of the parameters.
        parameters.Add("Value", 4);
        parameters.Add("later", "x");

        Assert.Equal(2, events.EventCount);
        var activation = events.RecentEvents[0];
        // An activation is stored under the name "activate" with no parameters; IsActivation is
        // what separates it from an ordinary event of that name.
        Assert.Equal((AnalyticsFile.FixedNow, true, "activate", (float?)null, 0), (activation.At, activation.IsActivation, activation.EventName, activation.ValueToSum, activation.Parameters.Count));
        var sent = events.RecentEvents[1];
        Assert.Equal((false, "ADS", (float?)0.1f), (sent.IsActivation, sent.EventName, sent.ValueToSum));
        Assert.Equal([new("Label", "banner"), new KeyValuePair<string, object>("Value", 3)], sent.Parameters);
    }

    [Theory]
    [MemberData(nameof(BadEvents))]
    public void ABadEventThrowsNamingTheArgumentAndRecordsNothing(string what, string? eventName, float? valueToSum, bool withParameters, string argument)
    {
        using var folder = new TempFolder();
        var path = folder.File("app-events.jsonl");
        using var events = new LocalAppEvents(path, new EngineLog(), _ => { }, () => null);

        var thrown = Assert.ThrowsAny<ArgumentException>(() => events.LogAppEvent(eventName!, valueToSum, withParameters ? [] : null!));

        Assert.True(argument == thrown.ParamName, $"{what}: the exception names '{thrown.ParamName}'");
        Assert.Equal(0, events.EventCount);
        // The file must not exist, so neither constructing the service nor a refused call may
        // create it.
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// JSON has no literal for NaN or the infinities, so such an event cannot be written as a
    /// number. It is dropped with a log line instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void AnEventWhoseValueToSumIsNotFiniteCostsOneLogLineAndIsNotRecorded(float valueToSum)
    {
        using var folder = new TempFolder();
        var path = folder.File("app-events.jsonl");
        var log = new EngineLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        using var events = new LocalAppEvents(path, log, _ => { }, () => null);

        events.LogAppEvent("ADS", valueToSum, new AppEventParameters { { "Label", "banner" } });
        // A valid event afterwards shows that the rejected one did not stop the service, and gives
        // the file some content to search.
        events.LogAppEvent("Level Start", 2f, []);

        Assert.Equal(["app events: \"ADS\" not sent: its value to sum is not a finite number"], lines.Lines);
        Assert.Equal("Level Start", Assert.Single(events.RecentEvents).EventName);
        Assert.Equal(1, events.EventCount);
        Assert.DoesNotContain("ADS", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void RecentEventsKeepsOnlyTheLatestWhileTheCountGoesOn()
    {
        using var events = new LocalAppEvents(null, new EngineLog(), _ => { }, () => null);
        // Five events more than fit: "event 0" to "event 4" are pushed out, so the oldest one left
        // is "event 5".
        var sent = LocalAppEvents.RecentCapacity + 5;
        for (var i = 0; i < sent; i++)
        {
            events.LogAppEvent($"event {i}", null, []);
        }

        Assert.Equal(sent, events.EventCount);
        Assert.Equal(LocalAppEvents.RecentCapacity, events.RecentEvents.Count);
        Assert.Equal(("event 5", $"event {sent - 1}"), (events.RecentEvents[0].EventName, events.RecentEvents[^1].EventName));
    }
}
