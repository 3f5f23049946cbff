using System.Collections;
using Platform.Routines;
using Platform.Scenes;

namespace Platform.Benchmarks;

/// <summary>A component that keeps one Routine waiting forever, either every frame or every half second.</summary>
public sealed class Pulse : Component
{
    /// <summary>Frames to wait before the loop begins, so half-second waits do not all end in the same frame.</summary>
    public int Offset { get; set; }

    /// <summary>True to wait <see cref="Wait.NextFrame"/> in the loop instead of half a second.</summary>
    public bool EveryFrame { get; set; }

    /// <summary>How often the Routine has resumed from its loop's wait.</summary>
    public long Beats { get; private set; }

    /// <inheritdoc />
    protected override void OnBeforeFirstFrame() => StartRoutine(Beat());

    private IEnumerator Beat()
    {
        for (var i = 0; i < Offset; i++)
        {
            yield return Wait.NextFrame;
        }

        while (true)
        {
            yield return EveryFrame ? Wait.NextFrame : Wait.Seconds(0.5f);
            Beats++;
        }
    }
}
