using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The input of one frame: the primary pointer (mouse button 0, or the first touch), the axes
/// "Mouse X", "Mouse Y" and "Mouse ScrollWheel", and the touches. Positions are window pixels with
/// the origin at the bottom-left corner and y growing upward. A backend or an input script fills it
/// at the start of each frame.
/// </summary>
/// <remarks>
/// The pointer axes read a speed, the same at any window size and shape and at any frame rate: one
/// unit is a 70th of the window's width moved in a 1/60 s frame. A frame of another length scales the
/// reading, so a drag reads 70 units in total per window width whatever the frame rate, as long as it
/// is read in every 1/60 s of it; a 1/30 s frame reads half the units for the same pixels, a 1/144 s
/// frame 144/60 times as many. A hand sweeping two window widths a second reads about 2.3 units a frame.
/// "Mouse Y" uses the same unit, measured against the width too, so one unit is as many pixels
/// in both axes; it grows upward. "Mouse ScrollWheel" counts wheel notches, positive away from the user.
/// The pointer's first position, and one it takes on coming back to the window, move nothing.
/// </remarks>
[Scenes.SharedWhenCloned]
public sealed partial class InputState
{
    /// <summary>Axis units in the window's width, moved in one frame of <see cref="AxisFrameSeconds"/>.</summary>
    public const float AxisUnitsPerWidth = 70f;

    /// <summary>The frame the axes are measured in: a frame of this length reads its pixels as they are.</summary>
    public const double AxisFrameSeconds = 1.0 / 60.0;

    // A frame time outside these reads as the nearest: a zero frame would divide by 0, a stall must not shrink a drag to nothing.
    private const double ShortestFrameSeconds = 1.0 / 1000.0;
    private const double LongestFrameSeconds = 0.1;

    private readonly List<Touch> touches = [];
    private readonly List<PointerEvent> frameEvents = [];
    private Vector2 movement;
    private float scroll;
    private Vector2 windowSize = DefaultWindowSize;

    // False until the pointer has a position: the first one comes from nowhere and moves nothing.
    private bool pointerPlaced;

    // The press under way belongs to the UI: its release is no release for the game either.
    private bool pressClaimed;

    /// <summary>The size a window has until a source says otherwise: the app's default window, and every headless run's.</summary>
    public static Vector2 DefaultWindowSize { get; } = new(540f, 960f);

    /// <summary>The window's size in pixels; positions and axes are measured against it.</summary>
    public Vector2 WindowSize
    {
        get => windowSize;
        set
        {
            if (!(value.X >= 1f && value.Y >= 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A window is at least one pixel wide and high.");
            }

            windowSize = value;
        }
    }

    /// <summary>The frame this state belongs to.</summary>
    public long Frame { get; private set; }

    /// <summary>How long this frame lasts in wall-clock seconds, kept between 1/1000 s and 0.1 s; the axes are measured with it.</summary>
    public double FrameSeconds { get; private set; } = AxisFrameSeconds;

    /// <summary>
    /// Pixels the pointer moves in this frame to read one unit on "Mouse X" or "Mouse Y": what a bot moves
    /// to make the axes read what it wants.
    /// </summary>
    public float PixelsPerAxisUnit => (float)(windowSize.X / AxisUnitsPerWidth * (FrameSeconds / AxisFrameSeconds));

    /// <summary>True when the primary pointer went down during this frame.</summary>
    public bool PointerWentDown { get; private set; }

    /// <summary>True while the primary pointer is held at the end of the frame's input.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True when the primary pointer went up during this frame.</summary>
    public bool PointerWentUp { get; private set; }

    /// <summary>True when the back key (Esc on a desktop, the back button on a phone) went down during this frame.</summary>
    public bool BackWentDown { get; private set; }

    /// <summary>Where the primary pointer is, in window pixels (origin bottom-left, y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The fingers on the screen this frame, in the order they went down.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>How many touches there are this frame.</summary>
    public int TouchCount => touches.Count;

    /// <summary>This frame's primary-pointer events, as input files record them.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => frameEvents;

    /// <summary>The touch at <paramref name="index"/>.</summary>
    public Touch GetTouch(int index) => touches[index];

    /// <summary>The value of a named axis this frame: "Mouse X", "Mouse Y" or "Mouse ScrollWheel".</summary>
    public float GetAxis(string name)
    {
        var unitsPerPixel = 1f / PixelsPerAxisUnit;
        return name switch
        {
            "Mouse X" => movement.X * unitsPerPixel,
            "Mouse Y" => movement.Y * unitsPerPixel,
            "Mouse ScrollWheel" => scroll,
            _ => throw new ArgumentException($"There is no axis named \"{name}\"; the axes are \"Mouse X\", \"Mouse Y\" and \"Mouse ScrollWheel\".", nameof(name)),
        };
    }

    /// <summary>
    /// Starts frame <paramref name="frame"/>, which lasts <paramref name="frameSeconds"/> of wall-clock time (a headless
    /// frame's 1/60 s unless told): clears what happened last frame, keeps what is held.
    /// </summary>
    public void BeginFrame(long frame, double frameSeconds = AxisFrameSeconds)
    {
        Frame = frame;
        FrameSeconds = double.IsNaN(frameSeconds) ? AxisFrameSeconds : Math.Clamp(frameSeconds, ShortestFrameSeconds, LongestFrameSeconds);
        PointerWentDown = false;
        PointerWentUp = false;
        BackWentDown = false;
        movement = Vector2.Zero;
        scroll = 0f;
        frameEvents.Clear();
        touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < touches.Count; i++)
        {
            touches[i] = touches[i] with { Phase = TouchPhase.Stationary };
        }
    }

