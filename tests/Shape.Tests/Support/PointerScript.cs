using Platform.Input;

namespace Shape.Tests.Support;

/// <summary>Feeds the pointer frame by frame: each queued step fills the input of one upcoming frame; a frame with no step leaves the pointer as it was.</summary>
internal sealed class PointerScript : IInputSource
{
    private readonly Queue<Action<InputState>> steps = new();
    private Vector2 position = new(270f, 480f);

    /// <summary>Presses at <paramref name="at"/>, or where the pointer is.</summary>
    public void Press(Vector2? at = null) => steps.Enqueue(input =>
    {
        position = at ?? position;
        input.PressPointer(position);
    });

    public void MoveTo(Vector2 at) => steps.Enqueue(input =>
    {
        position = at;
        input.MovePointer(position);
    });

    public void Release() => steps.Enqueue(input => input.ReleasePointer(position));

    /// <summary>A press and its release reported in the same frame.</summary>
    public void Tap(Vector2? at = null) => steps.Enqueue(input =>
    {
        position = at ?? position;
        input.PressPointer(position);
        input.ReleasePointer(position);
    });

    /// <summary>A frame with no pointer change.</summary>
    public void Idle() => steps.Enqueue(_ => { });

    public void Fill(InputState input)
    {
        if (steps.Count > 0)
        {
            steps.Dequeue()(input);
        }
    }
}
