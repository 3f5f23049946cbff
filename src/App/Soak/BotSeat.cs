using Platform.Input;

namespace App.Soak;

/// <summary>The engine's one input source for the soak, passing each frame to the bot of the game being played.</summary>
internal sealed class BotSeat : IInputSource
{
    /// <summary>The bot that plays now; none between games.</summary>
    public IInputSource? Bot { get; set; }

    public void Fill(InputState input) => Bot?.Fill(input);
}