    /// <summary>
    /// The UI took this frame's press of the primary pointer (a pause button pressed): from now on
    /// <see cref="PointerWentDown"/>, <see cref="PointerHeld"/> and, for this press, <see cref="PointerWentUp"/>
    /// read false, so the game never sees the press or its release. <see cref="PointerEvents"/> keep it all.
    /// </summary>
    public void ClaimPointerPress()
    {
        if (!PointerWentDown)
        {
            return;
        }

        PointerWentDown = false;
        if (PointerHeld)
        {
            PointerHeld = false;
            pressClaimed = true;
        }
        else
        {
            // Pressed and let go within the frame: the release was this press's too.
            PointerWentUp = false;
        }
    }

    /// <summary>The primary pointer went down at <paramref name="position"/>; a press moves nothing on the axes.</summary>
    public void PressPointer(Vector2 position)
    {
        pressClaimed = false;
        pointerPlaced = true;
        PointerPosition = position;
        PointerWentDown = true;
        PointerHeld = true;
        Note(PointerAction.Down, position);
    }

    /// <summary>The primary pointer moved to <paramref name="position"/>.</summary>
    public void MovePointer(Vector2 position)
    {
        if (position == PointerPosition)
        {
            return;
        }

        if (pointerPlaced)
        {
            movement += position - PointerPosition;
        }

        pointerPlaced = true;
        PointerPosition = position;
        Note(PointerAction.Move, position);
    }

    /// <summary>
    /// The pointer came (back) to the window at <paramref name="position"/>: after the window regained the focus or
    /// the cursor re-entered it. Where it was before says nothing of a hand's movement, so this moves nothing on the axes.
    /// </summary>
    public void EnterPointer(Vector2 position)
    {
        pointerPlaced = true;
        PointerPosition = position;
        Note(PointerAction.Enter, position);
    }

    /// <summary>The primary pointer went up at <paramref name="position"/>.</summary>
    public void ReleasePointer(Vector2 position)
    {
        movement += position - PointerPosition;
        PointerPosition = position;
        PointerWentUp = !pressClaimed;
        pressClaimed = false;
        PointerHeld = false;
        Note(PointerAction.Up, position);
    }

    /// <summary>The back key went down this frame; input files record it as a line of its own.</summary>
    public void PressBack()
    {
        BackWentDown = true;
        Note(PointerAction.Back, PointerPosition);
    }

    /// <summary>The wheel turned by <paramref name="notches"/> this frame.</summary>
    public void Scroll(float notches) => scroll += notches;

    /// <summary>Applies a recorded event, whose position is normalised with the origin top-left.</summary>
    public void Apply(PointerEvent pointerEvent)
    {
        var position = new Vector2((float)(pointerEvent.X * windowSize.X), (float)((1.0 - pointerEvent.Y) * windowSize.Y));
        var noted = frameEvents.Count;
        switch (pointerEvent.Action)
        {
            case PointerAction.Down: PressPointer(position); break;
            case PointerAction.Move: MovePointer(position); break;
            case PointerAction.Enter: EnterPointer(position); break;
            case PointerAction.Up: ReleasePointer(position); break;
            case PointerAction.Back: PressBack(); break;
            default: throw new ArgumentOutOfRangeException(nameof(pointerEvent), pointerEvent.Action, "Unknown pointer action.");
        }

        if (frameEvents.Count > noted)
        {
            // Keep the event as given, so recording a replay writes the very same numbers.
            frameEvents[noted] = pointerEvent with { Frame = Frame };
        }
    }

    private void Note(PointerAction action, Vector2 position) =>
        frameEvents.Add(new PointerEvent(Frame, action, position.X / (double)windowSize.X, 1.0 - (position.Y / (double)windowSize.Y)));
}
