using System.Collections;
using Platform.Routines;
using Platform.Scenes;

namespace Platform.Tests.Support;

/// <summary>A component with every kind of field cloning has to treat: references in and out of the hierarchy, collections, records, events and runtime state.</summary>
internal sealed class CarryHolder : Component
{
    public SceneObject? Slot;
    public Transform? SlotTransform;
    public HookProbe? SlotProbe;
    public HookProbe? Sibling;
    public List<SceneObject> Slots = [];
    public SceneObject? Camera;
    public SceneObject? Template;
    public SceneObject? Self;
    public List<float> Speeds = [];
    public int[] Grid = [];
    public Dictionary<string, int> Lookup = [];
    public CarryRecord? Record;
    public CarryRecord? SameRecordAgain;
    public NamedPair Pair = new("none", []);

    [RuntimeState]
    public int Scratch;

    public event Action? Changed;

    public float Pace { get; set; }

    public Routine? Counting { get; private set; }

    public bool HasSubscribers => Changed is not null;

    public void StartCounting() => Counting = StartRoutine(Count());

    private static IEnumerator Count()
    {
        while (true)
        {
            yield return Wait.NextFrame;
        }
    }
}

/// <summary>A plain record a component holds.</summary>
internal sealed class CarryRecord
{
    public List<string> Names { get; set; } = [];

    public SceneObject? Anchor { get; set; }
}

/// <summary>A value type that holds a reference.</summary>
internal readonly record struct NamedPair(string Name, List<int> Values);
