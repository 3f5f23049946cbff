using System.Globalization;

namespace App.Soak;

/// <summary>Scene objects counted by the name of the root object they hang under, and their total.</summary>
internal sealed class ObjectTally
{
    private readonly SortedDictionary<string, int> byRoot = new(StringComparer.Ordinal);

    /// <summary>Every object counted, at every level of the hierarchy.</summary>
    public int Total { get; private set; }

    /// <summary>The count under each root name, in name order.</summary>
    public IReadOnlyDictionary<string, int> ByRoot => byRoot;

    /// <summary>Counts <paramref name="count"/> objects under a root named <paramref name="rootName"/>.</summary>
    public void Add(string rootName, int count)
    {
        if (count == 0)
        {
            return;
        }

        byRoot[rootName] = byRoot.GetValueOrDefault(rootName) + count;
        Total += count;
    }

    /// <summary>What this tally has more or less than <paramref name="baseline"/>, by root name ("+3 confetti, -1 wall 2"); empty when the two agree.</summary>
    public string DifferenceFrom(ObjectTally baseline)
    {
        var names = byRoot.Keys.Union(baseline.byRoot.Keys).Order(StringComparer.Ordinal);
        var changes = names
            .Select(name => (Name: name, Change: byRoot.GetValueOrDefault(name) - baseline.byRoot.GetValueOrDefault(name)))
            .Where(entry => entry.Change != 0)
            .Select(entry => entry.Change.ToString("+0;-0", CultureInfo.InvariantCulture) + " " + entry.Name);
        return string.Join(", ", changes);
    }
}
