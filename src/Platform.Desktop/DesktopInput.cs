using Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>
/// Reads the window's mouse and touches into the engine's input. The mouse acts as the first
/// finger (a touch screen's first finger reaches the window as the mouse), so presses, drags and
/// releases also show as a touch with its phases; further touch points come in as more fingers.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    private const int MouseFinger = 0;

    private readonly HashSet<int> fingersDown = [];
    private readonly HashSet<int> fingersSeen = [];
    private readonly FocusPause focus = new();
    private bool mouseDown;

    // Set while the window has no pointer of its own (before the first frame, without the focus, the cursor
    // outside and nothing held): the next position it reads is where the pointer entered, not a movement.
    private bool pointerAway = true;

    /// <summary>Whether the mouse drives the primary pointer; off while an input file replays, when only the window size is fed.</summary>
    public bool FeedsPointer { get; set; } = true;

    /// <inheritdoc />
    public void Fill(InputState input)
    {
        input.WindowSize = WindowUnits.Size();
        // Esc stands for a phone's back button; it is read even while an input file drives the pointer.
        if (IsKeyPressed(KeyboardKey.Escape))
        {
            input.PressBack();
        }

        if (!FeedsPointer)
        {
            return;
        }

        var height = input.WindowSize.Y;
        var position = RaylibConvert.ToEngineScreen(GetMousePosition(), height);
        // A held drag goes on past the window's edge; without the focus nothing the cursor does is the game's.
        var away = focus.IsPaused(minimized: false, IsWindowFocused()) || (!mouseDown && !IsCursorOnScreen());
        if (away)
        {
            pointerAway = true;
        }
        else if (IsMouseButtonPressed(MouseButton.Left) && !mouseDown)
        {
            mouseDown = true;
            pointerAway = false;
            input.BeginTouch(MouseFinger, position);
        }
        else if (pointerAway)
        {
            pointerAway = false;
            input.EnterPointer(position);
            if (mouseDown)
            {
                // The finger is where the pointer is; its own jump is no drag of the primary pointer.
                input.MoveTouch(MouseFinger, position);
            }
        }
        else if (mouseDown)
        {
            input.MoveTouch(MouseFinger, position);
        }
        else
        {
            input.MovePointer(position);
        }

        if (mouseDown && !IsMouseButtonDown(MouseButton.Left))
        {
            mouseDown = false;
            input.EndTouch(MouseFinger, position);
        }

        input.Scroll(GetMouseWheelMove());
        FillExtraFingers(input, height);
    }

    // Touch point 0 is the mouse already; any further points are extra fingers, matched by their ids.
    private void FillExtraFingers(InputState input, float height)
    {
        fingersSeen.Clear();
        var count = GetTouchPointCount();
        for (var i = 1; i < count; i++)
        {
            var id = GetTouchPointId(i) + 1;
            var position = RaylibConvert.ToEngineScreen(GetTouchPosition(i), height);
            fingersSeen.Add(id);
            if (fingersDown.Add(id))
            {
                input.BeginTouch(id, position);
            }
            else
            {
                input.MoveTouch(id, position);
            }
        }

        if (fingersDown.Count == fingersSeen.Count)
        {
            return;
        }

        foreach (var id in fingersDown)
        {
            if (!fingersSeen.Contains(id))
            {
                input.EndTouch(id, input.PointerPosition);
            }
        }

        fingersDown.IntersectWith(fingersSeen);
    }
}
