namespace Platform.UI;

/// <summary>A component that hears the pointer come over its object.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called when the pointer comes over the object or something under it in the hierarchy, having been over neither.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
