using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.Support;

/// <summary>Writes every pointer event its object hears into a journal as "label:Enter", and throws on one kind when asked.</summary>
internal sealed class PointerProbe : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Journal? Journal { get; set; }

    public string Label { get; set; } = "probe";

    public string? ThrowOn { get; set; }

    public void OnPointerEnter(PointerEventData eventData) => Note("Enter");

    public void OnPointerExit(PointerEventData eventData) => Note("Exit");

    public void OnPointerDown(PointerEventData eventData) => Note("Down");

    public void OnPointerUp(PointerEventData eventData) => Note("Up");

    public void OnPointerClick(PointerEventData eventData) => Note("Click");

    /// <summary>Adds a probe to <paramref name="sceneObject"/> that writes to <paramref name="journal"/> under the object's name.</summary>
    public static PointerProbe On(SceneObject sceneObject, Journal journal)
    {
        var probe = sceneObject.AddComponent<PointerProbe>();
        probe.Journal = journal;
        probe.Label = sceneObject.Name;
        return probe;
    }

    private void Note(string step)
    {
        Journal?.Add($"{Label}:{step}");
        if (step == ThrowOn)
        {
            throw new InvalidOperationException($"{Label} refused {step}");
        }
    }
}
