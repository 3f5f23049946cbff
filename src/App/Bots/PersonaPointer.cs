using System.Numerics;
using App.Playtest;
using Platform.Input;

namespace App.Bots;

/// <summary>
/// A persona's taps and drags, one frame at a time: the pointer travels to each point at the hand's speed
/// (held in a drag, lifted between strokes and before a tap) and presses where the hand is when it
/// arrives. A held pointer steps onto a place that would paint (<paramref name="paintsAt"/>) only when the
/// persona's pace allows the next cell, whichever cell it is; until then it waits at the edge. The caller
/// tells the hand when a cell was painted (<see cref="PersonaHand.Touched"/>), as the player sees it light up.
/// </summary>
internal sealed class PersonaPointer(PersonaHand hand, Func<Vector2, bool> paintsAt)
{
    private readonly Queue<List<Vector2>> strokes = new();
    private List<Vector2>? stroke;
    private int reached = -1;
    private Vector2? aim;
    private bool releaseNext;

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

        if (!Move(input, aim!.Value, now, frameSeconds))
        {
            return;
        }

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

    // One frame's move toward the target; a held pointer stays put rather than paint before its time.
    private bool Move(InputState input, Vector2 target, double now, float frameSeconds)
    {
        var next = hand.StepToward(input, target, frameSeconds, out var arrived);
        if (input.PointerHeld && !hand.Ready(now) && paintsAt(next))
        {
            return false;
        }

        input.MovePointer(next);
        return arrived;
    }
}
