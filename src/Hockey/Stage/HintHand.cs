using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Hockey.Stage;

/// <summary>
/// A drawn hand that shows how the skater is steered, over and over: it comes down on the left, presses, drags
/// to the right, lets go (the ring under the finger widens and fades) and lifts away. The start hint says how
/// much of it shows.
/// </summary>
public sealed class HintHand : Component
{
    private const float ComeDownEnd = 0.35f;
    private const float DragStart = 0.5f;
    private const float DragEnd = 1.5f;
    private const float LetGoEnd = 1.85f;
    private const float FadeSeconds = 0.12f;

    /// <summary>Seconds of one press, drag and release, with the pause after it.</summary>
    public const float CycleSeconds = 2.4f;

    /// <summary>The hand's shapes, placed together; it moves as one.</summary>
    public RectTransform? body;

    /// <summary>The hand's images: each keeps its own colour, faded with the hand.</summary>
    public List<Image> parts = [];

    /// <summary>The ring where the finger touches the screen; shown while it presses.</summary>
    public Image? ring;

    /// <summary>How far left and right of its middle the drag goes, in canvas units.</summary>
    public float reach = 220f;

    /// <summary>How far above the screen the lifted hand is, in canvas units.</summary>
    public float lift = 50f;

    [RuntimeState]
    private float time;

    [RuntimeState]
    private float opacity;

    [RuntimeState]
    private Color[] partColors = [];

    [RuntimeState]
    private Color ringColor;

    [RuntimeState]
    private Vector2 ringSize;

    /// <summary>Where the drag is, 0 (left) to 1 (right), and whether the finger is down: for tests and the eye.</summary>
    public (float Across, bool Pressed) Pose => (Across(time), Pressed(time));

    /// <summary>Shows the hand at <paramref name="alpha"/> (0 hides it); from hidden, it starts its stroke anew.</summary>
    public void Show(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        if (opacity == 0f && alpha > 0f)
        {
            time = 0f;
        }

        opacity = alpha;
        Apply();
    }

    protected override void OnBeforeFirstFrame()
    {
        partColors = new Color[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            partColors[i] = parts[i].Color;
        }

        ringColor = ring?.Color ?? Color.White;
        ringSize = ring?.RectTransform.SizeDelta ?? Vector2.Zero;
        Apply();
    }

    protected override void OnFrame()
    {
        if (opacity == 0f)
        {
            return;
        }

        time = (time + Time.FrameTime) % CycleSeconds;
        Apply();
    }

    private static float Across(float t) => t < DragStart ? 0f : t >= DragEnd ? 1f : SmoothStep((t - DragStart) / (DragEnd - DragStart));

    private static bool Pressed(float t) => t >= ComeDownEnd && t < DragEnd;

    private static float SmoothStep(float x) => x * x * (3f - (2f * x));

    // Lifted from 1 to 0 as the hand comes down, 0 while it presses, and up again once it lets go.
    private static float Lifted(float t) =>
        t < ComeDownEnd ? 1f - (t / ComeDownEnd) : t < DragEnd ? 0f : Math.Min(1f, (t - DragEnd) / (LetGoEnd - DragEnd));

    // The hand fades in as it comes down and out once it has lifted, so each stroke starts from nothing. The fades
    // are short: half seen, its overlapping shapes show their outlines through each other.
    private static float Visible(float t) =>
        t < FadeSeconds ? t / FadeSeconds : t < LetGoEnd ? 1f : Math.Max(0f, 1f - ((t - LetGoEnd) / FadeSeconds));

    private void Apply()
    {
        if (partColors.Length != parts.Count)
        {
            return;
        }

        var x = (Across(time) * 2f - 1f) * reach;
        if (body is not null)
        {
            body.AnchoredPosition = new Vector2(x, Lifted(time) * lift);
        }

        var alpha = opacity * Visible(time);
        for (var i = 0; i < parts.Count; i++)
        {
            parts[i].Color = partColors[i].WithAlpha(partColors[i].A * alpha);
        }

        if (ring is null)
        {
            return;
        }

        // Under the finger while it presses; on letting go it stays where the finger left it, widening as it fades.
        var letGo = time >= DragEnd && time < LetGoEnd ? (time - DragEnd) / (LetGoEnd - DragEnd) : -1f;
        var ringAlpha = Pressed(time) ? Math.Min(1f, (time - ComeDownEnd) / 0.1f) : letGo >= 0f ? 1f - letGo : 0f;
        ring.Color = ringColor.WithAlpha(ringColor.A * opacity * ringAlpha);
        ring.RectTransform.SizeDelta = ringSize * (1f + (Math.Max(0f, letGo) * 0.8f));
        ring.RectTransform.AnchoredPosition = new Vector2(x, 0f);
    }
}
