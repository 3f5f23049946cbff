using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Clicks when a press that began over it ends over it, while <see cref="Interactable"/>: a press
/// that slides on from elsewhere, or off it and is released elsewhere, does not click. While the
/// press is held over it, its <see cref="TargetGraphic"/> is tinted by <see cref="PressedTint"/>;
/// the graphic's own colour is left alone, so the game may change it meanwhile.
/// </summary>
public sealed class Button : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    [RuntimeState]
    private readonly ButtonClickedEvent onClick;

    private bool interactable = true;
    private Graphic? targetGraphic;

    [RuntimeState]
    private bool pressed;

    [RuntimeState]
    private bool hovered;

    [RuntimeState]
    private Graphic? tinted;

    /// <summary>Creates a button with no listeners.</summary>
    public Button() => onClick = new ButtonClickedEvent(this);

    /// <summary>The listeners of a click. A clone starts with none: add them to the clone.</summary>
    public ButtonClickedEvent OnClick => onClick;

    /// <summary>Whether the button clicks and shows its press; default true.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            UpdateTint();
        }
    }

    /// <summary>The graphic tinted while pressed; when none is set, the first graphic on the button's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? GetComponent<Graphic>();
        set
        {
            targetGraphic = value;
            UpdateTint();
        }
    }

    /// <summary>What the target graphic's colour is multiplied by while the press is held over the button; default 80 % grey.</summary>
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>True while a press that began on the button is held and the pointer is over it.</summary>
    public bool IsPressed => pressed && hovered;

    /// <inheritdoc />
    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData)
    {
        hovered = true;
        UpdateTint();
    }

    /// <inheritdoc />
    void IPointerExitHandler.OnPointerExit(PointerEventData eventData)
    {
        hovered = false;
        UpdateTint();
    }

    /// <inheritdoc />
    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        UpdateTint();
    }

    /// <inheritdoc />
    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        UpdateTint();
    }

    /// <inheritdoc />
    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (interactable)
        {
            onClick.Invoke();
        }
    }

    /// <inheritdoc />
    protected override void OnHidden()
    {
        pressed = false;
        hovered = false;
        UpdateTint();
    }

    private void UpdateTint()
    {
        var wanted = pressed && hovered && interactable && IsActiveAndEnabled ? TargetGraphic : null;
        if (tinted == wanted)
        {
            if (wanted is not null)
            {
                wanted.Tint = PressedTint;
            }

            return;
        }

        if (tinted is not null)
        {
            tinted.Tint = Color.White;
        }

        tinted = wanted;
        if (wanted is not null)
        {
            wanted.Tint = PressedTint;
        }
    }
}
