using Xunit.Abstractions;

namespace App.Tests.Support;

/// <summary>
/// Starts the collection of in-process runs before every other: its tests take turns, so it is the longest chain of
/// the suite, and started last it would run on alone after all the others had finished.
/// </summary>
public sealed class InProcessRunsFirst : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(collection => collection.DisplayName == InProcessRuns.Name ? 0 : 1);
}
