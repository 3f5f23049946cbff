using Platform.Scenes;
using Platform.UI;

namespace App.Pause;

/// <summary>Pauses as the press begins, so the release that follows never reaches the game as a shot.</summary>
internal sealed class PauseButton : Component, IPointerDownHandler
{
    public PauseMenu? menu;

    public void OnPointerDown(PointerEventData eventData) => menu?.Pause();
}
