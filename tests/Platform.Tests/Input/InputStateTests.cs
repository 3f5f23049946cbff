/*
 * Drives InputState by hand as a window would: BeginFrame opens a frame, pointer or touch calls
 * change it, and then edges, axes, touches and recorded events are read. Positions go in as pixels
 * with y growing upwards, while PointerEvents holds fractions of the window measured from the top
 * left. Several tests turn those events into lines and fill a second InputState from them, which
 * must have the same window size and have begun the same frame to end at the same place.
 */
using Platform.Input;

namespace Platform.Tests.Input;

public sealed class InputStateTests
{
    // One unit is a 70th of the width moved in a 1/60 s frame: measured against the width whatever the shape, and a speed,
    // so a shorter frame reads more units for the same pixels. Frame times beyond 1/1000 s and 0.1 s read as those.
    [Theory]
    [InlineData(540f, 960f, 1.0 / 60, 54f, 7f)]
    [InlineData(1280f, 720f, 1.0 / 60, 128f, 7f)]
    [InlineData(800f, 800f, 1.0 / 144, 80f, 16.8f)]
    [InlineData(540f, 960f, 1.0 / 30, -54f, -3.5f)]
    [InlineData(540f, 960f, 0.0, 54f, 116.66667f)]
    [InlineData(540f, 960f, 1.0, 54f, 1.1666667f)]
    public void PointerAxesReadTheWidthsMovedPerSixtiethOfASecond(float width, float height, double frameSeconds, float pixels, float units)
    {
        var input = new InputState { WindowSize = new Vector2(width, height) };
        input.BeginFrame(1);
        // The press gives the pointer a position without counting as movement, so the move in
        // frame 2 is measured from exactly (100, 100).
        input.PressPointer(new Vector2(100, 100));
        input.BeginFrame(2, frameSeconds);

        // At 540 wide a unit is 540 / 70 = 7.71 pixels, so 54 pixels in 1/60 s read 7. In 1/144 s
        // they read 7 × 144 / 60 = 16.8, and a frame of 0 s counts as 0.001 s, giving 7 × 16.667 =
        // 116.667.
        input.MovePointer(new Vector2(100 + pixels, 100 + pixels));

        Assert.Equal(units, input.GetAxis("Mouse X"), 3);
        Assert.Equal(units, input.GetAxis("Mouse Y"), 3);
        Assert.Equal(pixels / units, input.PixelsPerAxisUnit, 3);
    }

    // Where the pointer was before it had a position, or before it came back to the window, says nothing of a hand's movement.
    [Fact]
    public void TheFirstPositionAndAnEntryMoveNothingAndAnEntryReplaysAsOne()
    {
        var live = new InputState();
        live.BeginFrame(1);
        live.MovePointer(new Vector2(300, 500));
        Assert.Equal(0f, live.GetAxis("Mouse X"));

        live.BeginFrame(2);
        // No window size or frame length is set here: 54 pixels reading as 7 units rests on the
        // defaults behaving like a 540 wide window at 1/60 s.
        live.MovePointer(new Vector2(354, 500));
        Assert.Equal(7f, live.GetAxis("Mouse X"), 4);

        live.BeginFrame(3);
        live.EnterPointer(new Vector2(20, 40));
        var lines = live.PointerEvents.Select(InputScript.FormatLine).ToList();
        Assert.Equal((0f, 0f), (live.GetAxis("Mouse X"), live.GetAxis("Mouse Y")));
        Assert.Equal(new Vector2(20, 40), live.PointerPosition);

        var replayed = new InputState();
        replayed.BeginFrame(1);
        // A different earlier position, so that an entry replayed as a plain move would show up as
        // 334 pixels of travel on the axis.
        replayed.MovePointer(new Vector2(354, 500));
        replayed.BeginFrame(3);
        new InputScript(lines.Select(l => InputScript.ParseLine(l, "recording"))).Fill(replayed);
        Assert.Equal((0f, live.PointerPosition), (replayed.GetAxis("Mouse X"), replayed.PointerPosition));
    }

