using System.Numerics;

namespace Platform.Input;

public sealed partial class InputState
{
    /// <summary>A finger went down; if no other finger is down it also presses the primary pointer.</summary>
    public void BeginTouch(int id, Vector2 position)
    {
        var first = FirstActiveTouchIndex() < 0;
        touches.Add(new Touch(id, TouchPhase.Began, position));
        if (first)
        {
            PressPointer(position);
        }
    }

    /// <summary>A finger moved; the first finger also moves the primary pointer.</summary>
    public void MoveTouch(int id, Vector2 position)
    {
        var index = IndexOf(id);
        if (index < 0)
        {
            return;
        }

        var phase = touches[index].Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        touches[index] = new Touch(id, phase, position);
        if (index == FirstActiveTouchIndex())
        {
            MovePointer(position);
        }
    }

    /// <summary>A finger was lifted (or taken away by the system); the first finger also releases the primary pointer.</summary>
    public void EndTouch(int id, Vector2 position, bool canceled = false)
    {
        var index = IndexOf(id);
        if (index < 0)
        {
            return;
        }

        var wasFirst = index == FirstActiveTouchIndex();
        touches[index] = new Touch(id, canceled ? TouchPhase.Canceled : TouchPhase.Ended, position);
        if (wasFirst)
        {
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

    private int FirstActiveTouchIndex()
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                return i;
            }
        }

        return -1;
    }
}
