namespace Platform.Tests.Support;

/// <summary>An ordered record of what happened, shared by the probes of one test (and their clones).</summary>
[Platform.Scenes.SharedWhenCloned]
internal sealed class Journal
{
    private readonly List<string> entries = [];

    public IReadOnlyList<string> Entries => entries;

    public void Add(string entry) => entries.Add(entry);

    public void Clear() => entries.Clear();

    /// <summary>Adds a probe to <paramref name="sceneObject"/> that writes here under <paramref name="label"/>.</summary>
    public HookProbe Probe(Platform.Scenes.SceneObject sceneObject, string label)
    {
        var probe = sceneObject.AddComponent<HookProbe>();
        probe.Journal = this;
        probe.Label = label;
        return probe;
    }
}