    [Fact]
    public void APressIsNoMovementAndAFrameForgetsTheLastOnesEdges()
    {
        var input = new InputState();
        input.BeginFrame(1);
        input.MovePointer(new Vector2(10, 10));
        input.BeginFrame(2);
        // The pointer jumps 290 pixels here, as a finger landing elsewhere does, and the axis must
        // still read 0.
        input.PressPointer(new Vector2(300, 300));

        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Assert.True(input.PointerWentDown && input.PointerHeld);

        input.BeginFrame(3);
        Assert.False(input.PointerWentDown);
        Assert.True(input.PointerHeld);
        // An unknown axis name throws instead of reading as 0. Assert.Throws wants exactly
        // ArgumentException, so a derived type would fail too.
        Assert.Throws<ArgumentException>(() => input.GetAxis("Horizontal"));
    }

    [Fact]
    public void APressAndAReleaseInOneFrameAreBothSeenAndNothingIsHeld()
    {
        var input = new InputState();
        input.BeginFrame(1);
        input.PressPointer(new Vector2(5, 5));
        input.ReleasePointer(new Vector2(5, 5));

        // Both edges stay set until the next BeginFrame while held follows the latest call, so a
        // tap shorter than a frame is not lost.
        Assert.Equal((true, true, false), (input.PointerWentDown, input.PointerWentUp, input.PointerHeld));
    }

    [Fact]
    public void TheFirstTouchDrivesThePrimaryPointerAndLaterOnesDoNot()
    {
        var input = new InputState();
        input.BeginFrame(1);
        input.BeginTouch(7, new Vector2(10, 10));
        input.BeginTouch(8, new Vector2(400, 400));

        Assert.True(input.PointerWentDown);
        Assert.Equal(new Vector2(10, 10), input.PointerPosition);
        Assert.Equal([TouchPhase.Began, TouchPhase.Began], input.Touches.Select(t => t.Phase));

        input.BeginFrame(2);
        // The second finger is moved first, so the primary pointer must follow the touch id and
        // not the order of the calls. Touch 7 goes from 10 to 64, which is 54 pixels or 7 units.
        input.MoveTouch(8, new Vector2(420, 400));
        input.MoveTouch(7, new Vector2(64, 10));
        Assert.Equal(new Vector2(64, 10), input.PointerPosition);
        Assert.Equal(7f, input.GetAxis("Mouse X"), 4);
        Assert.Equal([TouchPhase.Moved, TouchPhase.Moved], input.Touches.Select(t => t.Phase));

        input.BeginFrame(3);
        // An ended touch stays in the list for the frame in which it ended, so its Ended phase can
        // be read, and the next BeginFrame drops it. Touch 8 had no call in this frame and so
        // falls back to Stationary.
        input.EndTouch(7, new Vector2(64, 10));
        Assert.True(input.PointerWentUp);
        Assert.Equal([TouchPhase.Ended, TouchPhase.Stationary], input.Touches.Select(t => t.Phase));

        input.BeginFrame(4);
        Assert.Equal(8, Assert.Single(input.Touches).Id);
    }

    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(333f, 777f)]
    [InlineData(8192f, 200f)]
    public void WholePixelPositionsSurviveARecordingAndAReplayExactly(float width, float height)
    {
        var live = new InputState { WindowSize = new Vector2(width, height) };
        var replayed = new InputState { WindowSize = new Vector2(width, height) };
        // A fixed seed gives the same positions on every run. They are whole pixels, and dividing
        // by the window's size, writing, reading and multiplying back must land on them with no
        // tolerance at all.
        var random = new SharedRandom(9);
        for (var frame = 1; frame <= 300; frame++)
        {
            live.BeginFrame(frame);
            live.MovePointer(new Vector2(random.Range(0, (int)width), random.Range(0, (int)height)));
            var lines = live.PointerEvents.Select(InputScript.FormatLine).ToList();

            replayed.BeginFrame(frame);
            new InputScript(lines.Select(l => InputScript.ParseLine(l, "recording"))).Fill(replayed);

            Assert.Equal(live.PointerPosition, replayed.PointerPosition);
        }
    }

    [Fact]
    public void RecordedEventsUseNormalisedTopLeftCoordinatesBothWays()
    {
        var input = new InputState { WindowSize = new Vector2(500, 1000) };
        input.BeginFrame(4);

        // x is 0.2 × 500 = 100, and y is turned over: (1 - 0.25) × 1000 = 750. Applying an event
        // also records it with its values unchanged, which lets a replay be recorded in turn.
        input.Apply(new PointerEvent(4, PointerAction.Down, 0.2f, 0.25f));

        Assert.Equal(new Vector2(100, 750), input.PointerPosition);
        Assert.Equal(new PointerEvent(4, PointerAction.Down, 0.2f, 0.25f), Assert.Single(input.PointerEvents));
    }
}
