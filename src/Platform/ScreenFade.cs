namespace Platform;

/// <summary>
/// A colour over the whole window that scene switches and level reloads fade through, so the player sees
/// the colour instead of an empty or half-built scene. The engine owns it, so it outlives every scene,
/// and moves it on at the start of each frame by the frame's real time: neither a pause nor the time
/// scale holds it.
/// <list type="bullet">
/// <item>A scene switch covers the screen at once; the new scene fades in after its first frame the pause does not hold, unless
/// something in it called <see cref="Cover"/> by then, which keeps it covered until <see cref="Reveal"/>.</item>
/// <item>A level that is torn down and built again calls <see cref="Cover"/> (or <see cref="FadeOut"/>, when
/// its own delay leaves time) and <see cref="Reveal"/> once it is built.</item>
/// </list>
/// Only the drawer reads it. The game must not: its timing and its log are the same with or without the fade.
/// </summary>
public sealed class ScreenFade
{
    /// <summary>Seconds of real time a fade to the colour or back from it takes.</summary>
    public const float Seconds = 0.15f;

    /// <summary>
    /// Root canvases sorted at this order or above draw over the colour: the pause card stays usable
    /// while a level is held covered, as a pause stops the game time the level is built in.
    /// </summary>
    public const int UncoveredSortingOrder = 10;

    // Float steps of 1/60 s leave a few millionths at the end of a fade.
    private const float Tolerance = 1e-4f;

    private readonly Action<Action> post;
    private FadeState state;
    private Action? whenCovered;
    private bool revealAfterFirstFrame;
    private bool enabled = true;

    internal ScreenFade(Action<Action> post) => this.post = post;

    private enum FadeState
    {
        Clear,
        FadingOut,
        Covered,
        FadingIn,
    }

    /// <summary>The colour: a deep navy, the ink of the games' panels and the pause card, so a fade reads as the app's own.</summary>
    public Color Color { get; set; } = new(0.05f, 0.1f, 0.24f);

    /// <summary>How much of the colour covers the window this frame, 0 (none) to 1 (all of it).</summary>
    public float Alpha { get; private set; }

    /// <summary>
    /// Off, nothing is ever covered and <see cref="FadeOut"/> runs its step at once; the game then runs as
    /// it did before fades existed, which is what a comparison run needs. Switching it off clears the
    /// screen; a fade out's pending step runs with the next frame's posted callbacks.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (!value)
            {
                var pending = whenCovered;
                Clear();
                if (pending is not null)
                {
                    post(pending);
                }
            }
        }
    }

    /// <summary>Covers the window with the colour at once, this very frame, and keeps it covered until <see cref="Reveal"/>.</summary>
    public void Cover()
    {
        if (!enabled)
        {
            return;
        }

        revealAfterFirstFrame = false;
        Alpha = 1f;

        // A fade out that was under way hands over its step when the next frame finds it covered.
        if (state != FadeState.FadingOut)
        {
            state = FadeState.Covered;
        }
    }

    /// <summary>
    /// Fades to the colour from wherever it stands and keeps it covered until <see cref="Reveal"/>. Once
    /// covered, <paramref name="whenCovered"/> runs with the posted callbacks of that frame; the last one
    /// asked for wins, a scene switch before then drops it, and <see cref="Reveal"/> waits for it.
    /// </summary>
    public void FadeOut(Action? whenCovered = null)
    {
        if (!enabled)
        {
            whenCovered?.Invoke();
            return;
        }

        revealAfterFirstFrame = false;
        this.whenCovered = whenCovered;
        state = FadeState.FadingOut;
    }

    /// <summary>Fades back from the colour to the scene; ignored while nothing covers it, or while a fade out still has a step to run (that step brings its own reveal).</summary>
    public void Reveal()
    {
        revealAfterFirstFrame = false;
        if (state == FadeState.Clear || whenCovered is not null)
        {
            return;
        }

        state = FadeState.FadingIn;
    }

    /// <summary>Moves the fade on by one frame of <paramref name="realSeconds"/>; called at the start of each frame.</summary>
    internal void Advance(float realSeconds)
    {
        var step = realSeconds / Seconds;
        switch (state)
        {
            case FadeState.FadingOut:
                Alpha = Math.Min(1f, Alpha + step);
                if (Alpha >= 1f - Tolerance)
                {
                    Alpha = 1f;
                    state = FadeState.Covered;
                    if (whenCovered is { } then)
                    {
                        whenCovered = null;
                        post(then);
                    }
                }

                break;
            case FadeState.FadingIn:
                Alpha = Math.Max(0f, Alpha - step);
                if (Alpha <= Tolerance)
                {
                    Clear();
                }

                break;
        }
    }

    /// <summary>A new scene is about to be filled: the old one's pending step goes with it, and the window is covered through the new one's first frame.</summary>
    internal void CoverNewScene()
    {
        whenCovered = null;
        if (!enabled)
        {
            return;
        }

        Alpha = 1f;
        state = FadeState.Covered;
        revealAfterFirstFrame = true;
    }

    /// <summary>The scene has run a frame: a new scene that asked for no cover of its own starts to fade in.</summary>
    internal void NoteFrameRan()
    {
        if (revealAfterFirstFrame)
        {
            Reveal();
        }
    }

    private void Clear()
    {
        Alpha = 0f;
        state = FadeState.Clear;
        whenCovered = null;
        revealAfterFirstFrame = false;
    }
}
