using System.Collections;
using Platform.Scenes;

namespace Platform.Routines;

/// <summary>
/// Runs the Routines of one scene: a Routine's first step runs when it is started, later steps in the
/// frame's Routines pass or its end-of-frame pass, as their waits say. Waiting allocates nothing.
/// </summary>
internal sealed class RoutineScheduler(Scene scene)
{
    private readonly List<Routine> running = [];
    private long endOfFramePass;
    private bool anyEnded;

    public Routine Start(Component owner, IEnumerator steps, Routine? parent = null)
    {
        var routine = new Routine(owner, steps, this) { Parent = parent, StartedByParent = parent is not null };
        var sceneObject = owner.SceneObject;
        if (owner.Removed || !sceneObject.Exists || sceneObject.Scene != scene || !sceneObject.ActiveInHierarchy)
        {
            scene.Engine.Log.Write($"Routine not started: '{sceneObject.Name}' is inactive or destroyed ({owner.GetType().Name})");
            routine.MarkEnded();
            return routine;
        }

        (owner.Routines ??= []).Add(routine);
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Resumes Routines waiting for the next frame or for seconds that have now passed. In a frame
    /// the pause holds only Routines of components that run while paused resume; the others are due
    /// in the first frame that is not held, as if the held frames had not been.
    /// </summary>
    public void RunFramePass()
    {
        var clock = scene.Engine.Clock;
        var frame = clock.FrameCount;
        var now = clock.GameTimeExact + GameClock.TimeTolerance;
        var held = clock.Paused;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (!routine.Owner.RunsNow(held))
            {
                continue;
            }

            var due = routine.Waiting switch
            {
                WaitKind.NextFrame => routine.WaitFrame < frame,
                WaitKind.Seconds => routine.WaitFrame < frame && routine.ResumeAt <= now,
                _ => false,
            };
            if (due && routine.IsRunning)
            {
                Advance(routine);
            }
        }
    }

    /// <summary>Resumes Routines waiting for the end of the frame; in a held frame, only those of components that run while paused.</summary>
    public void RunEndOfFramePass()
    {
        endOfFramePass++;
        var held = scene.Engine.Clock.Paused;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && routine.Owner.RunsNow(held) && routine.Waiting == WaitKind.EndOfFrame && routine.WaitFrame < endOfFramePass)
            {
                Advance(routine);
            }
        }
    }

    /// <summary>Drops ended Routines from the list; called once a frame, after the last pass.</summary>
    public void Compact()
    {
        if (anyEnded)
        {
            anyEnded = false;
            running.RemoveAll(static r => !r.IsRunning);
        }
    }

    public void End(Routine routine, bool stopped)
    {
        if (!routine.IsRunning)
        {
            return;
        }

        routine.MarkEnded();
        anyEnded = true;
        routine.Owner.Routines?.Remove(routine);
        if (routine.Child is { } child && child.Parent == routine)
        {
            child.Parent = null;
            // Steps this Routine started itself have no handle of their own and end with it; a
            // yielded handle belongs to whoever started it and goes on by itself.
            if (child.StartedByParent)
            {
                End(child, stopped: true);
            }
        }

        routine.Child = null;
        var parent = routine.Parent;
        routine.Parent = null;
        if (parent is not { IsRunning: true, Waiting: WaitKind.Child } || parent.Child != routine)
        {
            return;
        }

        parent.Child = null;
        if (stopped)
        {
            // Stopping happens inside other code; the waiting Routine picks up in the next frame rather than in the middle of it.
            parent.Waiting = WaitKind.NextFrame;
            parent.WaitFrame = scene.Engine.Clock.FrameCount;
        }
        else
        {
            Advance(parent);
        }
    }

    private void Advance(Routine routine)
    {
        while (routine.IsRunning)
        {
            routine.Waiting = WaitKind.None;
            bool more;
            try
            {
                more = routine.Steps.MoveNext();
            }
            catch (Exception exception)
            {
                scene.LogFault(routine.Owner, "Routine", exception);
                End(routine, stopped: false);
                return;
            }

            if (!routine.IsRunning)
            {
                return;
            }

            if (!more)
            {
                End(routine, stopped: false);
                return;
            }

            if (Suspend(routine, routine.Steps.Current))
            {
                return;
            }
        }
    }

    /// <summary>Puts the Routine to wait for what its step yielded; false when it may go on at once.</summary>
    private bool Suspend(Routine routine, object? yielded)
    {
        var clock = scene.Engine.Clock;
        switch (yielded)
        {
            case Wait.NextFrameWait:
                routine.Waiting = WaitKind.NextFrame;
                routine.WaitFrame = clock.FrameCount;
                return true;
            case Wait.EndOfFrameWait:
                routine.Waiting = WaitKind.EndOfFrame;
                routine.WaitFrame = endOfFramePass;
                return true;
            case Wait.SecondsWait seconds:
                routine.Waiting = WaitKind.Seconds;
                routine.WaitFrame = clock.FrameCount;
                routine.ResumeAt = clock.GameTimeExact + seconds.Duration;
                return true;
            case Routine child:
                return WaitFor(routine, child);
            case IEnumerator nested:
                return WaitFor(routine, Start(routine.Owner, nested, parent: routine));
            default:
                var what = yielded is null ? "null" : yielded.GetType().Name;
                scene.LogFault(routine.Owner, "Routine", new InvalidOperationException(
                    $"a step yielded {what}; yield Wait.NextFrame, Wait.EndOfFrame, Wait.Seconds(s), a Routine or an IEnumerator"));
                End(routine, stopped: false);
                return true;
        }
    }

    private bool WaitFor(Routine routine, Routine child)
    {
        if (!child.IsRunning)
        {
            return false;
        }

        var problem = child.Parent is not null && child.Parent != routine ? "a step waits for a Routine that another Routine already waits for"
            : WaitsFor(child, routine) ? "a step waits for itself, or for a Routine that waits for it"
            : null;
        if (problem is not null)
        {
            scene.LogFault(routine.Owner, "Routine", new InvalidOperationException(problem));
            End(routine, stopped: false);
            return true;
        }

        child.Parent = routine;
        routine.Child = child;
        routine.Waiting = WaitKind.Child;
        return true;
    }

    private static bool WaitsFor(Routine from, Routine target)
    {
        for (var current = from; current is not null; current = current.Child)
        {
            if (current == target)
            {
                return true;
            }
        }

        return false;
    }
}
