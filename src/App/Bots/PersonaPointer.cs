using System.Numerics;
using App.Playtest;
using Platform.Input;

namespace App.Bots;

/// <summary>
/// A persona's taps and drags, one frame at a time: the pointer travels to each point at the hand's speed
/// (held in a drag, lifted between strokes and before a tap), presses where the hand is when it arrives,
/// and moves on into the next point of a stroke only when the persona's pace allows the next cell. The
/// caller tells the hand when a cell was painted (<see cref="PersonaHand.Touched"/>), as the player sees it light up.
/// </summary>
internal sealed class PersonaPointer(PersonaHand hand)
{
    // A third of the way to the next cell's middle is still inside the cell just painted: the gap
    // between two cells is a tenth of their spacing.
    private const float LeanShare = 0.3f;

    private readonly Queue<List<Vector2>> strokes = new();
    private List<Vector2>? stroke;
    private int reached = -1;
    private Vector2? aim;
    private bool releaseNext;
    private bool onTheWay;

    /// <summary>True while a tap or strokes are under way.</summary>
    public bool Busy => stroke is not null || strokes.Count > 0 || releaseNext;

    /// <summary>Queues strokes through <paramref name="points"/> (each point already aimed by the caller); the pointer lifts between them.</summary>
    public void Drag(IEnumerable<List<Vector2>> points)
    {
        foreach (var path in points)
        {
            if (path.Count > 0)
            {
                strokes.Enqueue(path);
            }
        }
    }

    /// <summary>Queues a tap at <paramref name="point"/>, aimed by the caller.</summary>
    public void Tap(Vector2 point) => strokes.Enqueue([point]);

    /// <summary>Drops what is left and lets go.</summary>
    public void Cancel(InputState input)
    {
        strokes.Clear();
        stroke = null;
        aim = null;
        onTheWay = false;
        if (input.PointerHeld)
        {
            PersonaHand.Release(input);
        }

        releaseNext = false;
    }

    /// <summary>Plays one frame of the queued work at game time <paramref name="now"/>.</summary>
    public void Step(InputState input, double now, float frameSeconds)
    {
        if (releaseNext)
        {
            PersonaHand.Release(input);
            releaseNext = false;
            return;
        }

        if (stroke is null)
        {
            if (!strokes.TryDequeue(out stroke))
            {
                return;
            }

            reached = -1;
            aim = stroke[0];
        }

        // A press made somewhere else is let go before the hand travels to the next stroke.
        if (reached < 0 && input.PointerHeld)
        {
            PersonaHand.Release(input);
            return;
        }

        // Once on its way into the next cell the hand goes on: that cell lights up before the hand reaches its middle.
        if (reached >= 0 && !onTheWay && !hand.Ready(now))
        {
            // Waiting for the pace, the hand leans toward the next point but stays on the one it reached.
            hand.MoveToward(input, Vector2.Lerp(stroke[reached], aim!.Value, LeanShare), frameSeconds);
            return;
        }

        onTheWay = reached >= 0;
        if (!hand.MoveToward(input, aim!.Value, frameSeconds))
        {
            return;
        }

        onTheWay = false;
        if (reached < 0)
        {
            if (!hand.Ready(now))
            {
                return;
            }

            hand.Press(input, input.PointerPosition, now);
        }

        reached++;
        if (reached == stroke.Count - 1)
        {
            stroke = null;
            aim = null;
            releaseNext = true;
            return;
        }

        aim = stroke[reached + 1];
    }
}
