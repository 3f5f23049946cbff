using System.Numerics;
using Platform.Input;
using Platform.UI;

namespace App.Bots;

/// <summary>A click as a player makes it: the press in one frame, the release at the same place in the next.</summary>
internal sealed class BotClick
{
    private Vector2? releaseAt;

    /// <summary>Lets go of a press made last frame; true when it did, and the frame's input is spoken for.</summary>
    public bool FinishPending(InputState input)
    {
        if (releaseAt is not { } point)
        {
            return false;
        }

        input.ReleasePointer(point);
        releaseAt = null;
        return true;
    }

    /// <summary>Presses <paramref name="point"/> now and lets go next frame; a pointer still held is let go first.</summary>
    public void At(InputState input, Vector2 point)
    {
        if (input.PointerHeld)
        {
            input.ReleasePointer(input.PointerPosition);
            return;
        }

        input.PressPointer(point);
        releaseAt = point;
    }

    /// <summary>Clicks the middle of <paramref name="target"/>.</summary>
    public void On(InputState input, RectTransform target) => At(input, target.ScreenCenter());

    /// <summary>Lets go next frame of a press or drag held now.</summary>
    public void ReleaseNextFrame(Vector2 point) => releaseAt = point;
}
