using System.Numerics;
using Platform.Input;
using Platform.Scenes;

namespace Platform.UI;

public sealed partial class UIEventSystem
{
    private readonly List<SceneObject> nextHovered = [];
    private readonly UIPointerTrack gameTrack = new(pausedOnly: false);
    private readonly UIPointerTrack pausedTrack = new(pausedOnly: true);
    private UIPointerTrack track;

    private enum PointerStep
    {
        Enter,
        Exit,
        Down,
        Up,
        Click,
    }

    /// <summary>The object under the pointer: the owner of the topmost graphic that takes the pointer, or null.</summary>
    public SceneObject? HoveredObject => Hovered.Count > 0 && Hovered[0].Exists ? Hovered[0] : null;

    /// <summary>True when the pointer was over a graphic that takes the pointer, as of this frame's input; games use it to leave presses meant for the UI alone.</summary>
    public bool IsPointerOverUI { get; private set; }

    private List<SceneObject> Hovered => track.Hovered;

    private PointerEventData Pointer => track.Pointer;

    /// <summary>
    /// Lays out the canvases and follows the primary pointer through this frame's events in order,
    /// so a press and a release in one frame are a press, then a release, and a drag across several
    /// cells within one frame still enters and leaves each of them in turn. In a frame the pause
    /// holds, the events reach only components that run while paused, on a track of their own: the
    /// game's UI hears nothing and, once the game goes on, finds the pointer where it last saw it.
    /// </summary>
    internal void ProcessPointer(InputState input)
    {
        track = scene.Engine.Clock.Paused ? pausedTrack : gameTrack;
        LayOutFor(input.WindowSize);
        var events = input.PointerEvents;
        if (events.Count == 0)
        {
            Follow(input.PointerPosition, PointerAction.Move, Pointer.IsHeld);
        }

        var held = Pointer.IsHeld;
        for (var i = 0; i < events.Count; i++)
        {
            var action = events[i].Action;
            if (action == PointerAction.Back)
            {
                continue;
            }

            held = action == PointerAction.Down || (held && action != PointerAction.Up);

            // The last event stands where the input says the pointer is; earlier ones are read back from the window fraction.
            var position = i == events.Count - 1 ? input.PointerPosition : ToPixels(events[i], input.WindowSize);
            Follow(position, action, held);
        }

        IsPointerOverUI = HoveredObject is not null;
    }

    private static Vector2 ToPixels(PointerEvent pointerEvent, Vector2 windowSize) =>
        new((float)(pointerEvent.X * windowSize.X), (float)((1.0 - pointerEvent.Y) * windowSize.Y));

    private void Follow(Vector2 position, PointerAction action, bool held)
    {
        var pointer = Pointer;
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        pointer.IsHeld = held;
        var target = HitTarget(position);
        UpdateHover(target);
        if (action == PointerAction.Down)
        {
            Press(target, position);
        }
        else if (action == PointerAction.Up)
        {
            Release(target);
        }
    }

    private SceneObject? HitTarget(Vector2 position)
    {
        Span<Vector2> quad = stackalloc Vector2[4];
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            if (Covers(i, position, quad))
            {
                return drawOrder[i].SceneObject;
            }
        }

