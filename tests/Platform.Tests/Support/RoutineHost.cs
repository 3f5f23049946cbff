using System.Collections;
using Platform.Routines;
using Platform.Scenes;

namespace Platform.Tests.Support;

/// <summary>A component with no behaviour of its own, to start Routines on.</summary>
internal sealed class RoutineHost : Component
{
    public Routine Run(IEnumerator steps) => StartRoutine(steps);
}
