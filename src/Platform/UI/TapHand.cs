using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// A drawn hand that taps the screen over and over: it comes down, presses (a ring spreads from
/// under the fingertip and fades), lifts and waits a moment. <see cref="Build"/> draws one as a
/// <see cref="HandFigure"/>, with its fingertip on the element's middle.
/// </summary>
public sealed class TapHand : Component
{
    private const float ComeDownEnd = 0.3f;
    private const float PressEnd = 0.45f;
    private const float LiftEnd = 0.7f;
    private const float RingSeconds = 0.5f;

    /// <summary>Seconds of one tap with the wait after it.</summary>
    public const float CycleSeconds = 1.3f;

    /// <summary>The hand's shapes, placed together; they move as one.</summary>
    public RectTransform? body;

    /// <summary>The ring that spreads from the fingertip.</summary>
    public Image? ring;

    /// <summary>How far the lifted hand is from the screen, in its canvas's units.</summary>
    public float lift = 60f;

    [RuntimeState]
    private float time;

    [RuntimeState]
    private Color ringColor;

    [RuntimeState]
    private Vector2 ringSize;

    /// <summary>True while the fingertip is on the screen.</summary>
    public bool Pressed => time >= ComeDownEnd && time < PressEnd;

    /// <summary>How far the hand is lifted, 0 (pressing) to 1.</summary>
    public float Lifted => time < ComeDownEnd ? 1f - Ease(time / ComeDownEnd) : time < PressEnd ? 0f : time < LiftEnd ? Ease((time - PressEnd) / (LiftEnd - PressEnd)) : 1f;

    /// <summary>
    /// A hand under <paramref name="parent"/>, its fingertip at <paramref name="offset"/> from
    /// <paramref name="anchor"/>, <paramref name="scale"/> times its drawn size (a finger 150 units long).
    /// </summary>
    public static TapHand Build(SceneObject parent, string name, Vector2 anchor, Vector2 offset, float scale, Color skin, Color outline, Color ringColor)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var centre = new Vector2(0.5f, 0.5f);
        var area = UIElements.Element(parent, name, anchor, centre, offset, Vector2.Zero);
        var hand = area.AddComponent<TapHand>();
        hand.lift *= scale;
        var ring = UIElements.Element(area, "Touch Ring", centre, centre, Vector2.Zero, new Vector2(110f, 110f) * scale);
        hand.ring = Shape(ring, Sprite.Circle, ringColor);
        var body = UIElements.Element(area, "Hand", centre, new Vector2(0.5f, 0.95f), new Vector2(24f * scale, 0f), new Vector2(170f, 250f) * scale);
        hand.body = body.GetComponent<RectTransform>();
        HandFigure.AddShapes(body, scale, skin, outline);
        return hand;
    }

    /// <inheritdoc />
    protected override void OnBeforeFirstFrame()
    {
        ringColor = ring?.Color ?? Color.White;
        ringSize = ring?.RectTransform.SizeDelta ?? Vector2.Zero;
        Apply();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        time = (time + Time.FrameTime) % CycleSeconds;
        Apply();
    }

    private static Image Shape(SceneObject item, Sprite sprite, Color color)
    {
        var image = UIElements.AddImage(item, sprite, color);
        image.RaycastTarget = false;
        return image;
    }

    private static float Ease(float x) => x * x * (3f - (2f * x));

    private void Apply()
    {
        if (body is not null)
        {
            body.AnchoredPosition = new Vector2(body.AnchoredPosition.X, Lifted * lift);
        }

        if (ring is null)
        {
            return;
        }

        // From the moment the finger lands: it spreads to twice its size and fades.
        var spread = time >= ComeDownEnd ? Math.Min(1f, (time - ComeDownEnd) / RingSeconds) : 1f;
        ring.Color = ringColor.WithAlpha(ringColor.A * (1f - spread));
        ring.RectTransform.SizeDelta = ringSize * (0.6f + (1.4f * spread));
    }
}
