namespace App.Playtest;

/// <summary>
/// A model of a player: a plan and the limits a real player has, which every decision of the plan obeys.
/// </summary>
/// <param name="Name">The name the table and the command line use.</param>
/// <param name="Plan">What the player tries to do.</param>
/// <param name="ReactionSeconds">From the moment something shows on screen to the first move that answers it.</param>
/// <param name="DragWidthsPerSecond">The fastest the finger or mouse moves, in window widths per second.</param>
/// <param name="AimNoise">How far the hand misses where it aims (one standard deviation), as a fraction of the window's width.</param>
/// <param name="CellSeconds">The time from one tap, or one painted cell, to the next.</param>
/// <param name="SlipRate">The chance that a move goes wrong: a cell missed, a release a little early or late.</param>
internal sealed record Persona(string Name, PersonaPlan Plan, float ReactionSeconds, float DragWidthsPerSecond, float AimNoise, float CellSeconds, float SlipRate)
{
    // The built-in limits follow what is known of people at a screen:
    // - Reaction: a simple visual reaction is about 0.2 to 0.25 s for a young adult; one that needs a choice
    //   (which way to steer, which cell to paint) takes 0.35 to 0.5 s, and a player new to a game is at the slow
    //   end. Children of 6 to 8 take about twice as long as adults, and a distracted adult over a second.
    // - Drag speed: a finger tracking a moving target on a phone moves about 10 to 20 cm/s when it must stay
    //   accurate, two to three widths of a 7 cm screen per second; a child's about half of that.
    // - Aim: touch studies put a finger's miss at about 1.5 to 2 mm (one standard deviation) for an adult, 2 to
    //   3 % of a phone's width, and about twice that for a young child.
    // - Pace: deliberate tapping from target to target runs at 3 to 5 taps a second for an adult (the 6 to 15
    //   frames a cell seen when people paint a shape), about half that for a child.
    // - Slips: a few in a hundred deliberate touches go astray for an attentive adult, more for a child.

    /// <summary>Today's bots: no delay, no limit, no noise.</summary>
    public static readonly Persona Perfect = new("perfect", PersonaPlan.Perfect, 0f, float.PositiveInfinity, 0f, 0f, 0f);

    /// <summary>An attentive new player.</summary>
    public static readonly Persona Casual = new("casual", PersonaPlan.Play, 0.45f, 2.5f, 0.02f, 0.2f, 0.03f);

    /// <summary>A young child, or a distracted adult.</summary>
    public static readonly Persona Slow = new("slow", PersonaPlan.Play, 0.9f, 1.2f, 0.04f, 0.4f, 0.08f);

    /// <summary>Starts the level and then touches nothing.</summary>
    public static readonly Persona Idle = Casual with { Name = "idle", Plan = PersonaPlan.Idle };

    /// <summary>Tries the least that might work, with a casual player's hand and eyes.</summary>
    public static readonly Persona HoldStill = Casual with { Name = "holdstill", Plan = PersonaPlan.HoldStill };

    /// <summary>The built-in personas, in the order the table lists them.</summary>
    public static IReadOnlyList<Persona> BuiltIn { get; } = [Perfect, Casual, Slow, Idle, HoldStill];

    /// <summary>The built-in persona called <paramref name="name"/>, or null.</summary>
    public static Persona? Named(string name) => BuiltIn.FirstOrDefault(persona => persona.Name == name);
}
