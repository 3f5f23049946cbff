using System.Collections;
using Platform.Scenes;

namespace Platform.Routines;

/// <summary>
/// A running Routine: a sequence of steps owned by a component and resumed by the frame scheduler.
/// A handle stands for one Routine only and is never reused.
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator steps, RoutineScheduler scheduler)
    {
        Owner = owner;
        Steps = steps;
        Scheduler = scheduler;
    }

    /// <summary>The component that started the Routine.</summary>
    public Component Owner { get; }

    /// <summary>True until the Routine has ended: run out, been stopped, failed, or lost its object.</summary>
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator Steps { get; }

    internal RoutineScheduler Scheduler { get; }

    internal WaitKind Waiting { get; set; }

    internal long WaitFrame { get; set; }

    internal double ResumeAt { get; set; }

    internal Routine? Child { get; set; }

    internal Routine? Parent { get; set; }

    internal bool StartedByParent { get; init; }

    /// <summary>
    /// Ends the Routine; it runs no further step, and nested Routines its steps yielded as
    /// enumerators end with it. A Routine waiting for this one resumes in the next frame.
    /// </summary>
    public void Stop() => Scheduler.End(this, stopped: true);

    internal void MarkEnded() => IsRunning = false;
}
