using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Hockey.Stage;

/// <summary>
/// Flashes the whole screen when the skater is knocked over: a white flash that reddens as it fades out
/// over <see cref="seconds"/>. The image takes no pointer and is switched off between flashes.
/// </summary>
public sealed class HitFlash : LevelStartListener
{
    private static readonly Color Hot = new(1f, 1f, 1f);
    private static readonly Color Fading = new(0.95f, 0.12f, 0.1f);

    /// <summary>The full-screen image flashed.</summary>
    public Image? image;

    /// <summary>How long the flash lasts.</summary>
    public float seconds = 0.3f;

    /// <summary>The flash's opacity as it begins.</summary>
    public float peakAlpha = 0.7f;

    [RuntimeState]
    private float age = -1f;

    [RuntimeState]
    private bool skaterDown;

    /// <summary>True while a flash shows.</summary>
    public bool IsFlashing => age >= 0f;

    protected override void OnCreated() => Hide();

    protected override void OnLevelStart()
    {
        skaterDown = false;
        Hide();
    }

    protected override void OnAfterFrame()
    {
        var down = LevelManager.Instance is { IsSkaterKnockedDown: true };
        if (down && !skaterDown)
        {
            age = 0f;
        }

        skaterDown = down;
        if (age < 0f || image is null)
        {
            return;
        }

        if (age >= seconds)
        {
            Hide();
            return;
        }

        var left = 1f - (age / seconds);
        image.Enabled = true;
        image.Color = Color.Lerp(Fading, Hot, left).WithAlpha(peakAlpha * left);
        age += Time.FrameTime;
    }

    private void Hide()
    {
        age = -1f;
        if (image is not null)
        {
            image.Enabled = false;
        }
    }
}
