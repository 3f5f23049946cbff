/*
 * Checks which finger owns the primary pointer when two are down, by gathering the recorded
 * pointer actions over four frames. The first finger presses and releases the pointer; the second
 * stays down longer and must not take it over, whether or not it moves.
 */
using Platform.Input;

namespace Platform.Tests.Input;

/// <summary>Touches mirrored to the primary pointer.</summary>
public sealed class TouchTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyTheFingerThatPressedThePrimaryPointerMovesAndReleasesIt(bool secondFingerMoves)
    {
        var input = new InputState();
        var actions = new List<PointerAction>();
        input.BeginFrame(1);
        input.BeginTouch(1, new Vector2(10, 10));
        input.BeginTouch(2, new Vector2(400, 400));
        // Read before the next BeginFrame, since PointerEvents holds the current frame's events;
        // the four readings together must give one Down and one Up.
        actions.AddRange(input.PointerEvents.Select(e => e.Action));
        input.BeginFrame(2);
        input.EndTouch(1, new Vector2(10, 10));
        actions.AddRange(input.PointerEvents.Select(e => e.Action));
        input.BeginFrame(3);
        if (secondFingerMoves)
        {
            input.MoveTouch(2, new Vector2(420, 400));
        }

        actions.AddRange(input.PointerEvents.Select(e => e.Action));
        var axisWhileNothingHeld = input.GetAxis("Mouse X");
        input.BeginFrame(4);
        input.EndTouch(2, new Vector2(420, 400));
        actions.AddRange(input.PointerEvents.Select(e => e.Action));

        Assert.Equal([PointerAction.Down, PointerAction.Up], actions);
        Assert.Equal(0f, axisWhileNothingHeld);
    }
}
