namespace App.Tests.Support;

/// <summary>
/// A game scene, started as the app starts it, under seeded random pointer input that stays in its
/// game: when a random click on the pause card's MENU leaves for the menu, the run comes straight back
/// in through the menu's button for that game.
/// </summary>
internal sealed class FuzzedGame : IDisposable
{
    public FuzzedGame(string game, long seed, int fuzzSeed, int[]? aimPercents = null)
    {
        Game = game;
        Run = new GameRun(game, seed);
        Fuzzer = new PointerFuzzer(Run.Engine, fuzzSeed, aimPercents);
        Run.Engine.AddInputSource(Fuzzer);
    }

    public string Game { get; }

    public GameRun Run { get; }

    public PointerFuzzer Fuzzer { get; }

    /// <summary>Times the run left for the menu and came back.</summary>
    public int MenuReturns { get; private set; }

    /// <summary>Runs one frame of random input; if it ended in the menu, goes back into the game.</summary>
    public void Step()
    {
        Run.RunFrames(1);
        if (Run.Scene.Name != Game)
        {
            TakePointer();
            GivePointerBack();
        }
    }

    /// <summary>
    /// Takes the pointer from the fuzzer, which lets go of a press it holds in the frame this runs; back
    /// in the game if that frame ended in the menu. The test then has the pointer to itself.
    /// </summary>
    public void TakePointer()
    {
        Fuzzer.Suspend();
        Run.RunFrames(1);
        if (Run.Scene.Name != Game)
        {
            Run.Click(char.ToUpperInvariant(Game[0]) + Game[1..] + "_Button");
            Run.RunUntil(() => Run.Scene.Name == Game, maxFrames: 5);
            MenuReturns++;
        }
    }

    /// <summary>Lets the fuzzer make gestures again from the next frame.</summary>
    public void GivePointerBack() => Fuzzer.Resume();

    public void Dispose() => Run.Dispose();
}
