using Platform.Input;

namespace Shape.Tests.Presentation;

/// <summary>Feeds the scroll wheel frame by frame, beside the pointer script: one queued value per upcoming frame.</summary>
internal sealed class ScrollScript : IInputSource
{
    private readonly Queue<float> notches = new();

    public void Scroll(float value) => notches.Enqueue(value);

    public void Fill(InputState input)
    {
        if (notches.Count > 0)
        {
            input.Scroll(notches.Dequeue());
        }
    }
}
