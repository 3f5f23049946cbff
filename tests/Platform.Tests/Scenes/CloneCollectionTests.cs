/*
 * Checks what a clone receives when a component field holds a framework collection, and that a
 * destroyed template part stays gone. Holder carries the collection in an object field, and
 * Describe turns it into text, so one assertion can compare every kind.
 */
using System.Collections.ObjectModel;
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>What cloning does with framework collections and with destroyed template parts.</summary>
public sealed class CloneCollectionTests
{
    public static TheoryData<string, bool> Collections => new()
    {
        { "grid", true },
        { "read-only list", false },
        { "case-insensitive dictionary", true },
        { "hash set", true },
    };

    [Theory]
    [MemberData(nameof(Collections))]
    public void ACloneGetsFrameworkCollectionsWithTheirShapeAndBehaviourAndOwnsTheMutableOnes(string kind, bool mutable)
    {
        using var world = new TestWorld();
        var template = new SceneObject("cell");
        var original = template.AddComponent<Holder>();
        // Each value has a trait that a careless copy would lose: the grid's only true cell is at
        // [1, 2], and the dictionary finds "BLUE" under the key "Blue" only if its comparer is
        // kept.
        original.Value = kind switch
        {
            "grid" => new bool[2, 3] { { false, false, false }, { false, false, true } },
            "read-only list" => new ReadOnlyCollection<int>([1, 2, 3]),
            "case-insensitive dictionary" => new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase) { ["Blue"] = 1 },
            _ => new HashSet<int> { 1, 2 },
        };

        var copy = world.Scene.Clone(template).GetComponent<Holder>()!;

        Assert.Equal(Describe(original.Value), Describe(copy.Value));
        // The read-only list may be shared between template and clone, so identity is checked only
        // for the mutable kinds.
        if (mutable)
        {
            Assert.NotSame(original.Value, copy.Value);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APartDestroyedOnATemplateIsNotBroughtToLife(bool spawn)
    {
        using var world = new TestWorld();
        var journal = new Journal();
        var template = new SceneObject("wall cell");
        var decoration = new SceneObject("decoration", template);
        journal.Probe(decoration, "decoration");
        decoration.Destroy();

        // Spawn brings the template itself into the scene and Clone a copy of it; both must leave
        // the destroyed part behind.
        var live = spawn ? world.Scene.Spawn(template) : world.Scene.Clone(template);
        world.RunFrames(1);

        Assert.Null(live.Transform.Find("decoration"));
        // The part must get no hook calls at all, not even Created followed by Destroyed.
        Assert.Empty(journal.Entries);
    }

    private static string Describe(object? value) => value switch
    {
        bool[,] grid => $"{grid.GetLength(0)}x{grid.GetLength(1)} [1,2]={grid[1, 2]}",
        Dictionary<string, int> dictionary => $"BLUE found: {dictionary.ContainsKey("BLUE")}",
        IEnumerable<int> items => string.Join(",", items),
        _ => value?.GetType().Name ?? "null",
    };

    private sealed class Holder : Component
    {
        public object? Value;
    }
}
