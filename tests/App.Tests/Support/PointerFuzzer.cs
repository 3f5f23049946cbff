using System.Numerics;
using Platform;
using Platform.Input;

namespace App.Tests.Support;

/// <summary>
/// Seeded random pointer input for robustness runs: short taps anywhere, taps pressed and let go within
/// one frame, drags over several frames, long holds, still stretches, and taps or drags aimed at the UI
/// elements that answer the pointer at that moment (buttons, grid cells). It draws from its own
/// generator, never the engine's, so the game's random sequence is the same with it as without it.
/// </summary>
internal sealed partial class PointerFuzzer : IInputSource
{
    private readonly Engine engine;
    private readonly Random random;
    private readonly int[] aimPercents;
    private readonly Queue<Step> plan = new();
    private bool suspended;
    private bool holding;
    private int aimPercent;
    private long stretchEndsAt;

    /// <param name="engine">The engine whose scene the aimed gestures look at.</param>
    /// <param name="seed">The seed of the fuzzer's own generator.</param>
    /// <param name="aimPercents">The shares of gestures aimed at the UI that stretches choose from; the first should be 0.</param>
    public PointerFuzzer(Engine engine, int seed, int[]? aimPercents = null)
    {
        this.engine = engine;
        random = new Random(seed);
        this.aimPercents = aimPercents ?? [0, 10, 40];
    }

    private enum StepKind
    {
        Still,
        Press,
        Move,
        Release,
        PressAndRelease,
    }

    /// <summary>Gestures aimed at a UI element that answered the pointer when they were planned.</summary>
    public int AimedGestures { get; private set; }

    /// <summary>Stops making gestures: a press of its own still held is let go in the next frame, then the pointer is left to others.</summary>
    public void Suspend()
    {
        suspended = true;
        plan.Clear();
    }

    /// <summary>Goes on making gestures from the next frame.</summary>
    public void Resume() => suspended = false;

    public void Fill(InputState input)
    {
        if (suspended)
        {
            if (holding)
            {
                input.ReleasePointer(input.PointerPosition);
                holding = false;
            }

            return;
        }

        if (input.Frame >= stretchEndsAt)
        {
            BeginStretch(input.Frame);
        }

        if (plan.Count == 0)
        {
            PlanGesture(input.WindowSize);
        }

        Apply(plan.Dequeue(), input);
    }

    private void Apply(Step step, InputState input)
    {
        switch (step.Kind)
        {
            case StepKind.Press:
                input.PressPointer(step.At);
                holding = true;
                break;
            case StepKind.Move:
                input.MovePointer(step.At);
                break;
            case StepKind.Release:
                input.ReleasePointer(step.At);
                holding = false;
                break;
            case StepKind.PressAndRelease:
                input.PressPointer(step.At);
                input.ReleasePointer(step.At);
                holding = false;
                break;
            default:
                break;
        }
    }

    // Stretches of a few thousand frames aim at the UI more or less often: with none aimed the levels
    // play on to their end, with many the pause card and the result panels are pressed over and over.
    // Two stretches without aim never follow each other, so a result panel is never left for long.
    private void BeginStretch(long frame)
    {
        var first = aimPercent == 0 && aimPercents.Length > 1 ? 1 : 0;
        aimPercent = aimPercents[random.Next(first, aimPercents.Length)];
        stretchEndsAt = frame + random.Next(1_500, 4_000);
    }

    private void PlanGesture(Vector2 window)
    {
        if (random.Next(100) < aimPercent)
        {
            if (random.Next(3) == 0)
            {
                var path = AimedPoints(random.Next(2, 9), pressablesOnly: false);
                Drag(path.Count > 0 ? path : [AnyPoint(window), AnyPoint(window)], framesPerLeg: random.Next(1, 4));
            }
            else
            {
                var points = AimedPoints(1, pressablesOnly: random.Next(2) == 0);
                Tap(points.Count > 0 ? points[0] : AnyPoint(window));
            }

            return;
        }

        var roll = random.Next(100);
        if (roll < 40)
        {
            Tap(AnyPoint(window));
        }
        else if (roll < 50)
        {
            Add(StepKind.PressAndRelease, AnyPoint(window));
            Still(random.Next(0, 10));
        }
        else if (roll < 82)
        {
            Drag([AnyPoint(window), AnyPoint(window)], framesPerLeg: random.Next(2, 45));
        }
        else if (roll < 90)
        {
            Hold(AnyPoint(window), window, frames: random.Next(60, 400));
        }
        else
        {
            Still(random.Next(30, 240));
        }
    }

    private void Tap(Vector2 at)
    {
        Add(StepKind.Press, at);
        Still(random.Next(0, 4));
        Add(StepKind.Release, at);
        Still(random.Next(0, 20));
    }

    /// <summary>Presses on the first point and moves through the others, a leg of frames each, then lets go on the last.</summary>
    private void Drag(List<Vector2> points, int framesPerLeg)
    {
        Add(StepKind.Press, points[0]);
        for (var leg = 1; leg < points.Count; leg++)
        {
            for (var frame = 1; frame <= framesPerLeg; frame++)
            {
                Add(StepKind.Move, Vector2.Lerp(points[leg - 1], points[leg], frame / (float)framesPerLeg));
            }
        }

        Add(StepKind.Release, points[^1]);
        Still(random.Next(0, 10));
    }

    /// <summary>A press held for long, drifting a few pixels now and then.</summary>
    private void Hold(Vector2 at, Vector2 window, int frames)
    {
        Add(StepKind.Press, at);
        for (var frame = 0; frame < frames; frame++)
        {
            if (random.Next(10) == 0)
            {
                at = Vector2.Clamp(at + new Vector2(random.Next(-6, 7), random.Next(-6, 7)), Vector2.Zero, window);
                Add(StepKind.Move, at);
            }
            else
            {
                Still(1);
            }
        }

        Add(StepKind.Release, at);
    }

    private void Still(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Add(StepKind.Still, default);
        }
    }

    private void Add(StepKind kind, Vector2 at) => plan.Enqueue(new Step(kind, at));

    /// <summary>Anywhere in the window, its very edges and corners included now and then.</summary>
    private Vector2 AnyPoint(Vector2 window)
    {
        var x = (float)random.NextDouble() * window.X;
        var y = (float)random.NextDouble() * window.Y;
        return random.Next(10) switch
        {
            0 => new Vector2(random.Next(2) * window.X, y),
            1 => new Vector2(x, random.Next(2) * window.Y),
            _ => new Vector2(x, y),
        };
    }

    private readonly record struct Step(StepKind Kind, Vector2 At);
}
