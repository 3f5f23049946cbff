namespace Platform.UI;

/// <summary>A component that hears clicks on its object.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called when a press that began over this object (the nearest clickable up the hierarchy) ends over it too.</summary>
    void OnPointerClick(PointerEventData eventData);
}
