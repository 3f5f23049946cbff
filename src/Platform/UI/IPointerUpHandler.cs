namespace Platform.UI;

/// <summary>A component that hears the end of a press that went to its object.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the press that went to this object ends, wherever the pointer is by then.</summary>
    void OnPointerUp(PointerEventData eventData);
}
