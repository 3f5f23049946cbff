using Platform.Input;

namespace Hockey.Tests.Support;

/// <summary>Feeds the pointer frame by frame: each queued step fills the input of one upcoming frame.</summary>
internal sealed class PointerScript : IInputSource
{
    private readonly Queue<Action<InputState>> steps = new();
    private Vector2 position = new(270f, 300f);

    public void Press() => steps.Enqueue(input => input.PressPointer(position));

    /// <summary>Moves the held pointer sideways by <paramref name="axisUnits"/> of the "Mouse X" axis in one frame.</summary>
    public void Drag(float axisUnits)
    {
        steps.Enqueue(input =>
        {
            position += new Vector2(axisUnits * input.PixelsPerAxisUnit, 0f);
            input.MovePointer(position);
        });
    }

    /// <summary>Moves the held pointer sideways by <paramref name="widths"/> of the window's width in one frame.</summary>
    public void DragWidths(float widths)
    {
        steps.Enqueue(input =>
        {
            position += new Vector2(widths * input.WindowSize.X, 0f);
            input.MovePointer(position);
        });
    }

    public void Release() => steps.Enqueue(input => input.ReleasePointer(position));

    public void Touch(TouchPhase phase, Vector2 at) => steps.Enqueue(input =>
    {
        switch (phase)
        {
            case TouchPhase.Began: input.BeginTouch(0, at); break;
            case TouchPhase.Moved: input.MoveTouch(0, at); break;
            default: input.EndTouch(0, at); break;
        }
    });

    public void Fill(InputState input)
    {
        if (steps.Count > 0)
        {
            steps.Dequeue()(input);
        }
    }
}
