using Platform;
using Platform.Input;

namespace App.Tests.Support;

/// <summary>
/// A bot that, like the game, stands still in the frames the pause holds, and presses the back key
/// at the frames it is given: the game then meets the very input it would have met unpaused.
/// </summary>
internal sealed class PausedBot(Engine engine, IInputSource bot) : IInputSource
{
    private readonly HashSet<long> backAt = [];

    /// <summary>Frames the pause did not hold, so far.</summary>
    public long GameFrames { get; private set; }

    /// <summary>Presses the back key in frame <paramref name="frame"/> (the engine's frame count).</summary>
    public void PressBackAt(long frame) => backAt.Add(frame);

    public void Fill(InputState input)
    {
        if (backAt.Remove(engine.Clock.FrameCount))
        {
            input.PressBack();
        }

        if (!engine.Clock.Paused)
        {
            GameFrames++;
            bot.Fill(input);
        }
    }
}