        return null;
    }

    /// <summary>Leaves what the pointer is no longer over and enters what it now is over, deepest first each way.</summary>
    private void UpdateHover(SceneObject? target)
    {
        nextHovered.Clear();
        for (var at = target; at is not null; at = at.Parent)
        {
            nextHovered.Add(at);
        }

        Pointer.PointerEnter = target;
        var hovered = Hovered;

        // The chain entered is the one kept, so every object entered is left again even if it moved meanwhile.
        for (var i = 0; i < hovered.Count; i++)
        {
            if (!nextHovered.Contains(hovered[i]))
            {
                Send(hovered[i], PointerStep.Exit);
            }
        }

        for (var i = 0; i < nextHovered.Count; i++)
        {
            if (!hovered.Contains(nextHovered[i]))
            {
                Send(nextHovered[i], PointerStep.Enter);
            }
        }

        hovered.Clear();
        hovered.AddRange(nextHovered);
    }

    private void Press(SceneObject? target, Vector2 position)
    {
        Pointer.PressPosition = position;
        var downObject = Nearest(target, PointerStep.Down);
        var clickable = Nearest(target, PointerStep.Click);
        track.PressClickable = clickable;
        Pointer.PointerPress = downObject ?? clickable ?? target;
        if (downObject is not null)
        {
            Send(downObject, PointerStep.Down);
        }
    }

    private void Release(SceneObject? target)
    {
        var pressed = Pointer.PointerPress;
        var clickable = track.PressClickable;
        track.PressClickable = null;
        if (pressed is not null)
        {
            Send(pressed, PointerStep.Up);
        }

        if (clickable is not null && Contains(target, clickable))
        {
            Send(clickable, PointerStep.Click);
        }

        Pointer.PointerPress = null;
    }

    private static bool Contains(SceneObject? chainStart, SceneObject sought)
    {
        for (var at = chainStart; at is not null; at = at.Parent)
        {
            if (at == sought)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The nearest object up the hierarchy from <paramref name="from"/> with a component that hears <paramref name="step"/>.</summary>
    private SceneObject? Nearest(SceneObject? from, PointerStep step)
    {
        for (var at = from; at is not null; at = at.Parent)
        {
            var components = at.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (Hears(components[i], step))
                {
                    return at;
                }
            }
        }

        return null;
    }

    private bool Hears(Component component, PointerStep step)
    {
        if (track.PausedOnly && !component.RunsWhilePaused)
        {
            return false;
        }

        // An exit also reaches an object that went inactive while hovered, so a highlight can be undone; nothing reaches a destroyed one.
        var reachable = step == PointerStep.Exit ? component is { Enabled: true, Removed: false, Exists: true } : component is { Removed: false, IsActiveAndEnabled: true };
        return reachable && step switch
        {
            PointerStep.Enter => component is IPointerEnterHandler,
            PointerStep.Exit => component is IPointerExitHandler,
            PointerStep.Down => component is IPointerDownHandler,
            PointerStep.Up => component is IPointerUpHandler,
            _ => component is IPointerClickHandler,
        };
    }

    /// <summary>Calls every component of the object that hears the step; what one throws is logged and the rest still hear it.</summary>
    private void Send(SceneObject target, PointerStep step)
    {
        if (!target.Exists)
        {
            return;
        }

        // Components only join an object's list (they leave with the object), so the count taken first bounds a safe walk.
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (!Hears(component, step))
            {
                continue;
            }

            try
            {
                Deliver(component, step);
            }
            catch (Exception exception)
            {
                scene.LogFault(component, StepName(step), exception);
            }
        }
    }

    private void Deliver(Component component, PointerStep step)
    {
        switch (step)
        {
            case PointerStep.Enter: ((IPointerEnterHandler)component).OnPointerEnter(Pointer); break;
            case PointerStep.Exit: ((IPointerExitHandler)component).OnPointerExit(Pointer); break;
            case PointerStep.Down: ((IPointerDownHandler)component).OnPointerDown(Pointer); break;
            case PointerStep.Up: ((IPointerUpHandler)component).OnPointerUp(Pointer); break;
            default: ((IPointerClickHandler)component).OnPointerClick(Pointer); break;
        }
    }

    private static string StepName(PointerStep step) => step switch
    {
        PointerStep.Enter => nameof(IPointerEnterHandler.OnPointerEnter),
        PointerStep.Exit => nameof(IPointerExitHandler.OnPointerExit),
        PointerStep.Down => nameof(IPointerDownHandler.OnPointerDown),
        PointerStep.Up => nameof(IPointerUpHandler.OnPointerUp),
        _ => nameof(IPointerClickHandler.OnPointerClick),
    };
}
