using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Hockey.Stage;

/// <summary>
/// The hint at the bottom of the screen: a line of text, and on the player's first level a hand that drags and
/// lets go. It shows when a level starts and hides at once on a touch. On later levels it fades after a few
/// seconds; on the first one it stays, hand and all, until the player has both dragged some way and let go.
/// On any level it comes back when the level has run a while without a touch. Presses the UI takes (the pause
/// button) are no touch of the game's and teach nothing.
/// </summary>
public sealed class StartHint : LevelStartListener
{
    /// <summary>What the hint says unless the scene gives it a line of its own.</summary>
    public const string DefaultLine = "Drag to move · release to shoot";

    /// <summary>The card behind the text.</summary>
    public Image? card;

    /// <summary>The hint's text.</summary>
    public Text? text;

    /// <summary>The hand that shows the drag; shown only while the player is still learning.</summary>
    public HintHand? hand;

    /// <summary>The line the hint shows: each level's start sets the level's own hint, or the general one when it has none.</summary>
    public string line = DefaultLine;

    /// <summary>Seconds the hint stays fully visible once the player has learned the moves.</summary>
    public float showSeconds = 4f;

    /// <summary>Seconds the fade-out takes.</summary>
    public float fadeSeconds = 0.5f;

    /// <summary>Seconds the running level goes without a touch, after the hint went, before it comes back.</summary>
    public float idleSeconds = 5f;

    /// <summary>A drag that teaches: the held pointer got this share of the window's width away from where it went down.</summary>
    public float learnedDragWidths = 0.08f;

    [RuntimeState]
    private float shownFor = float.PositiveInfinity;

    [RuntimeState]
    private float idleFor;

    [RuntimeState]
    private bool firstLevel;

    [RuntimeState]
    private bool learnedDrag;

    [RuntimeState]
    private bool learnedRelease;

    // The press under way went down in a running level; where, to measure its drag.
    [RuntimeState]
    private float? pressX;

    [RuntimeState]
    private Color cardColor;

    [RuntimeState]
    private Color textColor;

    /// <summary>True while any of the hint can be seen.</summary>
    public bool IsShowing => shownFor < showSeconds + fadeSeconds;

    /// <summary>True while the hand shows with the hint: on the first level, until both moves are learned.</summary>
    public bool ShowsHand => IsShowing && Teaching;

    private bool Teaching => firstLevel && !(learnedDrag && learnedRelease);

    /// <summary>
    /// True when the level starting is the first a player meets: level 1, as the HUD numbers it (nothing stored
    /// yet, or a stored index of 0).
    /// </summary>
    public static bool IsFirstLevel(LevelManager manager) => manager.LevelNumber == 1;

    protected override void OnBeforeFirstFrame()
    {
        cardColor = card?.Color ?? Color.White;
        textColor = text?.Color ?? Color.White;
        base.OnBeforeFirstFrame();
        Apply(0f);
    }

    protected override void OnLevelStart()
    {
        var manager = LevelManager.Instance!;
        firstLevel = IsFirstLevel(manager);
        line = manager.mapController?.GetComponent<Maps.LevelHint>() is { line.Length: > 0 } own ? own.line : DefaultLine;
        pressX = null;
        Show();
    }

    protected override void OnFrame()
    {
        if (text is not null && !ReferenceEquals(text.Content, line))
        {
            text.Content = line;
        }

        var running = LevelManager.Instance is { levelState: LevelState.Start };
        var touched = running && (Input.PointerWentDown || Input.PointerHeld || Input.PointerWentUp);
        if (running)
        {
            Learn();
        }

        if (!running || touched)
        {
            // Out of the way at once: of a finger that plays, and of a result panel.
            idleFor = 0f;
            if (IsShowing)
            {
                Hide();
            }

            return;
        }

        if (!IsShowing)
        {
            idleFor += Time.FrameTime;
            if (idleFor >= idleSeconds)
            {
                Show();
            }

            return;
        }

        // While the player is learning, the hint waits for them; afterwards it fades on its own.
        if (!Teaching)
        {
            shownFor += Time.FrameTime;
        }

        Apply(1f - ((shownFor - showSeconds) / fadeSeconds));
    }

    private void Learn()
    {
        if (Input.PointerWentDown)
        {
            pressX = Input.PointerPosition.X;
        }

        if (pressX is { } from && (Input.PointerHeld || Input.PointerWentUp)
            && MathF.Abs(Input.PointerPosition.X - from) >= learnedDragWidths * Input.WindowSize.X)
        {
            learnedDrag = true;
        }

        if (pressX is not null && Input.PointerWentUp)
        {
            learnedRelease = true;
            pressX = null;
        }
    }

    private void Show()
    {
        shownFor = 0f;
        idleFor = 0f;
        Apply(1f);
    }

    private void Hide()
    {
        shownFor = float.PositiveInfinity;
        Apply(0f);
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

        hand?.Show(Teaching ? alpha : 0f);
    }
}
