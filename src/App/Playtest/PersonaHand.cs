using System.Numerics;
using Platform.Input;

namespace App.Playtest;

/// <summary>
/// A persona's hand on the pointer: it moves no faster than the persona's drag limit, stays inside the
/// window (a finger cannot leave the screen), misses where it aims by the persona's noise, and lets a
/// tap or a painted cell follow the last one no sooner than the persona's pace allows.
/// </summary>
internal sealed class PersonaHand
{
    // A hand's wobble drifts to a new offset about four times a second.
    private const float WobbleSeconds = 0.25f;

    private readonly Persona persona;
    private Vector2 wobble;
    private Vector2 wobbleGoal;
    private float wobbleTime;
    private double lastTouchAt = double.NegativeInfinity;

    public PersonaHand(Persona persona, ulong seed)
    {
        this.persona = persona;
        // A seeded generator follows the same sequence on every run, so one seed gives one game.
        Random = new Random(unchecked((int)seed ^ (int)(seed >> 32)));
    }

    /// <summary>
    /// How far off its aim the hand is now: where it meant the pointer to be is the pointer less this. A drag that
    /// goes on from there misses by the wobble once, instead of adding it to every step.
    /// </summary>
    public Vector2 Wobble => wobble;

    /// <summary>The persona's own dice: its noise and slips, apart from the game's generator, so a persona never changes what the game draws.</summary>
    public Random Random { get; }

    /// <summary>True when the persona's pace allows the next tap or cell at game time <paramref name="now"/>.</summary>
    public bool Ready(double now) => now - lastTouchAt >= persona.CellSeconds - 1e-6;

    /// <summary>True, at the persona's slip rate, when the move about to be made goes wrong.</summary>
    public bool Slips() => persona.SlipRate > 0f && Random.NextSingle() < persona.SlipRate;

    /// <summary><paramref name="target"/> as the hand lands on it: off by a normal draw of the aim noise, and inside the window.</summary>
    public Vector2 Aim(InputState input, Vector2 target)
    {
        var spread = persona.AimNoise * input.WindowSize.X;
        return Inside(input, target + (new Vector2(Normal(), Normal()) * spread));
    }

    /// <summary>Presses at <paramref name="point"/> (aimed by the caller), counting it as a touch at <paramref name="now"/>.</summary>
    public void Press(InputState input, Vector2 point, double now)
    {
        lastTouchAt = now;
        input.PressPointer(Inside(input, point));
    }

    /// <summary>Counts a touch made some other way (a cell reached in a drag) at <paramref name="now"/>.</summary>
    public void Touched(double now) => lastTouchAt = now;

    /// <summary>Lets go where the pointer is.</summary>
    public static void Release(InputState input) => input.ReleasePointer(input.PointerPosition);

    /// <summary>
    /// Moves the held pointer toward <paramref name="target"/>, with the hand's wobble, by no more than the
    /// drag limit allows in <paramref name="frameSeconds"/>; true once it is there (wobble aside).
    /// </summary>
    public bool MoveToward(InputState input, Vector2 target, float frameSeconds)
    {
        var next = StepToward(input, target, frameSeconds, out var arrived);
        input.MovePointer(next);
        return arrived;
    }

    /// <summary>
    /// Where the pointer would be after moving toward <paramref name="target"/> for <paramref name="frameSeconds"/>,
    /// wobble and drag limit as in <see cref="MoveToward"/>, without moving it; <paramref name="arrived"/> says
    /// whether that is there. The caller may then move the pointer there, or hold it where it is.
    /// </summary>
    public Vector2 StepToward(InputState input, Vector2 target, float frameSeconds, out bool arrived)
    {
        DriftWobble(input, frameSeconds);
        var goal = Inside(input, target + wobble);
        var step = goal - input.PointerPosition;
        var longest = MaxStep(input, frameSeconds);
        if (step.Length() > longest)
        {
            step = Vector2.Normalize(step) * longest;
        }

        var next = input.PointerPosition + step;
        arrived = Vector2.Distance(next, goal) < 0.5f;
        return next;
    }

    /// <summary>The farthest the pointer may move in <paramref name="frameSeconds"/>, in pixels.</summary>
    public float MaxStep(InputState input, float frameSeconds) =>
        float.IsPositiveInfinity(persona.DragWidthsPerSecond) ? float.PositiveInfinity : persona.DragWidthsPerSecond * input.WindowSize.X * frameSeconds;

    private void DriftWobble(InputState input, float frameSeconds)
    {
        if (persona.AimNoise <= 0f)
        {
            return;
        }

        wobbleTime -= frameSeconds;
        if (wobbleTime <= 0f)
        {
            wobbleTime = WobbleSeconds;
            wobbleGoal = new Vector2(Normal(), Normal()) * persona.AimNoise * input.WindowSize.X;
        }

        wobble = Vector2.Lerp(wobble, wobbleGoal, Math.Clamp(frameSeconds / WobbleSeconds, 0f, 1f));
    }

    private static Vector2 Inside(InputState input, Vector2 point) =>
        Vector2.Clamp(point, Vector2.Zero, Vector2.Max(Vector2.Zero, input.WindowSize - Vector2.One));

    // A standard normal draw (Box–Muller), from the persona's own dice.
    private float Normal()
    {
        var u = MathF.Max(Random.NextSingle(), 1e-7f);
        var v = Random.NextSingle();
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }
}
