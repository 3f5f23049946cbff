using Platform.Scenes;
using Platform.UI;

namespace App.Pause;

/// <summary>
/// Pauses as the press begins and takes the press from the game, so neither the press nor the
/// release that follows reaches the game (as a shot, or as the tap that starts a level).
/// </summary>
internal sealed class PauseButton : Component, IPointerDownHandler
{
    public PauseMenu? menu;

    public PauseButton() => RunsWhilePaused = true;

    public void OnPointerDown(PointerEventData eventData)
    {
        Input.ClaimPointerPress();
        menu?.Pause();
    }
}
