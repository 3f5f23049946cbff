using System.Diagnostics;
using Platform.Diagnostics;
using Platform.Scenes;

namespace Platform;

public sealed partial class Engine
{
    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of wall time (capped at 0.1 s).</summary>
    public void RunFrame(double realSeconds)
    {
        if (double.IsNaN(realSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(realSeconds), realSeconds, "A frame lasts a number of seconds.");
        }

        if (inFrame)
        {
            throw new InvalidOperationException("A frame is already running; frames cannot nest.");
        }

        ObjectDisposedException.ThrowIf(disposing, this);

        inFrame = true;
        var allocatedBefore = Stats is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
        var sceneBefore = Scene;
        var createdBefore = sceneBefore?.ObjectsCreated ?? 0;
        try
        {
            Stats?.BeginFrame();
            Array.Clear(phaseMilliseconds);
            Clock.BeginFrame(realSeconds, Scene?.Pausable ?? true);
            // Ahead of the posted callbacks, so a fade out that covers the window now runs its step in this frame.
            Fade.Advance(Clock.RealFrameTime);
            var mark = Stopwatch.GetTimestamp();
            // The pointer axes read a speed: they need how long the frame really lasted, paused or not.
            Input.BeginFrame(Clock.FrameCount, Clock.RealFrameTimeExact);
            foreach (var source in inputSources)
            {
                source.Fill(Input);
            }

            Recorder?.Record(Input, Clock.RealFrameTimeExact);
            posted.RunAll(Log);
            mark = Measure(FramePhase.Input, mark);
            RunFramePhases(Scene, ref mark);
        }
        finally
        {
            inFrame = false;
            Array.Copy(phaseMilliseconds, lastPhaseMilliseconds, PhaseCount);
        }

        // A scene that came in at the end of this frame has its first frame still to run, and so does one the
        // pause held: its components have not started, so none of them has had the chance to keep it covered.
        if (Scene is not null && Scene == sceneBefore && !Clock.Paused)
        {
            Fade.NoteFrameRan();
        }

        // Measured before the sample is stored: storing grows the sample blocks now and then, which the frame itself did not ask for.
        // A frame that loads a scene or clones objects allocates by design; steady play is every other frame.
        var spawned = Scene != sceneBefore || (Scene?.ObjectsCreated ?? 0) != createdBefore;
        Stats?.EndFrame(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, spawned);

        // Headless, a frame is "shown" once it has run; a window notes it once the frame is presented.
        if (Draw is null)
        {
            Stats?.NoteFrameShown();
        }
    }

    private void RunFramePhases(Scene? scene, ref long mark)
    {
        // A held frame adds nothing to the accumulator (its frame time is 0), so no step is due.
        if (scene is not null)
        {
            physicsAccumulator += Clock.FrameTimeExact;
            var steps = 0;
            for (var left = physicsAccumulator; left >= GameClock.PhysicsStep - GameClock.TimeTolerance; left -= GameClock.PhysicsStep)
            {
                steps++;
            }

            // Kinematic bodies spread the frame's motion of their transforms over the frame's steps.
            for (var left = steps; left > 0; left--)
            {
                physicsAccumulator -= GameClock.PhysicsStep;
                scene.RunPhysicsStep(stepsLeftInFrame: left);
            }

            // What is left in the accumulator is the part of a step that has passed since the last one,
            // also in frames without a step; paused, it stays put and so do the interpolated bodies.
            scene.Physics.ShowInterpolatedPoses((float)(physicsAccumulator / GameClock.PhysicsStep));
            mark = Measure(FramePhase.Physics, mark);
            scene.RunStarts();

            // Pointer events reach only components that have run their before-first-frame step.
            scene.UI.ProcessPointer(Input);
            scene.RunFrameHooks();
            mark = Measure(FramePhase.Update, mark);
            scene.Routines.RunFramePass();
            mark = Measure(FramePhase.Routines, mark);
            scene.RunAfterFrameHooks();
            mark = Measure(FramePhase.LateUpdate, mark);
        }

        if (scene is not null)
        {
            Draw?.Invoke(scene);
        }

        mark = Measure(FramePhase.Draw, mark);
        if (scene is not null)
        {
            scene.Routines.RunEndOfFramePass();
            mark = Measure(FramePhase.Routines, mark);
            scene.RunDestroys();
            scene.Routines.Compact();
            scene.Physics.BuildPendingBodies();
        }

        if (pendingScene is not null)
        {
            SwitchScene();
        }

        Measure(FramePhase.Cleanup, mark);
    }

    private long Measure(FramePhase phase, long since)
    {
        var now = Stopwatch.GetTimestamp();
        phaseMilliseconds[(int)phase] += (now - since) * 1000.0 / Stopwatch.Frequency;
        Stats?.AddPhase(phase, now - since);
        return now;
    }
}
