namespace Platform.UI;

/// <summary>A component that hears presses begin over its object.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called when a press begins over the object; of the objects up the hierarchy from what the press hit, only the nearest with a down handler hears it.</summary>
    void OnPointerDown(PointerEventData eventData);
}
