using System.Numerics;

namespace Platform.Input;

public sealed partial class InputState
{
    // The finger that pressed the primary pointer; only it moves and releases the pointer.
    private int? pointerFinger;

    /// <summary>A finger went down; when no finger holds the primary pointer, this one presses it.</summary>
    public void BeginTouch(int id, Vector2 position)
    {
        touches.Add(new Touch(id, TouchPhase.Began, position));
        if (pointerFinger is null)
        {
            pointerFinger = id;
            PressPointer(position);
        }
    }

    /// <summary>A finger moved; the finger that holds the primary pointer also moves it.</summary>
    public void MoveTouch(int id, Vector2 position)
    {
        var index = IndexOf(id);
        if (index < 0)
        {
            return;
        }

        var phase = touches[index].Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        touches[index] = new Touch(id, phase, position);
        if (pointerFinger == id)
        {
            MovePointer(position);
        }
    }

    /// <summary>A finger was lifted (or taken away by the system); the finger that holds the primary pointer also releases it.</summary>
    public void EndTouch(int id, Vector2 position, bool canceled = false)
    {
        var index = IndexOf(id);
        if (index < 0)
        {
            return;
        }

        touches[index] = new Touch(id, canceled ? TouchPhase.Canceled : TouchPhase.Ended, position);
        if (pointerFinger == id)
        {
            pointerFinger = null;
            ReleasePointer(position);
        }
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id && touches[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                return i;
            }
        }

        return -1;
    }
}
