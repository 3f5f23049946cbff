/*
 * Exercises the event hub, the input flag and the start prompt in small worlds that hold just the
 * components each test needs. Creating the hub or the input component in the world's setup makes
 * it reachable through its static Instance, so the world must exist before that is read. Hub
 * signals are raised by direct calls and checked at once. Pointer tests queue input first and then
 * run frames, because the queued actions take effect as frames pass.
 */
using Platform.Scenes;

namespace Shape.Tests.Flow;

/// <summary>The hub's signals, the held-pointer flag and the tap-to-play prompt.</summary>
public sealed class EventHubTests
{
    /// <summary>
    /// Raising the event with nobody subscribed must not throw, and the log line must be written
    /// all the same.
    /// </summary>
    [Fact]
    public void LevelEndedWritesItsLineEvenWithoutListeners()
    {
        using var world = new ShapeEngine(scene => scene.CreateObject("hub").AddComponent<EventManager>());

        EventManager.Instance!.LevelEnded();

        Assert.Equal(["level is ended."], world.LogLines.Lines);
    }

    [Fact]
    public void ListenersOfTheLevelsEndFindItsLineAlreadyWritten()
    {
        using var world = new ShapeEngine(scene => scene.CreateObject("hub").AddComponent<EventManager>());
        List<string>? seenByListener = null;
        // The listener copies the log at the moment it is called. Reading it after the call would
        // not show whether the line came before or after the listeners.
        EventManager.Instance!.onLevelEnd += () => seenByListener = [.. world.LogLines.Lines];

        EventManager.Instance.LevelEnded();

        // The type check also fails on null, which would mean that the listener was never called.
        Assert.Equal(["level is ended."], Assert.IsType<List<string>>(seenByListener));
    }

    [Fact]
    public void ListenersRunInSubscriptionOrderAndTwiceWhenSubscribedTwice()
    {
        using var world = new ShapeEngine(scene => scene.CreateObject("hub").AddComponent<EventManager>());
        var hub = EventManager.Instance!;
        var calls = new List<string>();
        void First() => calls.Add("first");
        hub.onReleaseButtons += First;
        hub.onReleaseButtons += () => calls.Add("second");
        hub.onReleaseButtons += First;

        hub.ReleaseButtons();
        // Removing a delegate takes out its last matching entry, so first, second, first becomes
        // first, second. The two rounds therefore record three calls and then two.
        hub.onReleaseButtons -= First;
        hub.ReleaseButtons();

        Assert.Equal(["first", "second", "first", "first", "second"], calls);
    }

    [Fact]
    public void UpdateButtonsHandsOnImageThenPaintedThenUnpaintedColour()
    {
        using var world = new ShapeEngine(scene => scene.CreateObject("hub").AddComponent<EventManager>());
        (Platform.UI.Sprite, Platform.Color, Platform.Color)? received = null;
        // Black and white stand in different positions of the tuple, so swapping the two colours
        // anywhere on the way would fail the comparison.
        EventManager.Instance!.onUpdateButtons += (img, painted, unpainted) => received = (img, painted, unpainted);

        EventManager.Instance.UpdateButtons(Platform.UI.Sprite.Star, Platform.Color.Black, Platform.Color.White);

        Assert.Equal((Platform.UI.Sprite.Star, Platform.Color.Black, Platform.Color.White), received);
    }

    public enum Gesture
    {
        PressHoldRelease,
        TapWithinOneFrame,
    }

    /// <summary>
    /// One expected flag for each frame. A press and release inside a single frame leaves the flag
    /// false, so code that polls it does not see such a tap.
    /// </summary>
    public static TheoryData<Gesture, bool[]> PointerFrames => new()
    {
        { Gesture.PressHoldRelease, [true, true, false] },
        { Gesture.TapWithinOneFrame, [false] },
    };

    [Theory]
    [MemberData(nameof(PointerFrames))]
    public void TouchedFollowsThePrimaryPointer(Gesture gesture, bool[] touchedAfterEachFrame)
    {
        using var world = new ShapeEngine(scene => scene.CreateObject("input").AddComponent<InputManager>());
        world.RunFrames(1);
        if (gesture == Gesture.TapWithinOneFrame)
        {
            world.Pointer.Tap();
        }
        else
        {
            // The three actions are spread over three frames: pressed, still held, released. That
            // gives true, true, false.
            world.Pointer.Press();
            world.Pointer.Idle();
            world.Pointer.Release();
        }

        var seen = new List<bool>();
        // The expected array also sets how many frames run, and the flag is read after each of
        // them.
        foreach (var _ in touchedAfterEachFrame)
        {
            world.RunFrames(1);
            seen.Add(InputManager.Instance!.touched);
        }

        Assert.Equal(touchedAfterEachFrame, seen);
    }

    [Fact]
    public void TheFirstPressStartsTheLevelAndThePromptLeavesHalfASecondLater()
    {
        SceneObject? prompt = null;
        using var world = new ShapeEngine(scene =>
        {
            scene.CreateObject("hub").AddComponent<EventManager>();
            prompt = scene.CreateObject("prompt");
            prompt.AddComponent<TapToPlayBehaviour>();
        });
        var starts = 0;
        EventManager.Instance!.onLevelStart += () => starts++;
        // Frames without input must not start the level.
        world.RunFrames(5);
        Assert.Equal(0, starts);

        // The first press lands in the first of the next three frames and the second press in the
        // third.
        world.Pointer.Press();
        world.Pointer.Release();
        world.Pointer.Press();
        world.RunFrames(3);

        // A second press while the prompt is still there starts the level again, and does not keep it longer.
        Assert.Equal(2, starts);
        // At 60 frames a second, 28 frames since the input was queued puts this 27 frames, or 0.45
        // seconds, after the first press. Six more make 33 frames, or 0.55 seconds.
        world.RunFrames(25);
        Assert.True(prompt!.Exists, "the prompt should still show 0.45 s after the first press");
        world.RunFrames(6);
        Assert.False(prompt.Exists, "the prompt should be gone 0.55 s after the first press");
    }
}
