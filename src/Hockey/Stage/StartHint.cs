using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Hockey.Stage;

/// <summary>
/// The one-line hint at the start of a level: shown when the level starts, faded out after a few
/// seconds, or sooner once the skater has taken a press and its release (clicks on menus do not reach it).
/// </summary>
public sealed class StartHint : LevelStartListener
{
    /// <summary>The card behind the text.</summary>
    public Image? card;

    /// <summary>The hint's text.</summary>
    public Text? text;

    /// <summary>Seconds the hint stays fully visible.</summary>
    public float showSeconds = 4f;

    /// <summary>Seconds the fade-out takes.</summary>
    public float fadeSeconds = 0.5f;

    [RuntimeState]
    private float shownFor = float.PositiveInfinity;

    /// <summary>True while any of the hint can be seen.</summary>
    public bool IsShowing => shownFor < showSeconds + fadeSeconds;

    // The skater's last swipe outlives a level; only a press in this level and its release count.
    [RuntimeState]
    private bool sawPress;

    [RuntimeState]
    private Color cardColor;

    [RuntimeState]
    private Color textColor;

    protected override void OnBeforeFirstFrame()
    {
        cardColor = card?.Color ?? Color.White;
        textColor = text?.Color ?? Color.White;
        base.OnBeforeFirstFrame();
        Apply(0f);
    }

    protected override void OnFrame()
    {
        if (!IsShowing)
        {
            return;
        }

        shownFor += Time.FrameTime;
        if (PlayerHolderController.swipeDirection == PlayerHolderController.Swipe.None)
        {
            sawPress = true;
        }
        else if (sawPress && PlayerHolderController.swipeDirection == PlayerHolderController.Swipe.Up && shownFor < showSeconds)
        {
            shownFor = showSeconds;
        }

        Apply(1f - ((shownFor - showSeconds) / fadeSeconds));
    }

    protected override void OnLevelStart()
    {
        shownFor = 0f;
        sawPress = false;
        Apply(1f);
    }

    private void Apply(float opacity)
    {
        var alpha = Math.Clamp(opacity, 0f, 1f);
        if (card is not null)
        {
            card.Color = cardColor.WithAlpha(cardColor.A * alpha);
        }

        if (text is not null)
        {
            text.Color = textColor.WithAlpha(textColor.A * alpha);
        }
    }
}
