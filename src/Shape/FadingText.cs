using System.Collections;
using System.Numerics;
using Platform;
using Platform.Routines;
using Platform.Scenes;
using Platform.UI;

namespace Shape;

/// <summary>
/// Makes a UI text drift by <see cref="changeAmount"/> while it fades from partial to full opacity,
/// each time the text is shown, and puts it back when the text is hidden.
/// </summary>
public sealed class FadingText : Component
{
    /// <summary>An animation has been started and not stopped since; it stays set after the animation ends.</summary>
    internal bool isAnimationRunning;

    /// <summary>Offset added to the anchored position over one animation.</summary>
    internal Vector2 changeAmount;

    /// <summary>Duration of one animation, in seconds.</summary>
    internal float seconds = 1f;

    /// <summary>Opacity at the start of the animation.</summary>
    internal float colorStartAlpha = 0.5f;

    [RuntimeState]
    internal Text? text;

    internal Vector2 startPos;

    [RuntimeState]
    internal RectTransform? rectTransform;

    /// <summary>Begin the animation whenever the object is shown.</summary>
    public bool startOnEnable = true;

    internal Color startCol;

    internal Color endCol;

    /// <summary>Starts the animation from wherever the text stands; for authored hooks.</summary>
    public void StartButtonAnimation()
    {
        isAnimationRunning = true;
        StartRoutine(ButtonAnimation());
    }

    /// <summary>Stops a started animation and puts the text back at its start position and colour.</summary>
    public void StopButtonAnimation()
    {
        if (!isAnimationRunning)
        {
            return;
        }

        isAnimationRunning = false;
        StopAllRoutines();
        rectTransform!.AnchoredPosition = startPos;
        text!.Color = startCol;
    }

    /// <summary>Plays the drift and fade once.</summary>
    public IEnumerator ButtonAnimation()
    {
        yield return StartRoutine(MovePosition(startPos + changeAmount, seconds));
    }

    /// <summary>Moves the text to <paramref name="endPosition"/> and fades it in over <paramref name="seconds"/>.</summary>
    public IEnumerator MovePosition(Vector2 endPosition, float seconds)
    {
        var elapsed = 0f;
        var from = rectTransform!.AnchoredPosition;
        while (elapsed < seconds)
        {
            var fraction = Math.Clamp(elapsed / seconds, 0f, 1f);
            rectTransform.AnchoredPosition = from + ((endPosition - from) * fraction);
            text!.Color = Color.Lerp(startCol, endCol, fraction);
            elapsed += Time.FrameTime;
            yield return Wait.EndOfFrame;
        }

        rectTransform.AnchoredPosition = endPosition;
        text!.Color = endCol;
    }

    protected override void OnCreated()
    {
        rectTransform = GetComponent<RectTransform>();
        text = GetComponent<Text>();
        startPos = rectTransform!.AnchoredPosition;
        var c = text!.Color;
        startCol = new Color(c.R, c.G, c.B, colorStartAlpha);
        endCol = new Color(c.R, c.G, c.B, 1f);
        text.Color = startCol;
    }

    protected override void OnShown()
    {
        if (startOnEnable)
        {
            isAnimationRunning = true;
            StartRoutine(ButtonAnimation());
        }
    }

    protected override void OnHidden() => StopButtonAnimation();
}
