namespace App.Playtest;

/// <summary>
/// Draws each run's seeds from the playtest's seed. The game's seed depends on the game, the level and the
/// run but not on the persona, so every persona meets the same shooters and walls in its nth run and the
/// table compares players, not luck. The hand's dice follow from the game's seed alone too, so a persona with
/// one limit changed throws the same dice as the one it came from. Mixed by hand, since the runtime's string
/// hashes differ from process to process.
/// </summary>
internal static class PlaytestSeeds
{
    public static long Game(long seed, string game, int level, int run) =>
        (long)Mix(Mix(Mix((ulong)seed, game), (ulong)level), (ulong)run);

    public static ulong Hand(long gameSeed) => Mix((ulong)gameSeed, "hand");

    private static ulong Mix(ulong state, string text)
    {
        foreach (var character in text)
        {
            state = Mix(state, character);
        }

        return state;
    }

    // One round of a 64-bit finaliser (SplitMix64) over the state and the value.
    private static ulong Mix(ulong state, ulong value)
    {
        var z = state + 0x9E3779B97F4A7C15UL + value;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
