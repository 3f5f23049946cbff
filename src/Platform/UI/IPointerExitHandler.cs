namespace Platform.UI;

/// <summary>A component that hears the pointer leave its object.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called when the pointer is over neither the object nor anything under it any more, also when the object stops taking the pointer while hovered.</summary>
    void OnPointerExit(PointerEventData eventData);
}
